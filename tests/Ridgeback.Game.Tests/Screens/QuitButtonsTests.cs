/*
 * Checks that both quit buttons ask the host to end the program, using an exit that counts
 * requests instead of ending the test process.
 */
using Ridgeback.Engine.Platform;

namespace Ridgeback.Game.Tests.Screens;

[Collection(GameWorldCollection.Name)]
public class QuitButtonsTests : IDisposable
{
    private const string InGame = "Canvas/InGamePanel";
    private readonly ScreensRun _run = new();

    public void Dispose() => _run.Dispose();

    private int QuitRequests => ((RecordingAppExit)_run.World.AppExit).Requests;

    [Fact]
    public void The_landing_screens_quit_button_asks_the_host_to_end_the_program()
    {
        _run.ToLanding();
        _run.Tap("Canvas/LandingPanel/QuitButton");
        Assert.Equal(1, QuitRequests);
    }

    [Fact]
    public void Quitting_from_the_pause_screen_leaves_the_level_first_then_asks_the_host_to_end()
    {
        _run.ToLanding();
        _run.Tap("Canvas/LandingPanel/RangeButton");
        _run.Seconds(2f);
        // The two seconds before this outlast the loading timeline, so the pause button is in view
        // and can be pressed.
        _run.Tap(InGame + "/PauseButton");
        int quits = 0;
        _run.Hub.OnGameQuit += () => quits++;

        _run.Tap(InGame + "/PausePanel/QuitButton");

        Assert.Equal((1, 1), (quits, QuitRequests));
        Assert.False(_run.Hub.isGaming);
        // Time must run at normal speed again after quitting, or whatever follows would stay
        // paused.
        Assert.Equal(1f, _run.World.Clock.TimeScale);
        Assert.False(_run.Shown(InGame + "/PausePanel"));
    }
}
