using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Input;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Core;
using Ridgeback.Game.Levels;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Tests.PlayerData;

namespace Ridgeback.Game.Tests.Screens;

/// <summary>
/// The whole game from launch, headless: the UI scene first, the range scene beside it, a data
/// folder of its own and a local clock the test sets. Controls are tapped by their scene paths,
/// through the pointer, as a player taps them.
/// </summary>
internal sealed class ScreensRun : IDisposable
{
    public static readonly DateTime FirstStart = PlayerDataRun.FirstStart;

    private static RangeContent? _range;

    /// <summary>Read once for all runs: the range builds its own copies of what it changes.</summary>
    private static RangeContent Range => _range ??= RangeContent.Load(ContentFiles.FindFolder());

    private readonly TempFolder _folder = new();

    public ScreensRun(UISceneSettings? settings = null) => Settings = settings ?? UISceneSettings.Default;

    public UISceneSettings Settings { get; set; }
    /// <summary>Runs on each new world before its scenes are built (the platform's stand-ins).</summary>
    public Action<World>? Prepare { get; set; }
    public DateTime Now { get; set; } = FirstStart;
    public HeadlessHost Host { get; private set; } = null!;
    public World World => Host.World;
    public string DataPath => _folder.Path;

    public UserDataManager Player => UserDataManager.Instance!;
    public LevelManager Levels => LevelManager.Instance!;
    public GameManager Hub => GameManager.Instance!;
    public UIManager UI => UIManager.Instance!;
    public PanelControl Panels => UI.panelControl;
    public IReadOnlyList<string> Log => Host.Log;

    public UserData SavedFile => SaveFileDecoder.Decode(File.ReadAllBytes(_folder.File("data.dat")));

    /// <summary>Starts the app (again, when it ran before) and runs its first frame.</summary>
    public ScreensRun Launch()
    {
        Host?.Dispose();
        Host = new HeadlessHost(dataPath: _folder.Path);
        World.Localization.ContentRoot = ContentFiles.FindFolder();
        // A finger's taps, as on a phone: the level's touch buttons are up.
        World.Input.LastDevice = InputDevice.Touch;
        Prepare?.Invoke(World);
        var settings = Settings with { LocalNow = () => Now, ContentGuns = Settings.ContentGuns ?? Range.GunClasses() };
        World.Scenes.Register(UIScene.Name, s => UIScene.Build(s, settings));
        World.Scenes.Register(RangeScene.Name, s => RangeScene.Build(s, Range));
        World.Scenes.LoadScene(0);
        Host.Step();
        return this;
    }

    /// <summary>Launches and leaves the splash by a tap: the landing screen is up.</summary>
    public ScreensRun ToLanding()
    {
        Launch();
        Tap("Canvas/SplashPanel");
        return this;
    }

    public GameObject Find(string path) =>
        World.Scenes.Find(path) ?? throw new InvalidOperationException($"No object at '{path}'.");

    public bool Shown(string path) => World.Scenes.Find(path) is { ActiveInHierarchy: true };

    public T Get<T>(string path) where T : class => Find(path).GetRequiredComponent<T>();

    public string TextOf(string path) => Get<Text>(path).Value;

    /// <summary>The screens in view, among those the panel switcher hides and shows.</summary>
    public string[] ShownPanels() =>
        new[] { "LandingPanel", "MainPanel", "WeaponRoomPanel", "SettingsPanel", "SensitivityPanel", "InGamePanel", "InGamePanel/PausePanel",
                "GameOverPanel", "StorePanel", "ClaimRewardPanel", "LoadingPanel", "SplashPanel" }
            .Where(p => Shown("Canvas/" + p)).ToArray();

    /// <summary>Presses the middle of a control and releases it two frames later; fails if the press would not reach it.</summary>
    public void Tap(string path)
    {
        var go = Find(path);
        Assert.True(go.ActiveInHierarchy, $"'{path}' is not in view.");
        var point = go.GetRequiredComponent<RectTransform>().ScreenRect.Center;
        var reached = World.UI.Raycast(point);
        Assert.True(reached != null && IsAtOrBelow(reached, go), $"A press on '{path}' reaches '{reached?.Path ?? "nothing"}'.");
        Host.PointerDown(point);
        Host.Step();
        Host.Step();
        Host.PointerUp(point);
        Host.Step();
    }

    /// <summary>Whether a tap at the control's middle would land on something else (covered, or passing through).</summary>
    public bool Reachable(string path)
    {
        var go = Find(path);
        if (!go.ActiveInHierarchy) return false;
        var reached = World.UI.Raycast(go.GetRequiredComponent<RectTransform>().ScreenRect.Center);
        return reached != null && IsAtOrBelow(reached, go);
    }

    public void Seconds(float seconds)
    {
        Host.AdvanceSeconds(seconds);
        Now += TimeSpan.FromSeconds(seconds);
    }

    /// <summary>Wins goals of a level in the player's data, as the game-over screen would have.</summary>
    public void Won(int level, params int[] goals)
    {
        if (!Player.GetIfLevelUnlocked(level)) Player.UnlockLevel(level);
        foreach (int g in goals)
        {
            if (!Player.GetIfGoalUnlocked(level, g)) Player.UnlockGoal(level, g);
            Player.SetGoalAchieved(level, g);
            if (!Player.GetIfGoalUnlocked(level, g + 1) && g + 1 < Levels.GetLevelTotalGoals(level)) Player.UnlockGoal(level, g + 1);
        }
    }

    private static bool IsAtOrBelow(GameObject hit, GameObject control)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (t.GameObject == control) return true;
        return false;
    }

    public void Dispose()
    {
        Host?.Dispose();
        _folder.Dispose();
    }
}
