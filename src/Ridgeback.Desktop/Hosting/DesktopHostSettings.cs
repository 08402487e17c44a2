using Ridgeback.Engine.Hosting;
using Ridgeback.Game.Platform;

namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// The desktop's own settings as the options page changes them: each kept through the settings
/// keeper at once, the focus pause handed to the input, the frame rate to the window when there is
/// one (a headless run only keeps it).
/// </summary>
public sealed class DesktopHostSettings : IHostSettings
{
    private readonly World _world;
    private readonly SettingsKeeper _keeper;

    public DesktopHostSettings(World world, SettingsKeeper keeper)
    {
        _world = world;
        _keeper = keeper;
        world.Input.PauseOnFocusLoss = keeper.Current.PauseOnFocusLoss;
    }

    /// <summary>The window's way of applying a frame rate; set by the window once it exists.</summary>
    public Action<string>? ApplyFrameRate { get; set; }

    public IReadOnlyList<string> FrameRates => Hosting.FrameRates.Choices;

    public string FrameRate
    {
        get => _keeper.Current.FrameRateChoice;
        set
        {
            if (!Hosting.FrameRates.IsChoice(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "not a frame rate choice");
            if (ApplyFrameRate is { } apply) apply(value);
            else _keeper.Change(s => s with { FrameRate = value });
        }
    }

    public bool PauseOnFocusLoss
    {
        get => _keeper.Current.PauseOnFocusLoss;
        set
        {
            _keeper.Change(s => s with { PauseOnFocusLoss = value });
            _world.Input.PauseOnFocusLoss = value;
        }
    }
}
