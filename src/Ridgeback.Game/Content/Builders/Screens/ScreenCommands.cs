using Ridgeback.Game.Core;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Services;

namespace Ridgeback.Game.Content.Builders.Screens;

/// <summary>
/// The managers the screens' controls call. They are made after the canvas, so that they are
/// enabled last (their enabling loads the range), and are set here as soon as they exist: the
/// controls' callbacks hold this and never look the managers up at tap time.
/// </summary>
public sealed class ScreenCommands
{
    /// <summary>The hub, the advertising and the language, made before every screen.</summary>
    public required GameManager Hub { get; init; }
    public required AdsManager Ads { get; init; }
    public required LanguageSetting Language { get; init; }

    private UIManager? _ui;
    private PanelControl? _panels;

    public UIManager UI
    {
        get => _ui ?? throw new InvalidOperationException("A control was tapped before the UI manager was built.");
        set => _ui = value;
    }

    public PanelControl Panels
    {
        get => _panels ?? throw new InvalidOperationException("A control was tapped before the panel control was built.");
        set => _panels = value;
    }

    public bool Complete => _ui != null && _panels != null;
}
