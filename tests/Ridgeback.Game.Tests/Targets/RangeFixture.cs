using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Tweening;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Core;
using Ridgeback.Game.Levels;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Targets;

/// <summary>
/// A headless range: the hub, a level keeper with one selected goal, and helpers that build
/// targets the way the templates do. Records every score and target-down the hub raises.
/// </summary>
internal sealed class RangeFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly Scene Scene;
    public readonly GameManager Hub;
    public readonly LevelManager Levels;
    public readonly LevelGoalConfig Goal = new();
    public readonly List<float> Scores = new();
    public int TargetsDown;

    public RangeFixture(int seed = 1)
    {
        using var guard = new SetUpGuard(this);
        Host = new HeadlessHost(frameRate: 30, seed: seed);
        Scene = Host.CreateScene("Range");
        Hub = Scene.CreateObject("GameManager").AddComponent<GameManager>();
        var levelObject = Scene.CreateObject("Levels");
        var config = levelObject.AddComponent<LevelConfig>(c => c.levelGoals = new[] { Goal });
        Levels = levelObject.AddComponent<LevelManager>(m => m.LevelData = config);
        Hub.OnGetScore += s => Scores.Add(s);
        Hub.OnTargetDown += () => TargetsDown++;
        guard.Built();
    }

    public World World => Host.World;

    /// <summary>An effect pool with <paramref name="size"/> bare copies of every kind, built by one frame.</summary>
    public PoolManager Pool(int size = 3)
    {
        var pool = Scene.CreateObject("Pool").AddComponent<PoolManager>(p =>
        {
            foreach (var kind in Enum.GetValues<PoolObjects>())
            {
                if (kind == PoolObjects.None) continue;
                p.pools.Add(new Pool { name = kind, size = size, template = parent => Scene.CreateObject(kind.ToString(), parent.GameObject) });
            }
        });
        Host.Step();
        return pool;
    }

    /// <summary>Steps whole frames for <paramref name="seconds"/> of game time at the fixture's frame rate.</summary>
    public void Advance(float seconds) => Host.AdvanceSeconds(seconds);

    public TargetConfig Target(string name, GameObject? parent = null, bool hasLife = true, float lifeValue = 1,
        bool staticObject = false, Vector3 position = default)
    {
        var go = Scene.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        return go.AddComponent<TargetConfig>(t =>
        {
            t.hasLife = hasLife;
            t.lifeValue = lifeValue;
            t.staticObject = staticObject;
        });
    }

    /// <summary>A bullseye zone centred on its target, its rim marker <paramref name="radius"/> to the right.</summary>
    public ScoreArea Bullseye(TargetConfig target, float scoreMax, int rings, float radius)
    {
        var zone = Scene.CreateObject("Bullseye", target.GameObject);
        var rim = Scene.CreateObject("RadiusMark", zone);
        rim.Transform.LocalPosition = new Vector3(radius, 0, 0);
        return zone.AddComponent<ScoreArea>(a =>
        {
            a.isBullseye = true;
            a.scoreMax = scoreMax;
            a.bullseyeRings = rings;
            a.radiusMark = rim.Transform;
        });
    }

    public ScoreArea FlatZone(TargetConfig target, float scoreMax)
    {
        var zone = Scene.CreateObject("Zone", target.GameObject);
        return zone.AddComponent<ScoreArea>(a => a.scoreMax = scoreMax);
    }

    /// <summary>A canvas for the in-level displays.</summary>
    public GameObject Canvas()
    {
        var go = Scene.CreateObject("Canvas");
        go.AddComponent<Canvas>();
        return go;
    }

    /// <summary>A UI element of the given size, anchored at its parent's centre.</summary>
    public GameObject Element(GameObject parent, string name, float width = 100, float height = 40)
    {
        var go = parent.CreateChild(name);
        go.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(width, height));
        return go;
    }

    /// <summary>The goal display as the in-level screen holds it: a bar 400 wide, a text and a star.</summary>
    public GameScoreBox ScoreBox()
    {
        var canvas = Canvas();
        var panel = Element(canvas, "Score", 500, 80);
        var bar = Element(panel, "Bar", 400, 20).GetComponent<RectTransform>()!;
        var text = Element(panel, "Text").AddComponent<Text>();
        var star = Element(panel, "Star", 40, 40);
        star.AddComponent<Image>();
        star.AddComponent<TweenAnimation>().Entries.Add(new TweenAnimationEntry
        {
            Kind = TweenAnimationKind.Scale, StartValue = Vector3.Zero, EndValue = Vector3.One, Duration = 0.3f,
        });
        return panel.AddComponent<GameScoreBox>(b =>
        {
            b.progressBar = bar;
            b.scoreText = text;
            b.star = star;
        });
    }

    public void Dispose() => Host?.Dispose();
}
