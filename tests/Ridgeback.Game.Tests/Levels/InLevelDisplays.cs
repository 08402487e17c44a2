/*
 * Builds a canvas with a score panel and a timer under it, and returns the two components that
 * tests read and write. The parts are created first, because the callbacks that set up
 * GameScoreBox and GameTimer assign them.
 */
using System.Numerics;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Targets;

namespace Ridgeback.Game.Tests.Levels;

/// <summary>The goal display and the timer the in-level screen holds, laid out just enough to run.</summary>
internal static class InLevelDisplays
{
    public static (GameScoreBox Score, GameTimer Timer) Build(Scene scene)
    {
        var canvas = scene.CreateObject("InGameCanvas");
        canvas.AddComponent<Canvas>();
        // Sizes are set through SizeDelta and nothing sets a position, so tests should not rely on
        // where the elements lie.
        GameObject Element(GameObject parent, string name, float w, float h)
        {
            var go = parent.CreateChild(name);
            go.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(w, h));
            return go;
        }
        var panel = Element(canvas, "Score", 500, 80);
        var bar = Element(panel, "Bar", 400, 20).GetComponent<RectTransform>()!;
        var text = Element(panel, "Text", 100, 40).AddComponent<Text>();
        var star = Element(panel, "Star", 40, 40);
        var score = panel.AddComponent<GameScoreBox>(b =>
        {
            b.progressBar = bar;
            b.scoreText = text;
            b.star = star;
        });
        var timerRoot = Element(canvas, "Timer", 100, 40);
        var number = Element(timerRoot, "Num", 100, 40).AddComponent<Text>();
        // The timer component sits on the canvas and not on its text root, so hiding that root
        // leaves the timer's own object active.
        var timer = canvas.AddComponent<GameTimer>(t =>
        {
            t.timerTextRoot = timerRoot.Transform;
            t.timerNumRoot = number;
        });
        return (score, timer);
    }
}
