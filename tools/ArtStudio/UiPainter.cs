/*
 * Paints the interface pictures from code and saves them under the paths its caller supplies.
 * PaintAll lists the files and hands each to a painter; nearly all of them go through Draw, which
 * makes the surface, runs the painter's callback and saves. Icons pass through Icon as well, which
 * scales the canvas so that their painters work in a square from 0 to 1, y down, and adds a
 * shadow. Emblem is shared by the splash and both forms of the game's icon. Only the splash,
 * loading and landing pictures take a seed; the rest are fixed shapes.
 */
using SkiaSharp;

namespace ArtStudio;

/// <summary>
/// The UI skin: panels, buttons in their four states, tabs, icons, the ring gauge, the crosshair, the
/// splash and loading pictures and the game's icon (also as a BMP for the window). Faces are light
/// greys, so the kit's colour tints them and a face's middle keeps that colour exactly.
/// </summary>
public static class UiPainter
{
    /// <summary>
    /// Shared by the hover frame, the selected tab and the emblem's rings, so a change here shows
    /// in all of them.
    /// </summary>
    private static readonly SKColor Amber = Studio.Hex("#e8a33c");
    private static readonly SKColor Ink = Studio.Hex("#1a1d20");
    private static readonly SKColor Paper = Studio.Hex("#f1ede4");

    /// <summary>
    /// The output function turns a relative name into the path that is written. The three seeded
    /// pictures get seed, seed + 1 and seed + 2, so their noise differs while a rerun with the same
    /// seed repeats it.
    /// </summary>
    public static void PaintAll(Func<string, string> output, int seed)
    {
        Panel(output("textures/ui/panel.png"));
        // The state is both part of the file name and the switch inside Button, so a word changed
        // here has to be changed there too.
        foreach (var state in new[] { "normal", "hover", "pressed", "disabled" })
            Button(output($"textures/ui/button_{state}.png"), state);
        Tab(output("textures/ui/tab.png"), selected: false);
        Tab(output("textures/ui/tab_selected.png"), selected: true);
        Icon(output("textures/ui/icon_credits.png"), Credits);
        Icon(output("textures/ui/icon_ammo.png"), Ammo);
        Icon(output("textures/ui/icon_star.png"), c => Star(c, true));
        Icon(output("textures/ui/icon_star_empty.png"), c => Star(c, false));
        Icon(output("textures/ui/icon_lock.png"), Lock);
        Icon(output("textures/ui/icon_shield.png"), Shield);
        Icon(output("textures/ui/icon_equipped.png"), Equipped);
        Icon(output("textures/ui/icon_music_on.png"), c => Music(c, true));
        Icon(output("textures/ui/icon_music_off.png"), c => Music(c, false));
        Icon(output("textures/ui/icon_pause.png"), Pause);
        Icon(output("textures/ui/icon_switch.png"), Switch);
        Ring(output("textures/ui/ring_gauge.png"));
        Crosshair(output("textures/ui/crosshair.png"));
        Dot(output("textures/ui/crosshair_dot.png"));
        HitMarker(output("textures/ui/hit_marker.png"), armour: false);
        HitMarker(output("textures/ui/hit_marker_armor.png"), armour: true);
        // The same drawing as the ring gauge under a second name, so a change to Ring alters both
        // files.
        Ring(output("textures/ui/reload_ring.png"));
        Splash(output("textures/ui/splash.png"), seed, title: true);
        Splash(output("textures/ui/loading.png"), seed + 1, title: false);
        Landing(output("textures/ui/landing.png"), seed + 2);
        GameIcon(output("textures/ui/icon.png"), output("textures/ui/icon.bmp"));
    }

    /// <summary>
    /// Saving comes after the callback, so a painter that throws leaves no file. An opaque surface
    /// has no alpha to hold the transparent clear, so painters that ask for one must cover the
    /// whole picture.
    /// </summary>
    private static void Draw(string path, int w, int h, Action<SKCanvas> paint, bool opaque = false)
    {
        using var surface = Studio.Surface(w, h, opaque);
        surface.Canvas.Clear(SKColors.Transparent);
        paint(surface.Canvas);
        Studio.Save(surface, path);
    }

