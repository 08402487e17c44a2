using System.Globalization;

namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// The frame rate choices of the desktop settings, and what each asks of the window: vsync at the
/// display's rate, the game's own rate (30, what the screens ask the clock for), 60, 120, or as
/// fast as the machine goes. Game time follows the clock's step, never the rate.
/// </summary>
public static class FrameRates
{
    public const string Display = "display";
    public const string Game = "30";
    public const string Uncapped = "uncapped";

    public static readonly IReadOnlyList<string> Choices = [Display, Game, "60", "120", Uncapped];

    public static bool IsChoice(string value) => Choices.Contains(value);

    /// <summary>Whether presents wait for the display's vertical retrace.</summary>
    public static bool VSync(string choice) => choice == Display;

    /// <summary>
    /// The rate the pacer holds frames to, 0 for none: the game's own rate for "30", which the clock
    /// carries. Under vsync the pacer only stands guard a little above the display's rate (60 when
    /// unknown), so a display that does not wait (a virtual one, a driver that ignores the request)
    /// does not spin the machine at hundreds of frames a second, and one that does never waits on it.
    /// </summary>
    public static int PaceRate(string choice, int gameRate, int displayRate = 0) => choice switch
    {
        Game => gameRate,
        Display => (displayRate > 0 ? displayRate : 60) * 11 / 10,
        Uncapped => 0,
        _ => int.Parse(choice, CultureInfo.InvariantCulture),
    };

    /// <summary>The choice nearest a value that is none: a number goes to the nearest rate offered, anything else to the default.</summary>
    public static string Nearest(string value)
    {
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double rate) || double.IsNaN(rate)) return Display;
        if (rate <= 45) return Game;
        return rate <= 90 ? "60" : "120";
    }
}
