using System.Reflection;
using Ridgeback.Desktop.Services;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Platform;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Levels;
using Ridgeback.Game.Platform;

namespace Ridgeback.Desktop.Hosting;

/// <summary>Builds the world a run plays: its services from the options, its scenes, the first scene loaded.</summary>
public static class WorldFactory
{
    public const int DefaultWidth = 1334, DefaultHeight = 750;

    /// <summary>
    /// Throws <see cref="LaunchOptionsException"/> when <c>--scene</c> names no scene or
    /// <c>--data-dir</c> a folder that cannot be made, and
    /// <see cref="ContentException"/> when the build's settings file cannot be used.
    /// </summary>
    public static World Create(LaunchOptions options, Action<string>? logLine = null)
    {
        var world = CreateUnloaded(options, logLine);
        try
        {
            LoadFirstScene(world, options);
        }
        catch (ContentException)
        {
            world.Dispose();
            throw;
        }
        return world;
    }

    /// <summary>
    /// The world with its settings and its scenes registered, before its services and its scenes
    /// (<see cref="LoadFirstScene"/>): the window is made from this while those are read and built.
    /// Throws as <see cref="Create"/> does for the options.
    /// </summary>
    /// <param name="rangeReading">The range's content being read already (<see cref="SceneCatalog.ReadAhead"/>), or null.</param>
    public static World CreateUnloaded(LaunchOptions options, Action<string>? logLine = null, Task<RangeContent>? rangeReading = null)
    {
        string? dataDir = options.DataDir == null ? null : DataFolder.FromOption(options.DataDir);
        var world = new World(options.Seed);
        if (logLine != null) world.Log.LineWritten += logLine;
        if (options.Headless) world.App.PlatformName = "Headless";
        if (dataDir != null) world.App.PersistentDataPath = dataDir;
        else if (!DataFolder.TryCreate(AppInfo.DefaultDataPath(), out string reason))
        {
            world.App.PlayWithoutSaving();
            world.Log.Log($"No data folder at '{AppInfo.DefaultDataPath()}' ({reason}); the game plays without saving.");
        }
        world.App.Version = Version();
        var (w, h) = options.Size ?? (DefaultWidth, DefaultHeight);
        world.Screen.SetSize(w, h);
        StartupMarks.Mark("world made");
        // Before the scenes: the mixer's volumes and the comfort choices hold from the first frame.
        SettingsKeeper.Install(world);
        StartupMarks.Mark("settings");
        world.Localization.ContentRoot = ContentPaths.Root;
        SceneCatalog.Register(world, options, rangeReading);
        StartupMarks.Mark("scenes registered");
        string first = options.Scene ?? world.Scenes.BuildList[0];
        if (!world.Scenes.BuildList.Contains(first))
        {
            world.Dispose();
            throw UnknownScene(first, world.Scenes.BuildList);
        }
        // Here, before the frame loop is made: it looks for the bot to leave its allocations out.
        if (options.Autoplay) AttachAutoplay(world);
        return world;
    }

    /// <summary>
    /// Refuses at once what <see cref="CreateUnloaded"/> would refuse of the options (a data folder
    /// that cannot be made, made here; a scene the game does not have), so a bad one is told before
    /// the window layer starts. Throws <see cref="LaunchOptionsException"/>.
    /// </summary>
    public static void CheckOptions(LaunchOptions options)
    {
        if (options.DataDir != null) DataFolder.FromOption(options.DataDir);
        if (options.Scene is { } scene && !SceneCatalog.Names.Contains(scene)) throw UnknownScene(scene, SceneCatalog.Names);
    }

    private static LaunchOptionsException UnknownScene(string scene, IEnumerable<string> known) =>
        new($"Bad value for --scene: '{scene}' (known scenes: {string.Join(", ", known)}).");

    /// <summary>
    /// Gives the world the desktop's services and loads the first (or <c>--scene</c>) scene; the
    /// build's settings or a content file that cannot be used throws <see cref="ContentException"/>.
    /// </summary>
    public static void LoadFirstScene(World world, LaunchOptions options)
    {
        DesktopServices.Install(world, ContentPaths.Root, options.Headless);
        StartupMarks.Mark("services");
        world.Scenes.LoadScene(options.Scene ?? world.Scenes.BuildList[0]);
    }

    /// <summary>
    /// The bot's pointer motion must reach the aim in the frame it is made, so it is enabled before
    /// any scene, and kept across scene loads.
    /// </summary>
    private static void AttachAutoplay(World world)
    {
        var holder = world.Scenes.CreateScene("Autoplay").CreateObject("Autoplay");
        holder.KeepAcrossSceneLoads();
        holder.AddComponent<AutoplayBot>();
        // Between levels the screens are played too: range, goals, continue, store and weapon room,
        // and the house advertisements are closed as a player closes them.
        holder.AddComponent<ScreenPilot>(p => p.hostControls = HouseAdvertisementControl);
    }

    /// <summary>
    /// The close control of the house advertisement on screen, unless it is a rewarded video still
    /// playing: the advertisement's own flag says which it is, whatever language its texts are in.
    /// </summary>
    internal static string? HouseAdvertisementControl(World world)
    {
        if (PlatformServices.Of(world).Advertising is not HouseAdvertising { OnScreen: { IsOpen: true } ad }) return null;
        if (!ad.CloseButton.GameObject.ActiveInHierarchy || ad.VideoPlaying) return null;
        return HouseAdOverlay.ClosePath;
    }

    /// <summary>The game's version, as the build names it (without the source revision).</summary>
    public static string Version()
    {
        var info = typeof(WorldFactory).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(info)) return "0.1.0";
        int plus = info.IndexOf('+');
        return plus >= 0 ? info[..plus] : info;
    }
}
