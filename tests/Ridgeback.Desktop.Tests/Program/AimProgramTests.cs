using System.Numerics;

namespace Ridgeback.Desktop.Tests.Program;

/// <summary>
/// The crosshair in the real window: in level 1, at several window shapes, the white ring and dot
/// of the crosshair are drawn centred on the bore of the gun's picture (its steel rim). Each
/// picture is kept under <c>artefacts/aim</c> beside the tests.
/// </summary>
[Collection(DesktopProgramCollection.Name)]
public sealed class AimProgramTests : IDisposable
{
    private static readonly string Artefacts = Path.Combine(AppContext.BaseDirectory, "artefacts", "aim");
    private static readonly (int R, int G, int B) White = (255, 255, 255), BoreRim = (158, 163, 173);

    private readonly XvfbFixture _display;
    private readonly string _dir = Directory.CreateTempSubdirectory("rb-aim-").FullName;

    public AimProgramTests(XvfbFixture display)
    {
        _display = display;
        Directory.CreateDirectory(Artefacts);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(1334, 750)]
    [InlineData(1024, 768)]
    [InlineData(1600, 680)]
    public void The_crosshair_is_drawn_on_the_guns_bore(int width, int height)
    {
        string shot = Path.Combine(Artefacts, $"level-{width}x{height}.png");
        var script = Path.Combine(_dir, "aim.script");
        File.WriteAllText(script, $"""
            at 1s     tap Canvas/SplashPanel
            at 1.5s   tap Canvas/LandingPanel/RangeButton
            at 5s     screenshot {shot}
            at 5.2s   quit
            """);

        var run = ProgramRun.Start(_display.Display,
            ["--data-dir", Path.Combine(_dir, "data"), "--fixed-step", "--size", $"{width}x{height}", "--script", script], timeoutSeconds: 90);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);

        var picture = new Screenshot(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        // The aim starts near the middle of the view: look for the crosshair there.
        var middle = new Vector2(width / 2f, height / 2f);
        var crosshair = Centroid(picture, middle, height / 4f, White, 20, out int whites);
        Assert.True(whites > 40, $"no crosshair near the middle ({whites} white pixels)");
        var bore = Centroid(picture, crosshair, 30f * height / 750f, BoreRim, 10, out int rims);
        Assert.True(rims > 10, $"no bore under the crosshair at {crosshair} ({rims} rim pixels)");
        Assert.True(Vector2.Distance(crosshair, bore) < 3f, $"crosshair at {crosshair}, bore at {bore}");
    }

    /// <summary>The mean position of the pixels of one colour within <paramref name="radius"/> of a point.</summary>
    private static Vector2 Centroid(Screenshot shot, Vector2 around, float radius, (int R, int G, int B) colour, int tolerance, out int count)
    {
        var sum = Vector2.Zero;
        count = 0;
        for (int y = (int)(around.Y - radius); y <= (int)(around.Y + radius); y++)
            for (int x = (int)(around.X - radius); x <= (int)(around.X + radius); x++)
            {
                if (x < 0 || y < 0 || x >= shot.Width || y >= shot.Height) continue;
                var p = new Vector2(x, y);
                if (Vector2.Distance(p, around) > radius || !shot.Near(p, colour, tolerance)) continue;
                sum += p;
                count++;
            }
        return count == 0 ? around : sum / count;
    }
}
