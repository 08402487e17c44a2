using System.Numerics;
using Ridgeback.Engine.Input;

namespace Ridgeback.Desktop.Scripting;

/// <summary>
/// One line of an input script. It is due on frame <see cref="Frame"/> (counted from 1) or on the
/// first frame whose clock time reaches <see cref="Seconds"/>; exactly one of the two is set.
/// </summary>
public sealed record ScriptStep(int Line, int? Frame, double? Seconds, ScriptAction Action)
{
    public Vector2? Point { get; init; }
    /// <summary>Object path (tap), control name (keys) or file (screenshot).</summary>
    public string? Argument { get; init; }
    public InputDevice Device { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }

    public bool IsDue(int frame, double seconds) =>
        Frame.HasValue ? frame >= Frame.Value : seconds >= Seconds!.Value - 1e-9;
}
