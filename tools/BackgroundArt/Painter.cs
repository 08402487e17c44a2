/*
 * Chooses a scene by background name and paints it on a Canvas out of gradients, hill curves and
 * simple shapes. The canvas overwrites, so the order of calls inside a scene is its depth order:
 * distant things first, then the ground, then whatever stands on it. Heights are mostly offsets
 * from Horizon, while many x positions are fixed world values that the canvas clips. Random
 * details come from fixed seeds, so the same runtime paints the same scene again.
 */
namespace BackgroundArt;

/// <summary>The scenery of each background: sky, far land, the range floor and a few landmarks.</summary>
public static class Painter
{
    /// <summary>
    /// Program passes names straight from backgrounds.json, and they must match a case exactly,
    /// including capitals. A new entry there needs a case here, or the exception ends the run at
    /// that entry.
    /// </summary>
    public static void Paint(string background, Canvas c)
    {
        switch (background)
        {
            case "RM1": OutdoorRange(c, Palettes.Day, seed: 1, backstop: Rgb.Hex(0x7a5a3a)); break;
            case "RM1Military": Military(c); break;
            case "RM1Sniper": LongRange(c, Palettes.Day, snow: false, seed: 3); break;
            case "RM2": OutdoorRange(c, Palettes.Dusk, seed: 4, backstop: Rgb.Hex(0x5b4634)); break;
            case "RM2Factory": FactoryYard(c, Palettes.Overcast, seed: 5); break;
            case "Desert1": Desert(c); break;
            case "Factory2": FactoryHall(c); break;
            case "Sniper2": LongRange(c, Palettes.Cold, snow: true, seed: 8); break;
            case "Pistol1In": IndoorRange(c, wall: Rgb.Hex(0x4a4f57), floor: Rgb.Hex(0x2d2f33), lamp: Rgb.Hex(0xffe9b0)); break;
            case "Pistol1Out": PistolBays(c, Palettes.Day, wood: Rgb.Hex(0x8a6a44), seed: 10); break;
            case "Pistol2In": IndoorRange(c, wall: Rgb.Hex(0x5d6b7a), floor: Rgb.Hex(0x34393f), lamp: Rgb.Hex(0xd8f0ff)); break;
            case "Pistol2Out": PistolBays(c, Palettes.Hot, wood: Rgb.Hex(0x9c7a4e), seed: 12); break;
            case "OilTank": OilTanks(c); break;
            case "Deer1": Forest(c, Palettes.Day, leaves: Rgb.Hex(0x2f5d34), grass: Rgb.Hex(0x6f9a47), seed: 14); break;
            case "Deer2": Forest(c, Palettes.Autumn, leaves: Rgb.Hex(0x9a5a24), grass: Rgb.Hex(0x9a8a4a), seed: 15); break;
            default: throw new ArgumentException($"No scenery is painted for '{background}'.");
        }
    }

    /// <summary>
    /// World height where Ground ends. Raising it lifts the scenery but not the sun, whose position
    /// in the palette is absolute.
    /// </summary>
    private const float Horizon = 2f;

    /// <summary>
    /// The three weights add up to 1, so the curve stays within baseY ± amplitude: Horizon + 1.2
    /// with 0.9 runs between 2.3 and 4.1. The wavelength divides x inside the sine, so the main
    /// wave repeats every 6.28 times that value, about 44 units for 7. The phases are drawn once,
    /// so the returned function gives the same outline each time it is used.
    /// </summary>
    private static Func<float, float> Hills(float baseY, float amplitude, int seed, float wavelength = 7f)
    {
        var r = new Random(seed);
        float p1 = r.NextSingle() * 6.28f, p2 = r.NextSingle() * 6.28f, p3 = r.NextSingle() * 6.28f;
        return x => baseY
            + amplitude * (0.6f * MathF.Sin(x / wavelength + p1) + 0.3f * MathF.Sin(x / (wavelength * 0.43f) + p2)
                           + 0.1f * MathF.Sin(x / (wavelength * 0.17f) + p3));
    }

    private static void Sky(Canvas c, Palette p)
    {
        // Starting one unit under the horizon leaves no black gap in scenes whose ground stops
        // short of it, as in Forest.
        c.VerticalGradient(Horizon - 1, c.Top, p.SkyLow, p.SkyHigh);
        c.Ellipse(p.SunX, p.SunY, 0.9f, 0.9f, p.Sun);
    }

