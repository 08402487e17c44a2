namespace Ridgeback.Game.Platform;

/// <summary>
/// The settings only the host can apply, as the options page sees them: how frames are presented
/// and whether losing focus pauses a level. A change applies at once and is kept by the host.
/// </summary>
public interface IHostSettings
{
    /// <summary>The frame rate choices in the page's order ("display", "30", "60", "120", "uncapped").</summary>
    IReadOnlyList<string> FrameRates { get; }

    /// <summary>One of <see cref="FrameRates"/>.</summary>
    string FrameRate { get; set; }

    bool PauseOnFocusLoss { get; set; }
}
