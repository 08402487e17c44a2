namespace Ridgeback.Desktop.Scripting;

/// <summary>The parsed steps of a script file, in file order.</summary>
public sealed class InputScript(string source, IReadOnlyList<ScriptStep> steps)
{
    public string Source { get; } = source;
    public IReadOnlyList<ScriptStep> Steps { get; } = steps;
}
