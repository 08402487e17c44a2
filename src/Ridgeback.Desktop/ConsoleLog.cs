namespace Ridgeback.Desktop;

/// <summary>
/// The desktop program's log sink: the only code that writes to the console. The game and the
/// engine write to the world's log; the program forwards its lines here.
/// </summary>
public static class ConsoleLog
{
#pragma warning disable RS0030 // the one writer to the console, by design
    /// <summary>A line of the run's own output (the log, the usage text, the closing count).</summary>
    public static void Line(string line) => Console.Out.WriteLine(line);

    /// <summary>Why the run could not start or stopped early, on standard error.</summary>
    public static void Error(string line) => Console.Error.WriteLine(line);
#pragma warning restore RS0030
}
