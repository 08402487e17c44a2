using System.Diagnostics;

namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// Holds frames to the engine's target frame rate: sleeps most of the wait, spins the last
/// millisecond. After a long stall it starts afresh rather than rushing to catch up.
/// </summary>
public sealed class FramePacer
{
    private long _next;

    public void Wait(int targetFrameRate)
    {
        if (targetFrameRate <= 0) { _next = 0; return; }
        long period = Stopwatch.Frequency / targetFrameRate;
        long now = Stopwatch.GetTimestamp();
        if (_next == 0 || now - _next > period) _next = now;
        long remaining = _next - now;
        if (remaining > 0)
        {
            double ms = remaining * 1000.0 / Stopwatch.Frequency;
            if (ms > 1.5) Thread.Sleep((int)(ms - 1));
            while (Stopwatch.GetTimestamp() < _next) Thread.SpinWait(20);
        }
        _next += period;
    }
}
