using System.Numerics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Tweening;
using Ridgeback.Game.Screens;
using static Ridgeback.Game.Content.Builders.UIKit;

namespace Ridgeback.Game.Content.Builders.Screens;

/// <summary>The loading screen: a background that slides over the range while a level is prepared, and a bar that runs across.</summary>
public static class LoadingBuilder
{
    public static LoadingScreen Build(GameObject canvas)
    {
        var panel = Screen(canvas, PanelNames.Loading);
        // Invisible, but it takes every press while a level is being loaded.
        Picture(panel, Invisible, catchesPresses: true);
        var bg = Fill(panel, "Bg");
        Picture(bg, Color4.White).Texture = LoadingPicture;
        Phrase(bg, "Title", At(667, 430), new Vector2(900, 90), "ui_title", 60f, color: Accent);
        Phrase(bg, "Loading", At(667, 350), new Vector2(600, 50), "ui_loading", 30f, color: TextMuted);

        var barBg = Element(panel, "BarBg", At(667, 230), new Vector2(600, 24));
        Picture(barBg, Steel);
        var bar = Element(barBg, "Bar", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(4, 0), new Vector2(592, 16));
        Picture(bar, Accent);
        bar.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        var run = bar.AddComponent<TweenAnimation>(a => a.Entries.Add(new TweenAnimationEntry
        {
            Kind = TweenAnimationKind.ScaleX,
            StartValue = new Vector3(0f, 1f, 1f),
            EndValue = new Vector3(1f, 1f, 1f),
            Duration = 0.9f,
            Delay = 0.05f,
            Ease = Ease.Linear,
            AutoPlay = false,
        }));
        barBg.SetActive(false);
        return new LoadingScreen(panel, bg.Transform, barBg, run);
    }
}