    private static void Clouds(Canvas c, Palette p, int seed)
    {
        var r = new Random(seed);
        for (int i = 0; i < 6; i++)
        {
            // Cloud centres lie between Horizon + 3.5 and half a unit under the top edge, which is
            // 5.5 to 9.5 for a top of 10. The canvas top must be above 6 for that range to run
            // upward.
            float x = c.Left + r.NextSingle() * (c.Right - c.Left), y = Horizon + 3.5f + r.NextSingle() * (c.Top - Horizon - 4f);
            // Four overlapping puffs at -1.2, -0.4, 0.4 and 1.2 from the centre make one cloud,
            // with every second puff raised a little.
            for (int k = 0; k < 4; k++)
                c.Ellipse(x + k * 0.8f - 1.2f, y + (k % 2) * 0.25f, 1.1f, 0.45f, p.Cloud);
        }
    }

    private static void Ground(Canvas c, Rgb near, Rgb far)
    {
        c.VerticalGradient(c.Bottom, Horizon, near, far);
    }

    private static void OutdoorRange(Canvas c, Palette p, int seed, Rgb backstop)
    {
        Sky(c, p);
        Clouds(c, p, seed);
        // Hills come before Ground so that the ground covers their lower edge. The berm uses seed
        // + 1 to avoid repeating their outline.
        c.Below(Hills(Horizon + 1.2f, 0.9f, seed), Horizon, p.FarLand);
        Ground(c, p.GroundNear, p.GroundFar);
        // Earth berm behind the targets, and the wooden side baffles.
        c.Below(Hills(Horizon + 0.5f, 0.12f, seed + 1, 3f), Horizon - 0.2f, backstop);
        // Posts are drawn after the berm. Their tops reach 2.45 while the berm varies from 2.38 to
        // 2.62, so some can stand slightly above it.
        for (float x = -14; x <= 14; x += 4)
            c.Rect(x - 0.08f, Horizon - 0.2f, x + 0.08f, Horizon + 0.45f, backstop.Shade(0.7f));
        Lanes(c, p.GroundNear.Shade(1.15f));
    }

    /// <summary>
    /// Call this after the ground, which would otherwise hide the lines. The far end of each line
    /// sits at 15% of its near x and is a sixth as wide: the line at x = 8 on the bottom edge ends
    /// at 1.2, narrowing from 0.24 to 0.04.
    /// </summary>
    private static void Lanes(Canvas c, Rgb line)
    {
        // Lane lines meeting toward the horizon fake the depth of the range floor.
        for (float x = -16; x <= 16; x += 4)
            c.Polygon(line, (x * 0.15f - 0.02f, Horizon - 0.2f), (x * 0.15f + 0.02f, Horizon - 0.2f), (x + 0.12f, c.Bottom), (x - 0.12f, c.Bottom));
    }

    private static void Military(Canvas c)
    {
        // Only the sky and sun use this palette. The land colours below repeat its values as
        // literals, so editing Haze does not change them.
        var p = Palettes.Haze;
        Sky(c, p);
        c.Below(Hills(Horizon + 1.5f, 1.2f, 21), Horizon, Rgb.Hex(0x5d6a4a));
        Ground(c, Rgb.Hex(0x6b6a44), Rgb.Hex(0x8a8658));
        // Watch tower on the left, sandbag wall across the back.
        c.Rect(-11.5f, Horizon, -11.3f, Horizon + 4.5f, Rgb.Hex(0x4a3b2a));
        c.Rect(-10.1f, Horizon, -9.9f, Horizon + 4.5f, Rgb.Hex(0x4a3b2a));
        c.Polygon(Rgb.Hex(0x3c4a2c), (-12.1f, Horizon + 4.4f), (-9.3f, Horizon + 4.4f), (-10.7f, Horizon + 5.6f));
        // The cabin and roof are painted over the legs and hide their upper ends. The roof's base
        // and the cabin's top share Horizon + 4.4 and must move together.
        c.Rect(-11.9f, Horizon + 3.6f, -9.5f, Horizon + 4.4f, Rgb.Hex(0x56462f));
        // Bags are 0.72 wide at a spacing of 0.7, so neighbours just touch. Each row shifts by
        // half a bag and rises 0.28, less than a bag's height of 0.32, which closes the gaps
        // between rows. The middle row is darker to set the rows apart.
        for (int row = 0; row < 3; row++)
            for (float x = -15 + row * 0.35f; x < 15; x += 0.7f)
                c.Ellipse(x, Horizon - 0.1f + row * 0.28f, 0.36f, 0.16f, Rgb.Hex(0xa49a6c).Shade(row % 2 == 0 ? 1f : 0.9f));
        Lanes(c, Rgb.Hex(0x7d7b52));
    }

