/*
 * Runs the frame loop without a window over a whole game world, in a temporary folder of its own
 * that Dispose removes. The first test steps the loop by hand and looks at what Finish does to the
 * log and the save. The second lets the autoplay bot drive full frames, from BeginFrame to
 * EndFrame, until enough has happened to compare the bench report with the game's own counts. The
 * game is reached through static instances, so the class joins the services collection and does
 * not run in parallel with the other tests there.
 */
using Ridgeback.Desktop.Hosting;
using Ridgeback.Desktop.Rendering;
using Ridgeback.Desktop.Tests.Services;

namespace Ridgeback.Desktop.Tests.Hosting;

[Collection(ServicesCollection.Name)]
public sealed class FrameLoopTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("rb-loop-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Ending_a_run_is_a_save_point_unless_it_stopped_on_an_error(bool failed, bool saved)
    {
        using var world = WorldFactory.Create(LaunchOptionsParser.Parse(["--headless", "--data-dir", _dir]));
        var loop = new FrameLoop(world, LaunchOptionsParser.Parse(["--headless"]), new NullRenderer());
        for (int i = 0; i < 30; i++) loop.Step(1.0 / 30);
        string save = Path.Combine(_dir, "data.dat");
        // Backdating the save lets a write by Finish show as a later year. The call throws if the
        // file is missing, so the thirty steps must already have written it.
        File.SetLastWriteTimeUtc(save, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        if (failed) loop.Fail();
        loop.Finish();

        Assert.Equal(saved, world.Log.Contains("Focus Off"));
        Assert.Equal(saved, File.GetLastWriteTimeUtc(save).Year > 2020);
        // Finish alone requests no quit; the flag comes from Fail.
        Assert.Equal(failed, loop.QuitRequested);
    }

    [Fact]
    public void The_bench_splits_frames_into_menus_loading_and_level_keeps_the_drivers_bytes_apart_and_counts_the_shots()
    {
        string file = Path.Combine(_dir, "bench.json");
        var options = LaunchOptionsParser.Parse(["--headless", "--autoplay", "--fixed-step", "--data-dir", _dir, "--bench", file]);
        using var world = WorldFactory.Create(options);
        var loop = new FrameLoop(world, options, new NullRenderer());
        int playing = 0;
        // While there is no weapons manager yet, the count is 0.
        int Fired() => Ridgeback.Game.Weapons.WeaponsManager.Instance?.totalFired ?? 0;
        // The bound is 1800 frames, 60 seconds of game time; the loop ends sooner once 60 frames
        // were played and 3 shots fired.
        for (int i = 0; i < 30 * 60 && (playing < 60 || Fired() < 3); i++)
        {
            loop.BeginFrame();
            loop.Step(1.0 / 30);
            loop.Draw();
            loop.EndFrame();
            if (Ridgeback.Game.Core.GameManager.Instance is { isGaming: true }) playing++;
        }

        var report = loop.Stats!.Report("Persistent", 1334, 750, headless: true);
        var phases = report.Phases;
        Assert.True(playing >= 60 && Fired() >= 3, "the bot did not reach a level and shoot");
        Assert.All([phases.Menus, phases.Loading, phases.Level], p => Assert.True(p.Frames > 0));
        Assert.Equal(report.Frames, phases.Menus.Frames + phases.Loading.Frames + phases.Level.Frames);
        // The screen pilot's planning allocates; it is the driver's, not the game's.
        Assert.True(report.DriverBytesPerFrame > 0);
        var bot = world.Scenes.FindComponent<Ridgeback.Game.Levels.AutoplayBot>()!;
        var pilot = world.Scenes.FindComponent<Ridgeback.Game.Screens.ScreenPilot>()!;
        // The average times the frame count gives back the driver's total for the reported frames.
        // The lower bound of half leaves room for bytes spent in warm-up frames, which the report
        // leaves out.
        Assert.InRange(report.DriverBytesPerFrame * report.Frames, 0.5 * (bot.OwnBytes + pilot.OwnBytes), bot.OwnBytes + pilot.OwnBytes);

        // Every shot of the level came after the warm-up frames.
        loop.WriteBench("Persistent");
        using var written = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        Assert.Equal(Fired(), written.RootElement.GetProperty("shots").GetInt64());
    }
}