    private static void Panel(string path) => Draw(path, 512, 512, c =>
    {
        // A solid face with a thin light rim and a dark keyline, tinted by the panel's colour.
        using var face = Studio.Fill(SKColors.White);
        c.DrawRoundRect(new SKRect(2, 2, 510, 510), 18, 18, face);
        // Widths are centred on their rectangles: the rim covers 4 to 8 pixels from the edge and
        // the keyline 1 to 3, which leaves the outermost pixel clear and a white gap between the
        // two.
        using var rim = Studio.Stroke(Studio.Hex("#c8c8c8"), 4);
        c.DrawRoundRect(new SKRect(6, 6, 506, 506), 15, 15, rim);
        using var key = Studio.Stroke(Studio.Hex("#606060"), 2);
        c.DrawRoundRect(new SKRect(2, 2, 510, 510), 18, 18, key);
    });

    private static void Button(string path, string state) => Draw(path, 512, 144, c =>
    {
        var r = new SKRect(3, 3, 509, 141);
        // The grey of the face, from which the other greys are derived: 255 for normal and hover,
        // 214 for pressed, 158 for disabled. A state that matches neither name falls through to
        // the plain look.
        float inner = state switch { "pressed" => 0.84f, "disabled" => 0.62f, _ => 1f };
        var mid = Studio.Shade(SKColors.White, inner);
        using (var face = Studio.Fill(mid)) c.DrawRoundRect(r, 16, 16, face);
        // The bevel: light along the top, shade along the bottom; turned over when pressed.
        bool sunk = state == "pressed";
        // The ramp ends at y 30 in the face's own grey and clamps there, so the strip blends into
        // the middle. When pressed it starts at 149 instead of white, which makes the top edge
        // look shaded.
        using (var top = Studio.Linear(new SKPoint(0, 3), new SKPoint(0, 30), new[] { sunk ? Studio.Shade(mid, 0.7f) : SKColors.White, mid }))
            c.DrawRoundRect(new SKRect(6, 6, 506, 34), 12, 12, top);
        using (var bottom = Studio.Linear(new SKPoint(0, 114), new SKPoint(0, 141), new[] { mid, sunk ? SKColors.White : Studio.Shade(mid, 0.62f) }))
            c.DrawRoundRect(new SKRect(6, 112, 506, 138), 12, 12, bottom);
        // Must follow the two bevel strips: it covers their inner ends, so y 26 to 118 is one flat
        // grey and the bevel shows only above and below it.
        using (var fill = Studio.Fill(mid)) c.DrawRect(new SKRect(6, 26, 506, 118), fill);
        // Taken from the face, so the outline follows the state: 89 on a normal button, 55 on a
        // disabled one.
        using var key = Studio.Stroke(Studio.Shade(mid, 0.35f), 3);
        c.DrawRoundRect(r, 16, 16, key);
        // The frame is the only difference from the normal state. It is drawn last and covers 4 to
        // 10 pixels from the edge, just inside the outline.
        if (state == "hover")
        {
            using var glow = Studio.Stroke(Amber, 6);
            c.DrawRoundRect(new SKRect(7, 7, 505, 137), 13, 13, glow);
        }
        if (state == "disabled")
        {
            using var hatch = Studio.Stroke(Studio.Shade(mid, 0.85f), 4);
            c.Save();
            c.ClipRect(r);
            // Each line climbs 138 pixels over 140, close to 45 degrees. Starting left of the
            // picture fills the upper left: the line from x -112 reaches the top at x 28. The clip
            // trims what runs past the button's rectangle.
            for (float x = -140; x < 512; x += 28) c.DrawLine(x, 141, x + 140, 3, hatch);
            c.Restore();
        }
    });

    /// <summary>
    /// Both tabs share one outline, so swapping the pictures does not shift the edge. The selected
    /// one stays nearly white to its foot and gains the bar.
    /// </summary>
    private static void Tab(string path, bool selected) => Draw(path, 256, 96, c =>
    {
        using var shape = Studio.Poly(4, 94, 20, 6, 236, 6, 252, 94);
        using var face = Studio.Vertical(6, 94, SKColors.White, Studio.Hex(selected ? "#f0f0f0" : "#b0b0b0"));
        c.DrawPath(shape, face);
        using var key = Studio.Stroke(Studio.Hex("#505050"), 3);
        c.DrawPath(shape, key);
        if (selected)
        {
            using var bar = Studio.Fill(Amber);
            // Starts at y 8, just under the outline, which covers 4.5 to 7.5, so neither hides the
            // other.
            c.DrawRect(new SKRect(24, 8, 232, 16), bar);
        }
    });

