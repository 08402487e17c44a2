using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Ridgeback.Desktop.Hosting;
using Ridgeback.Desktop.Input;
using Ridgeback.Desktop.Services;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Platform;
using Ridgeback.Game.Screens;

namespace Ridgeback.Desktop.Tests.Texts;

/// <summary>
/// The whole game headless at 1334 x 750, with the desktop's house advertisements, in a data
/// folder of its own. After each move the frame's draw list is kept: its texts are what a player
/// would read, at the size and in the box they are drawn in.
/// </summary>
internal sealed class ScreenWalk : IDisposable
{
    private static RangeContent? _range;
    private readonly string _data;
    private readonly bool _ownData;

    public static string ContentFolder => ContentFiles.FindFolder();
    public static RangeContent Range => _range ??= RangeContent.Load(ContentFolder);

    /// <param name="data">A data folder the caller keeps, so a second walk starts where the first left off; a new one of its own when none.</param>
    public ScreenWalk(string? data = null)
    {
        _ownData = data == null;
        _data = data ?? Directory.CreateTempSubdirectory("rb-texts-").FullName;
        Host = new HeadlessHost(dataPath: _data);
        World.Localization.ContentRoot = ContentFolder;
        Advertising = new HouseAdvertising(World, videoSeconds: 2f);
        PlatformServices.Of(World).Advertising = Advertising;
        PlatformServices.Of(World).Controls = Bindings;
        // The desktop settings in the data folder, as the program reads them before the scenes.
        SettingsKeeper.Install(World);
        World.Scenes.Register(UIScene.Name, s => UIScene.Build(s));
        World.Scenes.Register(RangeScene.Name, s => RangeScene.Build(s, Range));
        World.Scenes.LoadScene(0);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public HouseAdvertising Advertising { get; }

    /// <summary>The desktop's bindings, which the controls page shows and the HUD's prompts name.</summary>
    public ControlBindings Bindings { get; } = new();

    /// <summary>Esc, as the window's input would bring it while the bindings wait for a press.</summary>
    public void Escape()
    {
        Bindings.Watch(new KeyboardState(Keys.Escape), default, default);
        Bindings.Watch(new KeyboardState(), default, default);
        Host.Step();
    }

    public GameObject Find(string path) =>
        World.Scenes.Find(path) ?? throw new InvalidOperationException($"No object at '{path}'.");

    public bool Shown(string path) => World.Scenes.Find(path) is { ActiveInHierarchy: true };

    /// <summary>Presses the middle of a control and releases it two frames later, as a player taps.</summary>
    public void Tap(string path)
    {
        var go = Find(path);
        Assert.True(go.ActiveInHierarchy, $"'{path}' is not in view.");
        var point = go.GetRequiredComponent<RectTransform>().ScreenRect.Center;
        Host.PointerDown(point);
        Host.Step();
        Host.Step();
        Host.PointerUp(point);
        Host.Step();
    }

    public void Seconds(float seconds) => Host.AdvanceSeconds(seconds);

    /// <summary>The texts of the frame just drawn that a player can see.</summary>
    public List<DrawItem> VisibleTexts()
    {
        Host.Step();
        var texts = new List<DrawItem>();
        foreach (var item in World.Rendering.DrawList.OverlayItems)
            if (item.Kind == DrawKind.Text && !string.IsNullOrWhiteSpace(item.Text) && item.Color.A > 0.01f) texts.Add(item);
        return texts;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_ownData) Directory.Delete(_data, recursive: true);
    }
}
