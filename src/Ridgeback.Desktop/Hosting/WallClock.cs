namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// The program's own reading of the wall clock, for what the game's clocks do not date: the names
/// of settings files kept aside and the time of a crash report.
/// </summary>
public static class WallClock
{
#pragma warning disable RS0030 // the desktop program's one reading of the wall clock, passed in where it is used
    public static readonly Func<DateTime> Utc = static () => DateTime.UtcNow;
#pragma warning restore RS0030
}
