using System.Numerics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Tweening;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Weapons;
using static Ridgeback.Game.Content.Builders.UIKit;

namespace Ridgeback.Game.Content.Builders.Screens;

/// <summary>The controls of a level: crosshair, goal bar, timer, bullets, fire, switch and pause with the prompts naming their keys, and the pause pop-up.</summary>
public static class InGameBuilder
{
    public static InGameScreen Build(GameObject canvas, ScreenCommands commands)
    {
        // No background either: presses that land on no control belong to the range.
        var panel = Screen(canvas, PanelNames.InGame);
        InGamePanel inGame = null!;
        BuildCrosshair(panel);

        var goalBar = Anchored(panel, "GoalBar", new Vector2(0.5f, 1f), new Vector2(0, -45), new Vector2(520, 60));
        Picture(goalBar, Panel);
        var progressBar = Element(goalBar, "Bar", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(500, 40))
            .GetRequiredComponent<RectTransform>();
        Picture(progressBar.GameObject, Accent with { A = 0.8f });
        var scoreText = Label(goalBar, "ScoreText", Vector2.Zero, new Vector2(500, 40), "0.00 / 0.00", 30f);
        var star = Icon(goalBar, "Star", new Vector2(290, 0), new Vector2(48, 48), StarIcon).GameObject;
        star.AddComponent<TweenAnimation>(a => a.Entries.Add(new TweenAnimationEntry
        {
            Kind = TweenAnimationKind.Scale, StartValue = new Vector3(2.5f), EndValue = Vector3.One, Duration = 0.4f, Ease = Ease.OutBack, AutoPlay = false,
        }));
        star.SetActive(false);

        var timerRoot = Anchored(panel, "Timer", new Vector2(0f, 1f), new Vector2(110, -45), new Vector2(180, 60));
        Picture(timerRoot, Panel);
        var timerNum = Label(timerRoot, "Num", Vector2.Zero, new Vector2(180, 60), "0", 40f, color: Accent);

        var bullets = Anchored(panel, "Bullets", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(260, 70));
        Picture(bullets, Panel);
        var bulletInMag = Label(bullets, "InMag", new Vector2(-40, 0), new Vector2(120, 70), "0", 48f, TextAlign.Right, Accent);
        var bulletRemain = Label(bullets, "Remain", new Vector2(70, -8), new Vector2(100, 40), "0", 28f, TextAlign.Left, TextMuted);
        ReloadGaugeBuilder.Build(bullets);

        // The guns live in the range scene, loaded after this one: the fire button reaches them when pressed.
        var fire = Anchored(panel, "FireButton", new Vector2(1f, 0f), InGamePanel.FireRight, new Vector2(210, 210));
        var fireButton = ButtonOn(fire, Danger with { A = 0.75f }, "ui_fire", null, 40f);
        fireButton.Pressed += () => WeaponsManager.Instance?.FireActiveWeapon();
        fireButton.Released += () => WeaponsManager.Instance?.FireBtnReleased();
        var switchGo = Anchored(panel, "SwitchButton", new Vector2(1f, 0f), InGamePanel.SwitchRight, new Vector2(130, 90));
        ButtonOn(switchGo, Steel with { A = 0.85f }, null, () => inGame.SwitchWeapon());
        Icon(switchGo, "Icon", new Vector2(0, 14), new Vector2(44, 44), SwitchIcon);
        PhraseOn(Element(switchGo, "Label", new Vector2(0, -24), new Vector2(120, 28)), "ui_switch_weapon", 18f);

        // Under the pause pop-up, as the buttons they stand for are.
        var (firePrompt, fireKeys, switchPrompt, switchKeys) = BuildPrompts(panel);

        var pause = PauseBuilder.Build(panel, commands, () => inGame);
        var pauseButton = Anchored(panel, "PauseButton", new Vector2(1f, 1f), new Vector2(-60, -45), new Vector2(80, 70));
        ButtonOn(pauseButton, Steel, null, () => inGame.SwitchPausePanel());
        // A picture, not letters, so it reads the same in every language.
        Icon(pauseButton, "Icon", Vector2.Zero, new Vector2(52, 52), PauseIcon);

        inGame = panel.AddComponent<InGamePanel>(p =>
        {
            p.fireButton = fire.GetRequiredComponent<RectTransform>();
            p.switchButton = switchGo.GetRequiredComponent<RectTransform>();
            p.pausePanel = pause.GameObject;
        });
        panel.AddComponent<RangeControls>(c => c.inGamePanel = inGame);
        var (pausePrompt, pauseKeys) = BuildPausePrompt(panel, pauseButton);
        panel.AddComponent<ControlPrompts>(c =>
        {
            c.inGamePanel = inGame;
            c.firePrompt = firePrompt;
            c.switchPrompt = switchPrompt;
            c.pausePrompt = pausePrompt;
            c.fireKeys = fireKeys;
            c.switchKeys = switchKeys;
            c.pauseKeys = pauseKeys;
        });
        panel.AddComponent<HudTextSize>();
        return new InGameScreen(inGame, pause, scoreText, progressBar, star, timerRoot, timerNum, bulletInMag, bulletRemain);
    }

