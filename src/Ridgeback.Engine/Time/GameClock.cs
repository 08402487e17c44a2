namespace Ridgeback.Engine.Time;

/// <summary>The running world's clock. The host advances it once per frame.</summary>
public sealed class GameClock
{
    private float _timeScale = 1f;

    /// <summary>Seconds of game time of the current frame (0 while paused).</summary>
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the world began; stands still at time scale 0.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>0 pauses game time; 1 is normal speed.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be 0 or more.") : value;
    }

    /// <summary>Frames per second the host should pace to; 0 or less lets it run free.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Longest frame step the clock accepts, so a stall does not fling the game forward.</summary>
    public float MaxDeltaTime { get; set; } = 1f / 3f;

    internal void Advance(float unscaledDelta)
    {
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta)) unscaledDelta = 0;
        if (unscaledDelta > MaxDeltaTime) unscaledDelta = MaxDeltaTime;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        UnscaledTime += unscaledDelta;
        Time += DeltaTime;
        FrameCount++;
    }
}