    private static void LongRange(Canvas c, Palette p, bool snow, int seed)
    {
        Sky(c, p);
        Clouds(c, p, seed);
        // Kept in a variable because the snow must follow exactly the same outline as the rock.
        var peaks = Hills(Horizon + 3f, 2.2f, seed, 5f);
        c.Below(peaks, Horizon, p.FarLand);
        // Snow fills from the peak down to 5.6. A peak at 7 gets 1.4 units of it, and one at 5
        // gets none.
        if (snow) c.Below(peaks, Horizon + 3.6f, Rgb.Hex(0xf2f5f8));
        // This nearer ridge tops out at 4.4 + 1.2 = 5.6, the snow line, so it hides rock but does
        // not climb over the snow.
        if (snow) c.Below(Hills(Horizon + 2.4f, 1.2f, seed + 3, 4f), Horizon, p.FarLand.Shade(0.9f));
        c.Below(Hills(Horizon + 0.8f, 0.5f, seed + 1, 9f), Horizon, p.FarLand.Shade(0.75f));
        Ground(c, p.GroundNear, p.GroundFar);
        // Distance markers along the field.
        for (int i = 0; i < 7; i++)
        {
            // The remainder cycles through three distances: heights 0.6, 0.45 and 0.3 with feet at
            // 1.4, 1.65 and 1.9. Smaller and higher reads as farther away.
            float x = -16 + i * 5.3f, h = 0.6f - i % 3 * 0.15f;
            c.Rect(x - 0.05f, Horizon - 0.6f + i % 3 * 0.25f, x + 0.05f, Horizon - 0.6f + i % 3 * 0.25f + h, Rgb.Hex(0xe8e0d0));
        }
    }

    private static void FactoryYard(Canvas c, Palette p, int seed)
    {
        Sky(c, p);
        var r = new Random(seed);
        // Buildings are 2.2 wide and start 2.4 to 3.9 apart, leaving gaps of 0.2 to 1.7. Height,
        // shade and step come from one random sequence, so an extra draw in the loop alters every
        // later building.
        for (float x = c.Left; x < c.Right; x += 2.4f + r.NextSingle() * 1.5f)
        {
            float h = 2f + r.NextSingle() * 4f;
            c.Rect(x, Horizon, x + 2.2f, Horizon + h, Rgb.Hex(0x6e6a66).Shade(0.8f + r.NextSingle() * 0.3f));
            // Rows start 0.6 above the foot and must begin at least 0.4 under the roof, so a 0.35
            // window always fits. A building 2 high gets two rows, at 0.6 and 1.5.
            for (float wy = Horizon + 0.6f; wy < Horizon + h - 0.4f; wy += 0.9f)
                c.Rect(x + 0.3f, wy, x + 1.9f, wy + 0.35f, Rgb.Hex(0x3b4450));
        }
        c.Rect(6f, Horizon, 6.6f, Horizon + 7.5f, Rgb.Hex(0x7b4b3a));
        Ground(c, Rgb.Hex(0x55524e), Rgb.Hex(0x75716b));
        // Brick wall behind the targets.
        c.Rect(c.Left, Horizon - 0.3f, c.Right, Horizon + 1.1f, Rgb.Hex(0x8b4a36));
        for (float y = Horizon - 0.3f; y < Horizon + 1.1f; y += 0.28f)
            c.Rect(c.Left, y, c.Right, y + 0.03f, Rgb.Hex(0x6a3a2c));
    }

    private static void Desert(Canvas c)
    {
        var p = Palettes.Hot;
        Sky(c, p);
        // Mesas with flat tops.
        c.Polygon(Rgb.Hex(0xb0643a), (-13f, Horizon), (-12f, Horizon + 3f), (-7.5f, Horizon + 3f), (-6.5f, Horizon));
        c.Polygon(Rgb.Hex(0xc0754a), (3f, Horizon), (4.2f, Horizon + 2.2f), (7f, Horizon + 2.2f), (9f, Horizon));
        // Dunes stay between 2.1 and 2.9, always above the horizon, and so bury the feet of the
        // mesas painted before them.
        c.Below(Hills(Horizon + 0.5f, 0.4f, 31, 6f), Horizon, Rgb.Hex(0xd9a86a));
        Ground(c, Rgb.Hex(0xd8b07a), Rgb.Hex(0xe8c690));
        // A cactus or two.
        foreach (var x in new[] { -9.5f, 11f })
        {
            // Trunk, side arm, then the arm's upright. The trunk starts under the horizon and
            // would lose its foot if Ground came later.
            c.Rect(x - 0.12f, Horizon - 0.6f, x + 0.12f, Horizon + 1.2f, Rgb.Hex(0x4f7a3a));
            c.Rect(x - 0.5f, Horizon + 0.3f, x - 0.12f, Horizon + 0.45f, Rgb.Hex(0x4f7a3a));
            c.Rect(x - 0.5f, Horizon + 0.3f, x - 0.38f, Horizon + 0.9f, Rgb.Hex(0x4f7a3a));
        }
    }

