using System.Numerics;

namespace Ridgeback.Desktop.Tests.Program;

/// <summary>
/// The crosshair in the real window: in level 1, at several window shapes, the white ring and dot
/// of the crosshair are drawn centred on the bore of the gun's picture (its steel rim), and a shot
/// fired with the crosshair on a steel plate leaves its hole where the crosshair was. Each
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

    /// <summary>Where the pointer stands once the level is on: the aim moves from here by scripted motion.</summary>
    private static readonly Vector2 PointerStart = new(667, 375);

    /// <summary>
    /// Moving the aim off the plate by this much, once aimed, uncovers it: the gun's picture lies
    /// below and to the right of the crosshair and hides what is under its bore.
    /// </summary>
    private static readonly Vector2 Aside = new(200, -100);

    /// <summary>
    /// In level 1 the two steel plates stand for the whole play (a paper target falls when hit).
    /// A first run finds where the left one stands from the crosshair; a second run, the same
    /// until then (fixed clock and seed), moves the aim onto the plate's centre, looks at the plate
    /// uncovered with the aim moved aside, comes back, fires once, and moves aside again. The hole
    /// is what differs on the plate between the two uncovered pictures; the view between the
    /// pictures is matched on the scenery, so the hole is placed in the picture of the moment of
    /// the shot and must lie inside the crosshair's ring there, within a few pixels of its centre.
    /// Two seconds between the steps let the aim's drag, the camera, the kick and the sparks settle.
    /// </summary>
    [Fact]
    public void A_shot_lands_where_the_crosshair_was()
    {
        string prefix = $"""
            at 1s     tap Canvas/SplashPanel
            at 1.5s   tap Canvas/LandingPanel/RangeButton
            at 4.5s   move {PointerStart.X} {PointerStart.Y}
            """;
        string Shot(string name) => Path.Combine(Artefacts, $"shot-{name}.png");

        Play("probe", $"""
            {prefix}
            at 5s     screenshot {Shot("probe")}
            at 5.1s   quit
            """);
        var probe = new Screenshot(Shot("probe"));
        var aim = Centroid(probe, new Vector2(probe.Width / 2f, probe.Height / 2f), probe.Height / 4f, White, 20, out int whites);
        Assert.True(whites > 40, $"no crosshair near the middle ({whites} white pixels)");
        var plate = PlateLeftOf(probe, aim);
        var onPlate = PointerStart + (plate - aim);
        var aside = onPlate + Aside;
        foreach (var p in new[] { onPlate, aside })
            Assert.True(p.X >= 0 && p.Y >= 0 && p.X < probe.Width && p.Y < probe.Height, $"the pointer would leave the window at {p}");

        Play("shot", $"""
            {prefix}
            at 5.1s   move {onPlate.X:0} {onPlate.Y:0}
            at 7.1s   move {aside.X:0} {aside.Y:0}
            at 9s     screenshot {Shot("clear")}
            at 9.1s   move {onPlate.X:0} {onPlate.Y:0}
            at 11s    screenshot {Shot("aimed")}
            at 11.05s key down Fire
            at 11.1s  key up Fire
            at 12s    move {aside.X:0} {aside.Y:0}
            at 14s    screenshot {Shot("holed")}
            at 14.1s  quit
            """);
        Screenshot clear = new(Shot("clear")), aimed = new(Shot("aimed")), holed = new(Shot("holed"));

        // The crosshair at the moment of the shot, and its ring's radius.
        // Where the camera follows the aim, the crosshair stays and the range moves under it; where
        // the view is held at the range's edge, the crosshair moves: it is found between the two.
        var crosshair = CrosshairBetween(aimed, aim, plate);
        float ring = RingRadius(aimed, crosshair);

        // Aside, before the shot: the same aim as after it, so the same view.
        var asideCrosshair = CrosshairBetween(clear, crosshair, crosshair + Aside);
        // A point of the range seen at p when aimed is seen at p + shift aside.
        var guess = asideCrosshair - Aside - crosshair;
        var shift = ViewShift(aimed, holed, guess, 8);

        var hole = Changed(clear, holed, crosshair + shift, ring + 10f, out int changed);
        Assert.True(changed > 0, $"no hole on the plate near {crosshair + shift} after the shot (aimed at {crosshair}, view moved by {shift})");
        var landed = hole - shift;
        float miss = Vector2.Distance(landed, crosshair);
        Assert.True(miss < ring && miss <= 4f,
            $"the hole is at {landed} in the aimed picture, {miss:0.0} px from the crosshair at {crosshair} (ring {ring:0.0} px)");
    }

    private void Play(string name, string script)
    {
        var file = Path.Combine(_dir, name + ".script");
        File.WriteAllText(file, script);
        var run = ProgramRun.Start(_display.Display,
            ["--data-dir", Path.Combine(_dir, name), "--fixed-step", "--seed", "1", "--script", file], timeoutSeconds: 90);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
    }

    /// <summary>
    /// The crosshair's centre, in a picture where it stands within the box spanned by two points
    /// (the camera follows the aim or is held, each way on its own).
    /// </summary>
    private static Vector2 CrosshairBetween(Screenshot shot, Vector2 from, Vector2 to)
    {
        var sum = Vector2.Zero;
        int count = 0;
        var (low, high) = (Vector2.Min(from, to) - new Vector2(30), Vector2.Max(from, to) + new Vector2(30));
        for (int y = Math.Max(0, (int)low.Y); y <= Math.Min(shot.Height - 1, (int)high.Y); y++)
            for (int x = Math.Max(0, (int)low.X); x <= Math.Min(shot.Width - 1, (int)high.X); x++)
            {
                if (!shot.Near(new Vector2(x, y), White, 20)) continue;
                sum += new Vector2(x, y);
                count++;
            }
        Assert.True(count > 40, $"no crosshair between {from} and {to} ({count} white pixels)");
        var centre = Centroid(shot, sum / count, 40f, White, 20, out count);
        return Centroid(shot, centre, 40f, White, 20, out _);
    }

    /// <summary>Neutral grey of the steel plate's face (the ground is green, the gun darker, the crosshair white).</summary>
    private static bool Steel((int R, int G, int B) c) =>
        Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) <= 8 && c.R is >= 100 and <= 215;

    /// <summary>The centre of the largest patch of steel left of the gun, on the ground's band of the view.</summary>
    private static Vector2 PlateLeftOf(Screenshot shot, Vector2 crosshair)
    {
        var seen = new bool[shot.Width * shot.Height];
        var best = (Count: 0, Sum: Vector2.Zero);
        int top = Math.Max(0, (int)crosshair.Y - 150), bottom = Math.Min(shot.Height, (int)crosshair.Y + 250);
        int right = Math.Max(0, (int)crosshair.X - 120);
        var queue = new Queue<(int X, int Y)>();
        for (int y = top; y < bottom; y++)
            for (int x = 0; x < right; x++)
            {
                if (seen[y * shot.Width + x] || !Steel(shot.At(x, y))) continue;
                var patch = (Count: 0, Sum: Vector2.Zero);
                seen[y * shot.Width + x] = true;
                queue.Enqueue((x, y));
                while (queue.Count > 0)
                {
                    var (px, py) = queue.Dequeue();
                    patch = (patch.Count + 1, patch.Sum + new Vector2(px, py));
                    foreach (var (nx, ny) in new[] { (px + 1, py), (px - 1, py), (px, py + 1), (px, py - 1) })
                    {
                        if (nx < 0 || ny < top || nx >= right || ny >= bottom || seen[ny * shot.Width + nx] || !Steel(shot.At(nx, ny))) continue;
                        seen[ny * shot.Width + nx] = true;
                        queue.Enqueue((nx, ny));
                    }
                }
                if (patch.Count > best.Count) best = patch;
            }
        Assert.True(best.Count > 400, $"no steel plate left of the crosshair at {crosshair} (largest patch {best.Count} pixels)");
        return best.Sum / best.Count;
    }

    /// <summary>The ring's radius: the median distance of the crosshair's white pixels from its centre, the dot left out.</summary>
    private static float RingRadius(Screenshot shot, Vector2 centre)
    {
        var distances = new List<float>();
        for (int y = (int)centre.Y - 60; y <= (int)centre.Y + 60; y++)
            for (int x = (int)centre.X - 60; x <= (int)centre.X + 60; x++)
            {
                var p = new Vector2(x, y);
                float d = Vector2.Distance(p, centre);
                if (d > 6f && d <= 60f && x >= 0 && y >= 0 && x < shot.Width && y < shot.Height && shot.Near(p, White, 20)) distances.Add(d);
            }
        Assert.True(distances.Count > 40, $"no ring around {centre}");
        distances.Sort();
        return distances[distances.Count / 2];
    }

    /// <summary>
    /// How far the view moved from <paramref name="a"/> to <paramref name="b"/>: of the whole-pixel
    /// shifts within <paramref name="reach"/> of a guess, the one under which the two pictures differ
    /// least (every other pixel compared; the screen's own panels and the gun differ under any).
    /// </summary>
    private static Vector2 ViewShift(Screenshot a, Screenshot b, Vector2 guess, int reach)
    {
        var best = (Error: long.MaxValue, Shift: guess);
        for (int sy = (int)MathF.Round(guess.Y) - reach; sy <= (int)MathF.Round(guess.Y) + reach; sy++)
            for (int sx = (int)MathF.Round(guess.X) - reach; sx <= (int)MathF.Round(guess.X) + reach; sx++)
            {
                long error = 0;
                for (int y = Math.Max(0, -sy); y < Math.Min(a.Height, b.Height - sy); y += 2)
                    for (int x = Math.Max(0, -sx); x < Math.Min(a.Width, b.Width - sx); x += 2)
                    {
                        var (p, q) = (a.At(x, y), b.At(x + sx, y + sy));
                        error += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
                    }
                if (error < best.Error) best = (error, new Vector2(sx, sy));
            }
        return best.Shift;
    }

    /// <summary>The mean position of the pixels that differ plainly between two pictures of the same view, within a radius.</summary>
    private static Vector2 Changed(Screenshot before, Screenshot after, Vector2 around, float radius, out int count)
    {
        var sum = Vector2.Zero;
        count = 0;
        for (int y = (int)(around.Y - radius); y <= (int)(around.Y + radius); y++)
            for (int x = (int)(around.X - radius); x <= (int)(around.X + radius); x++)
            {
                var p = new Vector2(x, y);
                if (x < 0 || y < 0 || x >= before.Width || y >= before.Height || Vector2.Distance(p, around) > radius) continue;
                var (c, d) = (before.At(x, y), after.At(x, y));
                if (Math.Abs(c.R - d.R) + Math.Abs(c.G - d.G) + Math.Abs(c.B - d.B) < 24) continue;
                sum += p;
                count++;
            }
        return count == 0 ? around : sum / count;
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
