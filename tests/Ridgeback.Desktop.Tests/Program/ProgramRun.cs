namespace Ridgeback.Desktop.Tests.Program;

/// <summary>What a finished run of the real program printed, and its exit status.</summary>
public sealed record ProgramRun(int ExitCode, string Output, string Errors)
{
    public static ProgramRun Start(string? display, IEnumerable<string> args, IDictionary<string, string>? environment = null, int timeoutSeconds = 60)
    {
        using var running = new RunningProgram(display, args, environment);
        return running.Finish(timeoutSeconds);
    }

    public string[] OutputLines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
