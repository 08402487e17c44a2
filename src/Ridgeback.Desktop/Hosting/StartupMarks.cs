using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// Moments of the start, in seconds since the process began, for finding where a slow start goes:
/// written to the log once the first frame is presented, when <c>--bench</c> is given.
/// </summary>
public static class StartupMarks
{
    private static readonly List<(string Name, double Seconds)> Marks = new();

    public static void Mark(string name)
    {
        lock (Marks) Marks.Add((name, FrameStats.SinceProcessStart()));
    }

    /// <summary>"name 0.123 s, ..." in the order marked.</summary>
    public static string Line()
    {
        var line = new StringBuilder("Start-up (seconds since the process began): ");
        lock (Marks)
        {
            for (int i = 0; i < Marks.Count; i++)
                line.Append(CultureInfo.InvariantCulture, $"{(i > 0 ? ", " : "")}{Marks[i].Name} {Marks[i].Seconds:0.000}");
        }
        return line.ToString();
    }
}
