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
        File.SetLastWriteTimeUtc(save, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        if (failed) loop.Fail();
        loop.Finish();

        Assert.Equal(saved, world.Log.Contains("Focus Off"));
        Assert.Equal(saved, File.GetLastWriteTimeUtc(save).Year > 2020);
        Assert.Equal(failed, loop.QuitRequested);
    }
}