    private static void FactoryHall(Canvas c)
    {
        c.VerticalGradient(c.Bottom, c.Top, Rgb.Hex(0x3a3a3c), Rgb.Hex(0x26282c));
        // Back wall with tall windows, columns and a crane beam.
        c.Rect(c.Left, Horizon - 0.5f, c.Right, c.Top, Rgb.Hex(0x4d4a45));
        for (float x = -14; x < 14; x += 3.5f)
        {
            c.Rect(x + 0.6f, Horizon + 1.5f, x + 2.6f, Horizon + 5.5f, Rgb.Hex(0x8fa3ad));
            // A thin strip in the wall's colour splits the window in two; keep it equal to the
            // back wall colour.
            c.Rect(x + 1.55f, Horizon + 1.5f, x + 1.65f, Horizon + 5.5f, Rgb.Hex(0x4d4a45));
            c.Rect(x - 0.2f, Horizon - 0.5f, x + 0.2f, c.Top, Rgb.Hex(0x34465a));
        }
        // Painted after the columns so that it crosses in front of them, and above the windows,
        // which end at Horizon + 5.5.
        c.Rect(c.Left, Horizon + 6.2f, c.Right, Horizon + 6.7f, Rgb.Hex(0xc9a227));
        // The floor stops where the back wall starts, at Horizon - 0.5, and the crates stand on
        // that same line.
        c.VerticalGradient(c.Bottom, Horizon - 0.5f, Rgb.Hex(0x3b3c3e), Rgb.Hex(0x5a5b5d));
        for (float x = -12; x < 12; x += 6)
            c.Rect(x, Horizon - 0.5f, x + 1.6f, Horizon + 0.7f, Rgb.Hex(0x2f5d8a)); // crates
        Lanes(c, Rgb.Hex(0xc9a227));
    }

    /// <summary>
    /// The end wall's corners, x = ±7 at heights 1.4 and 6, are joined to the canvas corners by the
    /// floor, side walls and ceiling. That makes the view down the room, so moving the end wall
    /// means changing all four polygons as well.
    /// </summary>
    private static void IndoorRange(Canvas c, Rgb wall, Rgb floor, Rgb lamp)
    {
        c.VerticalGradient(c.Bottom, c.Top, floor, wall.Shade(0.6f));
        // The end wall with its baffles, seen down a lane; the side walls go on last to cover the lane lines.
        c.Rect(-7f, Horizon - 0.6f, 7f, Horizon + 4f, wall);
        c.Rect(-7f, Horizon - 0.6f, 7f, Horizon - 0.2f, wall.Shade(0.7f));
        for (float x = -6f; x <= 6f; x += 3f) c.Rect(x - 0.05f, Horizon - 0.2f, x + 0.05f, Horizon + 4f, wall.Shade(0.8f));
        c.Polygon(floor, (c.Left, c.Bottom), (c.Right, c.Bottom), (7f, Horizon - 0.6f), (-7f, Horizon - 0.6f));
        Lanes(c, floor.Shade(1.6f));
        c.Polygon(wall.Shade(0.8f), (c.Left, c.Top), (-7f, Horizon + 4f), (-7f, Horizon - 0.6f), (c.Left, c.Bottom));
        c.Polygon(wall.Shade(0.8f), (c.Right, c.Top), (7f, Horizon + 4f), (7f, Horizon - 0.6f), (c.Right, c.Bottom));
        c.Polygon(wall.Shade(0.5f), (c.Left, c.Top), (c.Right, c.Top), (7f, Horizon + 4f), (-7f, Horizon + 4f));
        // Lamps at -5, 0 and 5 follow the ceiling, which would cover them. They hang at 7 to 7.2,
        // so a canvas with a lower top shows none.
        for (float x = -5f; x <= 5f; x += 5f) c.Rect(x - 0.8f, Horizon + 5f, x + 0.8f, Horizon + 5.2f, lamp);
    }

