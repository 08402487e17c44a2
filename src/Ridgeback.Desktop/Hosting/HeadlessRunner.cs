using System.Diagnostics;

namespace Ridgeback.Desktop.Hosting;

/// <summary>Runs the frame loop with no window, no GPU and no audio device.</summary>
public static class HeadlessRunner
{
    public static void Run(FrameLoop loop)
    {
        loop.ResizeRequested += (w, h) => loop.World.Screen.SetSize(w, h);
        var pacer = new FramePacer();
        long last = Stopwatch.GetTimestamp();
        // At least one frame, as a window opens before it can be closed: the game has started
        // (its first focus seen) before it hears focus lost, even when a signal came during start-up.
        do
        {
            if (loop.Paced) pacer.Wait(loop.World.Clock.TargetFrameRate);
            long now = Stopwatch.GetTimestamp();
            double real = Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;
            loop.BeginFrame();
            loop.Step(real);
            loop.Draw();
            loop.EndFrame();
        }
        while (!loop.QuitRequested);
        loop.Finish();
    }
}