    private static void Icon(string path, Action<SKCanvas> paint) => Draw(path, 128, 128, c =>
    {
        // From here one unit is the whole icon, so the sizes below are fractions of it: the
        // shadow's 0.012 drop is about 1.5 pixels.
        c.Scale(128);
        // Every icon has a dark edge round its light shape, so it reads on any panel.
        using var layer = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadow(0, 0.012f, 0.02f, 0.02f, SKColors.Black.WithAlpha(200)) };
        // The painter's shapes are gathered in a layer and the filter runs once, on Restore, over
        // their joint outline. Painters must therefore balance any Save of their own, or the
        // Restore below would close the wrong level.
        c.SaveLayer(layer);
        paint(c);
        c.Restore();
    });

    /// <summary>
    /// Gives a new paint that the caller disposes. The ramp is fixed to the icon's square, not to
    /// the shape: a disc from 0.1 to 0.9 gets all three colours, while the lock's body, from 0.46
    /// down, gets only the middle and dark ones. It makes sense only under Icon's scale.
    /// </summary>
    private static SKPaint Gold() => Studio.Linear(new SKPoint(0, 0.1f), new SKPoint(0, 0.9f), new[] { Studio.Hex("#fff1a0"), Studio.Hex("#ffc832"), Studio.Hex("#b87a10") });

    private static void Credits(SKCanvas c)
    {
        using var g = Gold();
        c.DrawCircle(0.5f, 0.5f, 0.4f, g);
        using var rim = Studio.Stroke(Studio.Hex("#8a5a10"), 0.04f);
        // Sits at 0.32 inside a disc of 0.4, so it reads as a raised lip with gold on both sides.
        c.DrawCircle(0.5f, 0.5f, 0.32f, rim);
        using var mark = Studio.Stroke(Studio.Hex("#8a5a10"), 0.07f);
        c.DrawLine(0.5f, 0.32f, 0.5f, 0.68f, mark);
        c.DrawLine(0.4f, 0.42f, 0.6f, 0.42f, mark);
        c.DrawLine(0.4f, 0.58f, 0.6f, 0.58f, mark);
    }

    private static void Ammo(SKCanvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            // Centres at 0.28, 0.5 and 0.72 with a half width of 0.08 give a row from 0.2 to 0.8
            // with gaps of 0.06.
            float x = 0.28f + i * 0.22f;
            // A gradient is placed in canvas coordinates, so each round needs its own, spanning
            // just its width; the bright middle makes the case look round.
            using var brass = Studio.Linear(new SKPoint(x - 0.08f, 0), new SKPoint(x + 0.08f, 0), new[] { Studio.Hex("#8a6418"), Studio.Hex("#fff2b0"), Studio.Hex("#a07424") });
            c.DrawRect(new SKRect(x - 0.08f, 0.42f, x + 0.08f, 0.88f), brass);
            using var lead = Studio.Linear(new SKPoint(x - 0.08f, 0), new SKPoint(x + 0.08f, 0), new[] { Studio.Hex("#6a3a20"), Studio.Hex("#e09060"), Studio.Hex("#7a4424") });
            // Its base lies at 0.42, where the case begins, and has the same width, so the two
            // meet without a step.
            using var tip = Studio.Poly(x - 0.08f, 0.42f, x - 0.06f, 0.24f, x, 0.12f, x + 0.06f, 0.24f, x + 0.08f, 0.42f);
            c.DrawPath(tip, lead);
        }
    }

    /// <summary>
    /// Ten corners, 36 degrees apart, alternate between the full radius and 0.45 of it. The first
    /// angle is -90 degrees, which is up because y runs down here. For centre (0.5, 0.54) and
    /// radius 0.44, the first corner is (0.5, 0.1) and the second about (0.616, 0.38).
    /// </summary>
    private static SKPath StarPath(float cx, float cy, float r)
    {
        var xy = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5, rr = i % 2 == 0 ? r : r * 0.45f;
            xy[2 * i] = cx + MathF.Cos(a) * rr;
            xy[2 * i + 1] = cy + MathF.Sin(a) * rr;
        }
        return Studio.Poly(xy);
    }

    private static void Star(SKCanvas c, bool earned)
    {
        // The centre is below 0.5 because a star reaches less far down than up: it spans 0.1 to
        // about 0.896, which sits evenly in the icon.
        using var star = StarPath(0.5f, 0.54f, 0.44f);
        if (earned)
        {
            using var g = Gold();
            c.DrawPath(star, g);
        }
        else
        {
            using var hollow = Studio.Fill(Studio.Hex("#3a3e44"));
            c.DrawPath(star, hollow);
        }
        using var edge = Studio.Stroke(earned ? Studio.Hex("#8a5a10") : Studio.Hex("#8a9096"), 0.03f);
        c.DrawPath(star, edge);
    }

    private static void Lock(SKCanvas c)
    {
        using var shackle = Studio.Stroke(Studio.Hex("#c8ccd0"), 0.09f);
        // Starts at the left and sweeps 180 degrees clockwise over the top, ending at y 0.38, the
        // middle of its rectangle. The two lines carry on from there to 0.48, and the body, drawn
        // later from 0.46, hides their ends.
        c.DrawArc(new SKRect(0.3f, 0.14f, 0.7f, 0.62f), 180, 180, false, shackle);
        c.DrawLine(0.3f, 0.38f, 0.3f, 0.48f, shackle);
        c.DrawLine(0.7f, 0.38f, 0.7f, 0.48f, shackle);
        using var body = Gold();
        c.DrawRoundRect(new SKRect(0.2f, 0.46f, 0.8f, 0.9f), 0.06f, 0.06f, body);
        using var hole = Studio.Fill(Studio.Hex("#5a3a08"));
        c.DrawCircle(0.5f, 0.63f, 0.06f, hole);
        c.DrawRect(new SKRect(0.48f, 0.63f, 0.52f, 0.78f), hole);
    }

    private static void Equipped(SKCanvas c)
    {
        // A gold badge with a dark tick: the gun in hand, at a glance on a card.
        using var g = Gold();
        c.DrawCircle(0.5f, 0.5f, 0.4f, g);
        using var rim = Studio.Stroke(Studio.Hex("#8a5a10"), 0.04f);
        c.DrawCircle(0.5f, 0.5f, 0.4f, rim);
        using var tick = Studio.Stroke(Ink, 0.1f);
        // One path rather than two lines, so the corner of the tick gets a single round join.
        using var mark = new SKPathBuilder();
        mark.MoveTo(0.32f, 0.52f);
        mark.LineTo(0.45f, 0.65f);
        mark.LineTo(0.69f, 0.37f);
        using var path = mark.Detach();
        c.DrawPath(path, tick);
    }

    private static void Shield(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(0.5f, 0.08f);
        b.LineTo(0.86f, 0.2f);
        // The two curves mirror each other about x 0.5, with controls at 0.86 and 0.14, so change
        // them as a pair. Close draws the left shoulder back to the top.
        b.QuadTo(0.86f, 0.7f, 0.5f, 0.94f);
        b.QuadTo(0.14f, 0.7f, 0.14f, 0.2f);
        b.Close();
        using var shape = b.Detach();
        using var steel = Studio.Linear(new SKPoint(0.14f, 0.1f), new SKPoint(0.86f, 0.9f), new[] { Studio.Hex("#e8eef4"), Studio.Hex("#8aa0b8"), Studio.Hex("#3a4a5c") });
        c.DrawPath(shape, steel);
        using var edge = Studio.Stroke(Studio.Hex("#26303a"), 0.04f);
        c.DrawPath(shape, edge);
        using var band = Studio.Stroke(Studio.Hex("#5a7090"), 0.05f);
        c.DrawLine(0.5f, 0.16f, 0.5f, 0.86f, band);
    }

    private static void Music(SKCanvas c, bool on)
    {
        using var note = Studio.Fill(Paper);
        c.DrawOval(0.34f, 0.74f, 0.12f, 0.09f, note);
        c.DrawOval(0.7f, 0.66f, 0.12f, 0.09f, note);
        using var stem = Studio.Stroke(Paper, 0.05f);
        // Each stem stands just inside the right edge of its note head and ends under the beam,
        // which covers the top.
        c.DrawLine(0.45f, 0.72f, 0.45f, 0.2f, stem);
        c.DrawLine(0.81f, 0.64f, 0.81f, 0.14f, stem);
        using var beam = Studio.Poly(0.43f, 0.18f, 0.83f, 0.1f, 0.83f, 0.2f, 0.43f, 0.28f);
        c.DrawPath(beam, note);
        // The slash goes on last so that it crosses the whole note; the two pictures otherwise
        // match.
        if (!on)
        {
            using var cross = Studio.Stroke(Studio.Hex("#d8403a"), 0.08f);
            c.DrawLine(0.16f, 0.16f, 0.88f, 0.88f, cross);
        }
    }

    private static void Pause(SKCanvas c)
    {
        using var bar = Studio.Fill(Paper);
        c.DrawRoundRect(new SKRect(0.26f, 0.18f, 0.42f, 0.82f), 0.03f, 0.03f, bar);
        c.DrawRoundRect(new SKRect(0.58f, 0.18f, 0.74f, 0.82f), 0.03f, 0.03f, bar);
    }

    private static void Switch(SKCanvas c)
    {
        using var arrow = Studio.Stroke(Paper, 0.08f);
        // Angles run clockwise from the right, so this arc goes from 200 to 330 degrees and the
        // next from 20 to 150: the same arc turned half round.
        c.DrawArc(new SKRect(0.18f, 0.18f, 0.82f, 0.82f), 200, 130, false, arrow);
        c.DrawArc(new SKRect(0.18f, 0.18f, 0.82f, 0.82f), 20, 130, false, arrow);
        using var head = Studio.Fill(Paper);
        // Lies over the end of the first arc, pointing right and down along its travel. The second
        // head is this one mirrored through (0.5, 0.5), so move both together.
        using var h1 = Studio.Poly(0.74f, 0.14f, 0.9f, 0.34f, 0.66f, 0.38f);
        using var h2 = Studio.Poly(0.26f, 0.86f, 0.1f, 0.66f, 0.34f, 0.62f);
        c.DrawPath(h1, head);
        c.DrawPath(h2, head);
    }

    private static void Ring(string path) => Draw(path, 256, 256, c =>
    {
        // The strokes share radius 110: the faint track spans 99 to 121 and the white ring 102 to
        // 118. The two thin edges, at 119 and 101, touch the ring on either side without covering
        // it.
        using var track = Studio.Stroke(SKColors.White.WithAlpha(90), 22);
        c.DrawCircle(128, 128, 110, track);
        using var ring = Studio.Stroke(SKColors.White, 16);
        c.DrawCircle(128, 128, 110, ring);
        using var edge = Studio.Stroke(Studio.Hex("#404040"), 2);
        c.DrawCircle(128, 128, 119, edge);
        c.DrawCircle(128, 128, 101, edge);
    });

    private static void Crosshair(string path) => Draw(path, 128, 128, c =>
    {
        // A ring at the picture's edge (stretched to the shot's spread) and four ticks pointing in,
        // light with a dark edge to read on any backdrop.
        // Lines a few pixels wide: the picture shows at about a third of its size, and a thinner
        // line would fade to grey in the smaller mip levels.
        using var darkRing = Studio.Stroke(SKColors.Black.WithAlpha(150), 13);
        using var lightRing = Studio.Stroke(SKColors.White, 7);
        // At radius 57 the 13-pixel stroke reaches 63.5, just inside the picture's half width of
        // 64; a larger ring or a wider stroke would be cut flat at the sides.
        c.DrawCircle(64, 64, 57, darkRing);
        c.DrawCircle(64, 64, 57, lightRing);
        // Each tick starts on the ring's centre line, at 7 = 64 - 57, and runs 17 pixels inwards,
        // leaving the centre open. The dark stroke goes first and shows as three pixels on each
        // side of the light one.
        foreach (var (x0, y0, x1, y1) in new[] { (64f, 7f, 64f, 24f), (64f, 104f, 64f, 121f), (7f, 64f, 24f, 64f), (104f, 64f, 121f, 64f) })
        {
            c.DrawLine(x0, y0, x1, y1, darkRing);
            c.DrawLine(x0, y0, x1, y1, lightRing);
        }
    });

    /// <summary>
    /// Four ticks round the crosshair's centre that flash on a hit: white on a scoring hit; blue,
    /// with a small box for the plate, when armour took it.
    /// </summary>
    private static void HitMarker(string path, bool armour) => Draw(path, 128, 128, c =>
    {
        var tone = armour ? Studio.Hex("#7cc4ff") : SKColors.White;
        using var dark = Studio.Stroke(SKColors.Black.WithAlpha(150), 13);
        using var light = Studio.Stroke(tone, 7);
        // Diagonal ticks whose inner ends stop 12 pixels short of the centre on each axis.
        foreach (var (x0, y0, x1, y1) in new[] { (30f, 30f, 52f, 52f), (98f, 30f, 76f, 52f), (30f, 98f, 52f, 76f), (98f, 98f, 76f, 76f) })
        {
            c.DrawLine(x0, y0, x1, y1, dark);
            c.DrawLine(x0, y0, x1, y1, light);
        }
        // Ends only this callback; Draw still saves the picture, which then has the ticks alone.
        if (!armour) return;
        // A 20-pixel square centred on 64. Its strokes go on after the ticks and cover their inner
        // ends.
        var box = new SKRect(54, 54, 74, 74);
        c.DrawRect(box, dark);
        c.DrawRect(box, light);
    });

    private static void Dot(string path) => Draw(path, 32, 32, c =>
    {
        using var dark = Studio.Fill(SKColors.Black.WithAlpha(160));
        // Radius 9 under radius 6 leaves a dark edge of three pixels, as on the crosshair's lines.
        c.DrawCircle(16, 16, 9, dark);
        using var light = Studio.Fill(SKColors.White);
        c.DrawCircle(16, 16, 6, light);
    });

    /// <summary>
    /// Measures are fractions of r, so one drawing serves a radius of 170 on the splash, 124 in the
    /// PNG icon and 31 in the BMP. The outer edge reaches 1.02 r: 126.5 of 128 pixels and 31.6 of
    /// 32, so r can hardly grow in either icon.
    /// </summary>
    private static void Emblem(SKCanvas c, float cx, float cy, float r)
    {
        // A target ring crossed by the sights, in the game's amber.
        using var disc = Studio.Radial(new SKPoint(cx - r * 0.3f, cy - r * 0.3f), r * 1.4f, new[] { Studio.Hex("#3a4046"), Ink });
        c.DrawCircle(cx, cy, r, disc);
        using var ring = Studio.Stroke(Amber, r * 0.1f);
        c.DrawCircle(cx, cy, r * 0.82f, ring);
        c.DrawCircle(cx, cy, r * 0.5f, ring);
        using var bull = Studio.Fill(Studio.Hex("#d8403a"));
        c.DrawCircle(cx, cy, r * 0.2f, bull);
        using var sight = Studio.Stroke(Paper, r * 0.06f);
        // The sights run from 0.98 r in to 0.3 r, so they stop short of the bull at 0.2 r and
        // leave it clear.
        c.DrawLine(cx, cy - r * 0.98f, cx, cy - r * 0.3f, sight);
        c.DrawLine(cx, cy + r * 0.3f, cx, cy + r * 0.98f, sight);
        c.DrawLine(cx - r * 0.98f, cy, cx - r * 0.3f, cy, sight);
        c.DrawLine(cx + r * 0.3f, cy, cx + r * 0.98f, cy, sight);
        using var edge = Studio.Stroke(Studio.Hex("#0a0c0e"), r * 0.04f);
        c.DrawCircle(cx, cy, r, edge);
    }

    /// <summary>
    /// Shared by the splash and the loading picture, which differ only in the seed and in what is
    /// drawn last. The sky fills the whole frame, as the opaque surface needs.
    /// </summary>
    private static void Splash(string path, int seed, bool title) => Draw(path, 1920, 1080, c =>
    {
        using (var sky = Studio.Vertical(0, 1080, Studio.Hex("#1b2630"), Studio.Hex("#3a2c1e"))) c.DrawRect(new SKRect(0, 0, 1920, 1080), sky);
        using (var glow = Studio.Radial(new SKPoint(960, 620), 900, new[] { Studio.Hex("#e8a33c").WithAlpha(90), SKColors.Transparent }))
            c.DrawRect(new SKRect(0, 0, 1920, 1080), glow);
        // Laid before the berm and the boards, so the grain streaks the sky and leaves the
        // silhouettes flat.
        Studio.Texture(c, new SKRect(0, 0, 1920, 1080), Studio.Noise(0.004f, 0.01f, 2, seed), SKBlendMode.Overlay, 0.3f);
        // A range at dusk: the berm and a row of target stands in silhouette.
        using var berm = Studio.Fill(Studio.Hex("#14110e"));
        c.DrawPath(Studio.Poly(0, 1080, 0, 820, 300, 780, 1620, 780, 1920, 820, 1920, 1080), berm);
        for (int i = 0; i < 7; i++)
        {
            // Centres run from 260 to 1658, evenly about the middle. Each board reaches down to
            // 790, where it merges with the berm's top in the same colour.
            float x = 260 + i * 233;
            c.DrawRect(new SKRect(x - 34, 700, x + 34, 790), berm);
            c.DrawRect(new SKRect(x - 30, 790, x - 22, 830), berm);
            c.DrawRect(new SKRect(x + 22, 790, x + 30, 830), berm);
        }
        if (title) Emblem(c, 960, 420, 170);
        else
        {
            using var bar = Studio.Fill(SKColors.White.WithAlpha(40));
            // A faint empty track, 600 pixels wide and centred on 960; no filled part is drawn
            // into the picture.
            c.DrawRoundRect(new SKRect(660, 930, 1260, 946), 8, 8, bar);
        }
    }, opaque: true);

    /// <summary>
    /// The landing screen's backdrop: the range at dusk seen from the firing line, its boards catching
    /// the last light. Kept dark above the middle, where the title and the buttons sit.
    /// </summary>
    private static void Landing(string path, int seed) => Draw(path, 1920, 1080, c =>
    {
        // The horizon sits low, under the buttons, so the boards stand clear of them.
        const float horizon = 900;
        // Covers down to the horizon, and the field further on covers the rest, so together they
        // fill the opaque surface. Change the horizon through the constant to keep the two joined.
        using (var sky = Studio.Vertical(0, horizon, Studio.Hex("#10161c"), Studio.Hex("#26303a"), Studio.Hex("#5a4028")))
            c.DrawRect(new SKRect(0, 0, 1920, horizon), sky);
        // Spread over the full frame, but the opaque field painted later hides what falls below
        // the horizon, so the glow remains only in the sky.
        using (var sun = Studio.Radial(new SKPoint(1380, horizon - 40), 820, new[] { Studio.Hex("#f0a040").WithAlpha(130), Studio.Hex("#e8a33c").WithAlpha(30), SKColors.Transparent }))
            c.DrawRect(new SKRect(0, 0, 1920, 1080), sun);
        // The frequency along x is a quarter of that along y, which stretches the noise into long
        // flat streaks.
        Studio.Texture(c, new SKRect(0, 0, 1920, horizon), Studio.Noise(0.002f, 0.008f, 3, seed), SKBlendMode.Overlay, 0.35f);

        // Two ridges of far hills, paler with distance.
        var rng = new Rng(seed);
        // The far ridge comes first and sits 22 pixels higher, so the near one overlaps its foot.
        // Both draw from one generator in turn, so the order of the ridges also fixes their
        // shapes.
        for (int ridge = 0; ridge < 2; ridge++)
        {
            float baseY = horizon - (ridge == 0 ? 30 : 8);
            using var hills = Studio.Fill(Studio.Hex(ridge == 0 ? "#2c2824" : "#1c1916"));
            using var line = new SKPathBuilder();
            // The foot lies 10 pixels below the horizon, where the field later covers it, so no
            // gap opens between hills and ground.
            line.MoveTo(0, horizon + 10);
            // The step of 24 divides 1920 exactly, so the last point falls on the right edge and
            // the side drops straight down.
            for (float x = 0; x <= 1920; x += 24)
                line.LineTo(x, baseY - 10 - rng.Range(0, 24) - 16 * MathF.Sin(x / (ridge == 0 ? 310f : 190f)));
            line.LineTo(1920, horizon + 10);
            line.Close();
            using var shape = line.Detach();
            c.DrawPath(shape, hills);
        }

        // The ground: a field running to the berm, lit from the low sun.
        using (var field = Studio.Vertical(horizon, 1080, Studio.Hex("#40342a"), Studio.Hex("#1e1a12"), Studio.Hex("#100d0a")))
            c.DrawRect(new SKRect(0, horizon, 1920, 1080), field);
        // Uses seed + 7 so that the ground does not repeat the sky's noise.
        Studio.Texture(c, new SKRect(0, horizon, 1920, 1080), Studio.Noise(0.02f, 0.08f, 2, seed + 7, turbulence: true), SKBlendMode.Multiply, 0.35f);
        // Thirteen lines fan out from 60 pixels apart near the horizon to 330 at the foot, as if
        // they met at about y 884. The outer ones run off the picture.
        using (var lanes = Studio.Stroke(Studio.Hex("#c8a060").WithAlpha(30), 3))
            for (int i = -6; i <= 6; i++) c.DrawLine(960 + i * 60, horizon + 20, 960 + i * 330, 1080, lanes);

        using var berm = Studio.Fill(Studio.Hex("#17130f"));
        // Has to follow the lanes: it covers y 900 to 922 and so hides their starts at 920.
        c.DrawRect(new SKRect(0, horizon, 1920, horizon + 22), berm);

        // A row of boards on their stands, faces lit from the right.
        for (int i = 0; i < 7; i++)
        {
            // Centres run from 300 to 1620 about the middle of 960. The board spans y 816 to 880,
            // and the legs go on to 916, ending against the berm.
            float x = 300 + i * 220, size = 64, top = horizon - 20 - size;
            using var leg = Studio.Fill(Studio.Hex("#241c14"));
            c.DrawRect(new SKRect(x - 26, top + size, x - 20, horizon + 16), leg);
            c.DrawRect(new SKRect(x + 20, top + size, x + 26, horizon + 16), leg);
            // Made anew for each board because the ramp is in canvas coordinates; a shared one
            // would leave all but one board in a single flat colour.
            using var board = Studio.Linear(new SKPoint(x - 32, 0), new SKPoint(x + 32, 0), new[] { Studio.Hex("#4a4034"), Studio.Hex("#8a7658") });
            c.DrawRect(new SKRect(x - 32, top, x + 32, top + size), board);
            using var face = Studio.Linear(new SKPoint(x - 26, 0), new SKPoint(x + 26, 0), new[] { Studio.Hex("#6a6258"), Studio.Hex("#c8b898") });
            c.DrawCircle(x, top + size / 2, 26, face);
            using var ring = Studio.Stroke(Studio.Hex("#2a241c"), 2);
            foreach (float r in new[] { 20f, 13f }) c.DrawCircle(x, top + size / 2, r, ring);
            using var bull = Studio.Fill(Studio.Hex("#2a241c"));
            c.DrawCircle(x, top + size / 2, 7, bull);
        }

        // A darker top and foot, so the title, the buttons and the corner bars read on it.
        using (var vignette = Studio.Vertical(0, 1080, SKColors.Black.WithAlpha(150), SKColors.Black.WithAlpha(40), SKColors.Black.WithAlpha(30), SKColors.Black.WithAlpha(150)))
            c.DrawRect(new SKRect(0, 0, 1920, 1080), vignette);
    }, opaque: true);

    /// <summary>
    /// Draws the emblem twice, at 256 pixels for the PNG and at 64 for the BMP. The second does not
    /// use Draw, because the raw pixels are needed instead of an encoded PNG.
    /// </summary>
    private static void GameIcon(string png, string bmp)
    {
        Draw(png, 256, 256, c => Emblem(c, 128, 128, 124));
        // The window's icon: a small BMP, the format the desktop framework loads from the program.
        using var surface = Studio.Surface(64, 64);
        surface.Canvas.Clear(SKColors.Transparent);
        Emblem(surface.Canvas, 32, 32, 31);
        using var image = surface.Snapshot();
        // Asks for blue first and alpha not multiplied in, while the surface holds red first with
        // premultiplied alpha; ReadPixels converts between the two during the copy.
        var info = new SKImageInfo(64, 64, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        var pixels = new byte[64 * 64 * 4];
        unsafe
        {
            // Pins the array so the garbage collector cannot move it while native code writes to
            // it. A row is 64 * 4 = 256 bytes, and 64 rows fill the 16384 bytes exactly, so the
            // size, the row length and the array must change together.
            fixed (byte* p = pixels) image.ReadPixels(info, (IntPtr)p, 64 * 4, 0, 0);
        }
        Bmp.Write(bmp, 64, 64, pixels);
        // Studio.Save records the files it writes, but the BMP does not pass through it, so it is
        // added to the list here.
        Studio.Written.Add(bmp);
    }
}