    private static void PistolBays(Canvas c, Palette p, Rgb wood, int seed)
    {
        Sky(c, p);
        Clouds(c, p, seed);
        c.Below(Hills(Horizon + 1f, 0.6f, seed), Horizon, p.FarLand);
        Ground(c, p.GroundNear, p.GroundFar);
        // Plank walls of the bay on both sides and behind.
        c.Rect(c.Left, Horizon - 0.4f, c.Right, Horizon + 1.6f, wood);
        for (float x = c.Left; x < c.Right; x += 0.5f) c.Rect(x, Horizon - 0.4f, x + 0.04f, Horizon + 1.6f, wood.Shade(0.75f));
        // The side walls follow the plank seams and cover them beyond x = ±9. Their outer edges
        // are taller than the back wall, which makes them appear to come toward the viewer; the
        // canvas must extend past ±9 for this to work.
        c.Polygon(wood.Shade(0.85f), (c.Left, Horizon + 3.5f), (-9f, Horizon + 1.6f), (-9f, Horizon - 0.4f), (c.Left, c.Bottom));
        c.Polygon(wood.Shade(0.85f), (c.Right, Horizon + 3.5f), (9f, Horizon + 1.6f), (9f, Horizon - 0.4f), (c.Right, c.Bottom));
    }

    private static void OilTanks(Canvas c)
    {
        var p = Palettes.Dusk;
        Sky(c, p);
        c.Below(Hills(Horizon + 0.6f, 0.4f, 41), Horizon, p.FarLand);
        // Each tuple holds the centre x, half width and height of one tank.
        foreach (var (x, r, h) in new[] { (-10f, 2.2f, 3.2f), (-4.5f, 1.8f, 2.6f), (5f, 2.6f, 3.6f), (11f, 1.6f, 2.2f) })
        {
            c.Rect(x - r, Horizon, x + r, Horizon + h, Rgb.Hex(0xc9c3b8));
            // Centred on the tank's top edge, the ellipse turns the flat rectangle into a cylinder
            // seen slightly from above.
            c.Ellipse(x, Horizon + h, r, 0.35f, Rgb.Hex(0xdcd6cb));
            // The band scales with the tank: for a height of 3.2 it runs from 1.44 to 1.6 above
            // the foot.
            c.Rect(x - r, Horizon + h * 0.45f, x + r, Horizon + h * 0.5f, Rgb.Hex(0x9a3a2a));
        }
        c.Rect(c.Left, Horizon + 0.8f, c.Right, Horizon + 0.95f, Rgb.Hex(0x6a6a6a)); // pipe run
        Ground(c, Rgb.Hex(0x5a5046), Rgb.Hex(0x7a6c5a));
    }

    private static void Forest(Canvas c, Palette p, Rgb leaves, Rgb grass, int seed)
    {
        Sky(c, p);
        Clouds(c, p, seed);
        c.Below(Hills(Horizon + 1.6f, 1.0f, seed), Horizon, p.FarLand);
        // Clouds and Hills build their own generators from the same seed, so changing how many
        // numbers they draw does not move the trees.
        var r = new Random(seed);
        for (int layer = 0; layer < 2; layer++)
        {
            // The back layer stands at 2.2 in normal size and the front one at 1.8, half as large
            // again and lighter. The front must be drawn second to overlap the back.
            float baseY = Horizon + 0.2f - layer * 0.4f, scale = 1f + layer * 0.5f;
            for (float x = c.Left; x < c.Right; x += (0.7f + r.NextSingle() * 0.9f) * scale)
            {
                float h = (1.6f + r.NextSingle() * 1.4f) * scale;
                var shade = leaves.Shade(0.75f + layer * 0.2f + r.NextSingle() * 0.1f);
                c.Polygon(shade, (x - 0.5f * scale, baseY), (x + 0.5f * scale, baseY), (x, baseY + h));
                c.Rect(x - 0.06f * scale, baseY - 0.3f * scale, x + 0.06f * scale, baseY, Rgb.Hex(0x4a3626));
            }
        }
        // Grass goes on last and reaches 1.5. Front trunks end at 1.35, so their feet sink into
        // it, while back trunks end higher, at 1.9.
        c.VerticalGradient(c.Bottom, Horizon - 0.5f, grass.Shade(0.8f), grass);
    }
}
