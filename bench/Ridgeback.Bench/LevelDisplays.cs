using System.Numerics;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Targets;

namespace Ridgeback.Bench;

/// <summary>
/// The goal display and the timer a level needs, on a bare canvas: what the headless runs build in
/// place of the whole UI scene.
/// </summary>
public static class LevelDisplays
{
    public static GameScoreBox Build(Scene scene)
    {
        var canvas = scene.CreateObject("InGameCanvas");
        canvas.AddComponent<Canvas>();
        GameObject Element(GameObject parent, string name)
        {
            var go = parent.CreateChild(name);
            go.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(400, 40));
            return go;
        }
        var panel = Element(canvas, "Score");
        var bar = Element(panel, "Bar").GetComponent<RectTransform>()!;
        var text = Element(panel, "Text").AddComponent<Text>();
        var star = Element(panel, "Star");
        var box = panel.AddComponent<GameScoreBox>(b => { b.progressBar = bar; b.scoreText = text; b.star = star; });
        var timerRoot = Element(canvas, "Timer");
        var number = Element(timerRoot, "Num").AddComponent<Text>();
        canvas.AddComponent<GameTimer>(t => { t.timerTextRoot = timerRoot.Transform; t.timerNumRoot = number; });
        return box;
    }
}