    /// <summary>
    /// The keys of fire and switch for a mouse, keyboard or pad, on small plates like the level's
    /// other displays, standing where the touch buttons stand (laid out with them).
    /// </summary>
    private static (RectTransform Fire, Text FireKeys, RectTransform Switch, Text SwitchKeys) BuildPrompts(GameObject panel)
    {
        var fire = Anchored(panel, "FirePrompt", new Vector2(1f, 0f), InGamePanel.FireRight, new Vector2(170, 72));
        Picture(fire, Panel);
        var fireKeys = Label(fire, "Keys", new Vector2(0, 12), new Vector2(160, 36), "", 24f, color: Accent);
        Phrase(fire, "Word", new Vector2(0, -20), new Vector2(160, 24), "ui_fire", 18f, color: TextMuted);
        var switchGo = Anchored(panel, "SwitchPrompt", new Vector2(1f, 0f), InGamePanel.SwitchRight, new Vector2(150, 64));
        Picture(switchGo, Panel);
        var switchKeys = Label(switchGo, "Keys", new Vector2(0, 10), new Vector2(140, 32), "", 22f, color: Accent);
        Phrase(switchGo, "Word", new Vector2(0, -18), new Vector2(140, 22), "ui_switch_weapon", 16f, color: TextMuted);
        return (fire.GetRequiredComponent<RectTransform>(), fireKeys, switchGo.GetRequiredComponent<RectTransform>(), switchKeys);
    }

    /// <summary>The pause keys, just under the pause button, which every device keeps, and as wide.</summary>
    private static (GameObject Prompt, Text Keys) BuildPausePrompt(GameObject panel, GameObject pauseButton)
    {
        var pauseRect = pauseButton.GetRequiredComponent<RectTransform>();
        var pause = Anchored(panel, "PausePrompt", pauseRect.AnchorMin, pauseRect.AnchoredPosition - new Vector2(0, pauseRect.SizeDelta.Y / 2f + 17f),
            new Vector2(pauseRect.SizeDelta.X, 26));
        Picture(pause, Panel);
        var keys = Label(pause, "Keys", Vector2.Zero, new Vector2(pauseRect.SizeDelta.X - 6, 26), "", 16f, color: TextLight);
        return (pause, keys);
    }

    /// <summary>Under every control of the level, so the buttons stay readable when the aim passes behind them.</summary>
    private static void BuildCrosshair(GameObject panel)
    {
        var holder = Fill(panel, "Crosshair");
        var ring = Element(holder, "Ring", Vector2.Zero, Vector2.Zero, Middle, Reference / 2f, new Vector2(Crosshair.MinDiameter, Crosshair.MinDiameter));
        // Shown once a gun in hand can fire, and placed over its aim from then on; the middle until then.
        ring.SetActive(false);
        ring.AddComponent<Image>(i => { i.Texture = "textures/ui/crosshair.png"; i.RaycastTarget = false; });
        var dot = Element(ring, "Dot", Vector2.Zero, new Vector2(10, 10));
        dot.AddComponent<Image>(i => { i.Texture = "textures/ui/crosshair_dot.png"; i.RaycastTarget = false; });
        holder.AddComponent<Crosshair>(c => c.ring = ring.GetRequiredComponent<RectTransform>());

        // Hit markers ride the ring, so they flash where the shot went.
        CanvasGroup Marker(string name, string texture)
        {
            var marker = Element(ring, name, Vector2.Zero, new Vector2(64, 64));
            marker.AddComponent<Image>(i => { i.Texture = texture; i.RaycastTarget = false; });
            return marker.AddComponent<CanvasGroup>(g => { g.Alpha = 0f; g.BlocksRaycasts = false; });
        }
        var hit = Marker("HitMarker", "textures/ui/hit_marker.png");
        var armor = Marker("ArmorMarker", "textures/ui/hit_marker_armor.png");
        ring.AddComponent<HitMarker>(m => (m.hit, m.armor) = (hit, armor));
    }
}
