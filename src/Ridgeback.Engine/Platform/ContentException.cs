namespace Ridgeback.Engine.Platform;

/// <summary>
/// A designers' data file that cannot be used. The message names the file, the entry and the
/// field, so whoever edits the file knows where to look.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string? entry, string? field, string problem, Exception? inner = null)
        : base(Describe(file, entry, field, problem), inner)
    {
        File = file;
        Entry = entry;
        Field = field;
        Problem = problem;
    }

    /// <summary>For a message a reader composed itself with the file and place in it.</summary>
    public ContentException(string message, Exception? inner = null) : base(message, inner)
    {
        File = "";
        Problem = message;
    }

    /// <summary>The file at fault; empty when the reader composed the message itself.</summary>
    public string File { get; }
    public string? Entry { get; }
    public string? Field { get; }
    public string Problem { get; }

    private static string Describe(string file, string? entry, string? field, string problem)
    {
        var where = file;
        if (entry != null) where += $": entry '{entry}'";
        if (field != null) where += $", field '{field}'";
        return $"{where}: {problem}";
    }
}
