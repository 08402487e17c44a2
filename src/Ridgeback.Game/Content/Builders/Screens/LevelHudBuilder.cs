/*
 * Builds a level's heads-up objects under one "LevelHud" parent. The score box and the timer draw
 * through texts, bars and roots taken from the InGameScreen, so that screen must exist before
 * Build is called. The armour gauge, the sound cue and the score pop-ups get graphics of their own
 * here, which are then handed to the component that drives them. Nothing is returned: the
 * components stay reachable through the scene.
 */
using System.Numerics;
using Ridgeback.Engine.Pooling;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Transitions;
using Ridgeback.Engine.Tweening;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Targets;
using static Ridgeback.Game.Content.Builders.UIKit;

namespace Ridgeback.Game.Content.Builders.Screens;

/// <summary>
/// The goal display, the level timer, the armour gauge and the score pop-ups start each level
/// on the hub's game start, which comes before the in-game screen is shown: so they live on
/// objects that are always active, and show what they draw on that screen, or only in play.
/// </summary>
public static class LevelHudBuilder
{
    public static void Build(GameObject canvas, InGameScreen inGame)
    {
        var hud = Fill(canvas, "LevelHud");
        hud.AddComponent<HudTextSize>();
        var goalDisplay = hud.CreateChild("GoalDisplay");
        var starSound = goalDisplay.AddComponent<SoundTransition>(s => s.Clip = GameSounds.Star);
        goalDisplay.AddComponent<GameScoreBox>(g =>
        {
            g.starSFX = starSound;
            g.scoreText = inGame.ScoreText;
            g.progressBar = inGame.ProgressBar;
            g.star = inGame.Star;
        });
        hud.CreateChild("LevelTimer").AddComponent<GameTimer>(t =>
        {
            t.timerTextRoot = inGame.TimerRoot.Transform;
            t.timerNumRoot = inGame.TimerNum;
        });

        var armor = Anchored(hud, "Armor", new Vector2(1f, 1f), new Vector2(-190, -45), new Vector2(64, 64));
        // Alpha 0 hides the ring, icon and number together while the object stays active; ArmorBox
        // gets this group as its root.
        var root = armor.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        var circle = Picture(Fill(armor, "Circle"), Steel);
        circle.Texture = RingGaugePicture;
        circle.Type = ImageType.Ring;
        var shield = Element(armor, "Shield", Vector2.Zero, new Vector2(44, 44));
        Picture(shield, Color4.White).Texture = ShieldIcon;
        // A second group inside the first, so the shield icon can be faded apart from the ring and
        // the number.
        var shieldGroup = shield.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        var armorNum = Label(armor, "Num", Vector2.Zero, new Vector2(64, 30), "", 20f);
        armor.AddComponent<ArmorBox>(a =>
        {
            a.root = root;
            a.numText = armorNum;
            a.circle = circle;
            a.shield = shieldGroup;
        });

        var cue = Anchored(hud, "SoundCue", new Vector2(0.5f, 1f), new Vector2(0, -125), new Vector2(640, 50));
        var cueText = Phrase(cue, "Text", Vector2.Zero, new Vector2(640, 50), CueBanner.Phrases[0], 30f, color: TextLight);
        var cueGroup = cue.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        cue.AddComponent<CueBanner>(b => (b.group, b.label) = (cueGroup, cueText.GameObject.GetRequiredComponent<Engine.Localization.LocalizedText>()));

        var pops = Fill(hud, "PopTexts");
        pops.AddComponent<ObjectPool>(p =>
        {
            p.Size = 12;
            // The template makes a holder with the text as its child. The tween moves the child,
            // so the holder's own position stays free for placing the pop-up.
            p.Template = parent =>
            {
                var copy = Element(parent.GameObject, "Pop", Vector2.Zero, Vector2.Zero, Middle, Vector2.Zero, new Vector2(160, 40));
                var label = Fill(copy, "Text");
                TextOn(label, "", 36f, color: Gold);
                label.AddComponent<TweenAnimation>(a =>
                {
                    // The child rises 60 units over 0.8 s. The fade below waits 0.5 s and takes
                    // 0.3 s, so both end together at 0.8 s, which is also the lifetime given to
                    // PopText. Change these numbers together. AutoPlay is off, so the entries have
                    // to be started from code.
                    a.Entries.Add(new TweenAnimationEntry { Kind = TweenAnimationKind.LocalMoveY, StartValue = Vector3.Zero, EndValue = new Vector3(0, 60, 0), Duration = 0.8f, AutoPlay = false });
                    a.Entries.Add(new TweenAnimationEntry
                    {
                        Kind = TweenAnimationKind.Custom, Delay = 0.5f, AutoPlay = false,
                        Create = go => go.GetRequiredComponent<Text>().TweenAlpha(0f, 0.3f).From(1f),
                    });
                });
                return copy;
            };
        });
        // The pop-up times its numbers itself: a merged hit gives its number another 0.8 s.
        pops.AddComponent<PopText>(t => t.lifetime = 0.8f);
    }
}
