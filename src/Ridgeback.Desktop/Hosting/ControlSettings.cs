using Ridgeback.Engine.Platform;

namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// The player's bindings and aim options in the desktop settings file. <see cref="Bound"/> holds
/// only what the player changed: "Action/Column" to an input's name, empty for nothing bound.
/// </summary>
public sealed record ControlSettings
{
    // Settable, not init-only, where the default is not the type's: see DesktopSettings.
    public const float MinMouseSpeed = 0.1f, MaxMouseSpeed = 10f;

    public Dictionary<string, string>? Bound { get; init; }

    /// <summary>Aim motion per count of captured mouse motion, in pixels.</summary>
    public float MouseSpeed { get; set; } = 1f;

    public bool InvertStickY { get; init; }

    /// <summary>A speed out of range is brought into it, with one log line.</summary>
    public ControlSettings Clamped(DebugLog log)
    {
        if (MouseSpeed is >= MinMouseSpeed and <= MaxMouseSpeed) return this;
        float speed = float.IsNaN(MouseSpeed) ? 1f : Math.Clamp(MouseSpeed, MinMouseSpeed, MaxMouseSpeed);
        log.Log($"Settings: mouseSpeed {MouseSpeed} is out of range ({MinMouseSpeed} to {MaxMouseSpeed}); using {speed}.");
        return this with { MouseSpeed = speed };
    }

    public bool Equals(ControlSettings? other) =>
        other != null && MouseSpeed.Equals(other.MouseSpeed) && InvertStickY == other.InvertStickY &&
        (Bound ?? []).Count == (other.Bound ?? []).Count &&
        (Bound ?? []).All(p => other.Bound != null && other.Bound.TryGetValue(p.Key, out var v) && v == p.Value);

    public override int GetHashCode() => HashCode.Combine(MouseSpeed, InvertStickY, Bound?.Count ?? 0);
}
