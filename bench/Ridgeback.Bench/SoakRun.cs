using System.Reflection;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Pooling;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Core;
using Ridgeback.Game.Levels;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Bench;

/// <summary>
/// The whole game from launch, headless at 30 frames a second, played by the autoplay bot and the
/// screen pilot as the desktop's autoplay plays it: level after level, with the screens, the store
/// and the weapon room between them. The local clock follows the game's clock, so ammo comes back
/// while the pilot waits for it.
/// </summary>
public sealed class SoakRun : IDisposable
{
    private static readonly FieldInfo[] HubEvents = typeof(GameManager)
        .GetFields(BindingFlags.Instance | BindingFlags.NonPublic)
        .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType))
        .OrderBy(f => f.Name, StringComparer.Ordinal)
        .ToArray();

    private static readonly DateTime FirstStart = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Local);

    private readonly string _data;
    private readonly List<GameObject> _walk = new();
    private readonly List<ObjectPool> _pools = new();
    private readonly List<Component> _components = new();
    private bool _wasGaming;
    private bool _endPending;
    private double _startedAt;

    public SoakRun(int seed, RangeContent content)
    {
        _data = Path.Combine(Path.GetTempPath(), "ridgeback-soak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_data);
        Host = new HeadlessHost(frameRate: 30, seed: seed, dataPath: _data);
        var world = Host.World;
        world.Localization.ContentRoot = ContentFiles.FindFolder();
        // Enabled before any scene, as the desktop attaches it, so its pointer motion reaches the aim.
        var holder = world.Scenes.CreateScene("Autoplay").CreateObject("Autoplay");
        holder.KeepAcrossSceneLoads();
        Bot = holder.AddComponent<AutoplayBot>();
        Pilot = holder.AddComponent<ScreenPilot>();
        var settings = UISceneSettings.Default with
        {
            LocalNow = () => FirstStart + TimeSpan.FromSeconds(world.Clock.UnscaledTime),
            ContentGuns = content.GunClasses(),
        };
        world.Scenes.Register(UIScene.Name, s => UIScene.Build(s, settings));
        world.Scenes.Register(RangeScene.Name, s => RangeScene.Build(s, content));
        world.Scenes.LoadScene(0);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public AutoplayBot Bot { get; }
    public ScreenPilot Pilot { get; }

    /// <summary>Told of each level's end in a line: which level and goal, how long it was played, its count.</summary>
    public Action<string>? LevelEnded { get; set; }

    public int Levels => Wins + Losses + Quits;
    public int Wins { get; private set; }
    public int Losses { get; private set; }
    public int Quits { get; private set; }
    public long Frames { get; private set; }

    /// <summary>
    /// Steps until <paramref name="levels"/> levels in all have ended, or <paramref name="maxFrames"/>
    /// frames have passed since the last one ended (a level that never ends, or screens that never
    /// lead into one): false then.
    /// </summary>
    public bool PlayUntil(int levels, long maxFrames)
    {
        long since = 0;
        while (Levels < levels)
        {
            int before = Levels;
            Step();
            since = Levels > before ? 0 : since + 1;
            if (since > maxFrames) return false;
        }
        return true;
    }

    /// <summary>One frame, and the end of a level noted: a quit at once, a win or a loss when the game-over screen judges it.</summary>
    public void Step()
    {
        Host.Step();
        Frames++;
        bool gaming = GameManager.Instance!.isGaming;
        if (!_wasGaming && gaming) _startedAt = Host.World.Clock.UnscaledTime;
        if (_wasGaming && !gaming)
        {
            // The pilot leaves a level through the pause screen's leave button, and only a level the bot gave up.
            bool left = Pilot.LastTap?.EndsWith("/LeaveButton", StringComparison.Ordinal) == true;
            var keeper = LevelManager.Instance!;
            var score = GameScoreBox.Instance;
            LevelEnded?.Invoke($"level {keeper.levelSelected} goal {keeper.goalSelected}: {Host.World.Clock.UnscaledTime - _startedAt:0.0} s of play, " +
                               $"{score?.goalCurrent ?? 0:0.##} of {score?.goalFinal ?? 0:0.##}{(left ? ", left" : "")}");
            if (left) Quits++;
            else _endPending = true;
        }
        _wasGaming = gaming;
        if (_endPending && Host.World.Scenes.Find("Canvas/GameOverPanel") is { ActiveInHierarchy: true } over)
        {
            _endPending = false;
            if (over.GetRequiredComponent<GameOverPanel>().win) Wins++;
            else Losses++;
        }
    }

    /// <summary>What a long run must not pile up, counted now; memory after a full collection.</summary>
    public SoakCheckpoint Measure()
    {
        var world = Host.World;
        _walk.Clear();
        foreach (var scene in world.Scenes.Loaded)
            foreach (var root in scene.Roots) Walk(root);
        _pools.Clear();
        int components = 0;
        foreach (var go in _walk)
        {
            _components.Clear();
            go.GetComponents(_components);
            components += _components.Count;
            go.GetComponents(_pools);
        }
        int poolsOut = 0, poolsAll = 0;
        foreach (var pool in _pools)
        {
            poolsOut += pool.CountOut;
            poolsAll += pool.Count;
        }
        if (PoolManager.Instance is { } effects)
            foreach (var queue in effects.poolsHolder.Values)
                foreach (var copy in queue)
                {
                    poolsAll++;
                    if (copy.ActiveSelf) poolsOut++;
                }

        var hub = GameManager.Instance!;
        var handlers = HubEvents.ToDictionary(f => f.Name, f => ((Delegate?)f.GetValue(hub))?.GetInvocationList().Length ?? 0);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long memory = GC.GetTotalMemory(forceFullCollection: true);
        return new SoakCheckpoint(Levels, _walk.Count, components, world.Components.Count, handlers, poolsOut, poolsAll,
            world.Tweens.Count, world.Routines.Count, world.Log.Lines.Count, memory);
    }

    private void Walk(GameObject go)
    {
        _walk.Add(go);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i).GameObject);
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}
