/*
 * Builds the side view of a gun as a list of shapes with materials. For picks a builder by name,
 * and each builder fills a new GunProfile and returns it; Guard, Trigger, ArLower and Bolt add
 * shapes that several guns share. In all the models the muzzle is near x = 0 and x grows towards
 * the rear, the barrel is centred on y = 0, and negative y is up. The order of the calls matters,
 * because later parts are laid over the seams and hidden ends of earlier ones.
 */
using SkiaSharp;
using M = ArtStudio.Material;

namespace ArtStudio;

/// <summary>The side view of each model, by its name in guns.json. Units are about a millimetre.</summary>
public static class GunModels
{
    /// <summary>
    /// The match is exact, including case, and an unknown name throws. Each call builds a fresh
    /// profile, so two calls never share one.
    /// </summary>
    public static GunProfile For(string gunName) => gunName switch
    {
        "P226" => P226(),
        "M9A3" => M9A3(),
        "M1911" => M1911(),
        "G18" => G18(),
        "Magnum500" => Magnum500(),
        "M4" => M4(),
        "G36C" => G36C(),
        "HK416" => HK416(),
        "AUGA3" => AugA3(),
        "ACR" => Acr(),
        "PPSH41" => Ppsh41(),
        "P90" => P90(),
        "M249" => M249(),
        "L96" => L96(),
        "AWP" => Awp(),
        _ => throw new ArgumentException($"No picture is drawn for the gun '{gunName}'."),
    };

    /// <summary>
    /// Adds a trigger guard as an outer rounded box with a smaller one as its opening, inset by
    /// wall at the sides and the bottom. The caller must leave r - l well above twice the wall, or
    /// no opening is left.
    /// </summary>
    private static GunProfile Guard(GunProfile g, float l, float t, float r, float b, M m, float wall = 5f)
    {
        var outer = Studio.Round(l, t, r, b, 12);
        // The opening starts 2 above the outer box, so the guard has no top bar and the frame or
        // receiver above must close it. The P226's guard, 64 to 124 by 20 to 56, gets an opening
        // from 69 to 119 that ends at y = 51.
        var inner = Studio.Round(l + wall, t - 2, r - wall, b - wall, 9);
        return g.Frame(outer, inner, m);
    }

    /// <summary>
    /// The blade hangs 20 down from (x, y) and its tip curls 2 towards the muzzle. Choose y so that
    /// the tip stays within the guard's opening: on the P226, 30 + 20 = 50 against a lower edge of
    /// 51.
    /// </summary>
    private static GunProfile Trigger(GunProfile g, float x, float y) =>
        g.Poly(M.Blued, x, y, x + 6, y, x + 3, y + 16, x - 2, y + 20, x - 1, y + 12);

    // --- handguns -----------------------------------------------------------------------------

    private static GunProfile P226()
    {
        var g = new GunProfile();
        // Most of this is covered by the slide, which starts at x = 4, so only the 6 units from -2
        // to 4 show as the muzzle.
        g.Box(-2, -7, 14, 7, M.Blued, 2);
        g.Poly(M.Black, 16, 14, 150, 14, 150, 30, 44, 30, 20, 26);                  // frame and its rail
        Guard(g, 64, 20, 124, 56, M.Black);
        Trigger(g, 96, 30);
        g.Poly(M.Black, 128, 16, 190, 16, 204, 116, 200, 126, 152, 128, 142, 108, 134, 42);
        g.Poly(M.Rubber, 146, 30, 184, 30, 196, 110, 158, 114);                       // grip panel
        g.Box(150, 124, 204, 134, M.Black, 2);                                        // magazine base
        // Comes after the frame and reaches down to y = 15, one past the frame's top at 14, so no
        // gap shows between them. The sights stand on its top edge at -14.
        g.Box(4, -14, 192, 15, M.Black, 4);                                           // slide
        g.Poly(M.Black, 12, -14, 14, -21, 21, -21, 23, -14);                          // front sight
        g.Poly(M.Black, 172, -14, 174, -21, 188, -21, 190, -14);                      // rear sight
        g.Poly(M.Blued, 188, -6, 202, -16, 207, -10, 194, 6);                         // hammer
        g.Box(66, -6, 92, 2, M.Blued, 2);                                              // ejection port
        g.Slots(150, 186, 8, -10, 12);
        g.Cut(30, 8, 120, 8);
        return g;
    }

    private static GunProfile M9A3()
    {
        var g = new GunProfile();
        // Must come before the slide, whose lowered middle leaves the top of the barrel in view.
        g.Box(-2, -7, 120, 7, M.Steel, 3);                                            // barrel in the open slide
        g.Poly(M.Tan, 16, 14, 150, 14, 150, 30, 44, 30, 20, 26);
        Guard(g, 60, 20, 122, 58, M.Tan);
        Trigger(g, 94, 30);
        g.Poly(M.Tan, 128, 16, 192, 16, 200, 120, 196, 128, 150, 130, 140, 110, 132, 42);
        g.Poly(M.Olive, 146, 32, 184, 32, 192, 112, 156, 116);
        g.Box(148, 126, 200, 136, M.Tan, 2);
        // The open-top slide: the barrel shows between the front and the breech.
        g.Poly(M.Tan, 6, 2, 6, -8, 14, -12, 24, -12, 24, 4, 110, 4, 118, -2, 118, -14, 196, -14, 196, 15, 6, 15);
        g.Poly(M.Tan, 10, -12, 12, -19, 19, -19, 21, -12);
        g.Poly(M.Tan, 176, -14, 178, -21, 192, -21, 194, -14);
        g.Poly(M.Blued, 192, -6, 206, -14, 210, -8, 198, 6);
        g.Box(150, -8, 168, -2, M.Blued, 2);                                           // the decocker lever
        g.Slots(158, 190, 7, -10, 12);
        return g;
    }

    private static GunProfile M1911()
    {
        var g = new GunProfile();
        g.Box(-3, -8, 10, 8, M.Steel, 3);                                             // barrel bushing
        g.Poly(M.Blued, 14, 14, 150, 14, 150, 28, 60, 28, 40, 22);
        Guard(g, 66, 18, 124, 52, M.Blued);
        Trigger(g, 98, 26);
        // The points from (194, 16) to (200, 26) form the tail that juts out behind the grip,
        // under the hammer.
        g.Poly(M.Blued, 128, 16, 194, 16, 212, 4, 214, 12, 200, 26, 206, 130, 156, 132, 140, 46);
        g.Poly(M.Walnut, 148, 34, 190, 34, 198, 116, 160, 118);                       // the wooden grip panels
        // Two screws, which must follow the walnut panel and stay within its slanted outline.
        g.Disc(160, 50, 3, 3, M.Steel).Disc(186, 104, 3, 3, M.Steel);
        g.Box(4, -13, 198, 14, M.Blued, 3);                                           // slide
        g.Poly(M.Blued, 12, -13, 14, -19, 20, -19, 22, -13);
        g.Poly(M.Blued, 178, -13, 180, -19, 192, -19, 194, -13);
        // Starts at x = 196, just inside the slide's rear end at 198, so the two join.
        g.Poly(M.Blued, 196, -2, 214, -18, 218, -12, 202, 8);                         // spur hammer
        g.Slots(160, 194, 9, -10, 10);
        return g;
    }

    private static GunProfile G18()
    {
        var g = new GunProfile();
        g.Box(-2, -6, 10, 6, M.Blued, 1);
        g.Poly(M.Black, 14, 12, 148, 12, 148, 30, 46, 30, 18, 26);
        // The wall of 6 in place of the default 5 puts the opening's lower edge at y = 48, exactly
        // where the trigger's tip ends.
        Guard(g, 62, 20, 124, 54, M.Black, 6);
        Trigger(g, 96, 28);
        g.Poly(M.Black, 126, 14, 190, 14, 200, 118, 150, 122, 140, 104, 132, 40);
        // The long magazine of the automatic pistol, far below the grip.
        g.Poly(M.Black, 150, 118, 196, 116, 206, 196, 164, 200);
        // The base overlaps the magazine's lower end, which lies between 196 and 200, so the joint
        // is hidden.
        g.Box(160, 194, 210, 204, M.Black, 2);
        g.Box(2, -14, 190, 13, M.Black, 1.5f);                                        // square slide
        g.Poly(M.Black, 10, -14, 12, -20, 18, -20, 20, -14);
        g.Poly(M.Black, 174, -14, 176, -20, 186, -20, 188, -14);
        g.Box(160, -2, 180, 6, M.Steel, 2);                                           // fire selector
        g.Slots(150, 184, 6, -10, 10);
        // Four grooves 20 apart that shift back to follow the grip's slant: the first runs from
        // 146 to 190 at y = 40, the last from 155 to 196 at y = 100.
        for (int i = 0; i < 4; i++) g.Cut(146 + i * 3, 40 + i * 20, 190 + i * 2, 40 + i * 20);
        return g;
    }

    private static GunProfile Magnum500()
    {
        var g = new GunProfile();
        g.Box(0, -14, 168, 14, M.Steel, 3);                                           // heavy barrel
        g.Box(2, 14, 160, 30, M.Steel, 4);                                            // its underlug
        // Dips 2 into the barrel, whose top is at -14, so the rib and barrel read as one piece.
        g.Box(4, -24, 164, -12, M.Steel, 2);                                          // top rib
        g.Poly(M.Steel, 8, -24, 10, -36, 22, -36, 24, -24);                           // front sight
        g.Box(150, -28, 270, 34, M.Steel, 8);                                         // frame
        // Lies inside the frame, which shows as a strip 8 high above it and 4 high below it. It
        // must come after the frame to be seen.
        g.Box(168, -20, 240, 30, M.Steel, 10);                                        // cylinder
        g.Slots(176, 236, 4, -14, 26);
        Guard(g, 206, 26, 258, 64, M.Steel);
        Trigger(g, 232, 34);
        g.Poly(M.Steel, 262, -26, 286, -40, 292, -32, 272, -14);                      // hammer
        g.Poly(M.Rubber, 246, 20, 286, 16, 312, 120, 300, 150, 262, 152, 250, 120);   // rubber grip
        // Five grooves from y = 60 to y = 132, each moved 2 back to follow the slope of the
        // rubber.
        for (int i = 0; i < 5; i++) g.Cut(256 + i * 2, 60 + i * 18, 300 + i * 2, 60 + i * 18);
        g.Slots(20, 60, 3, -24, -16);                                                  // ports
        return g;
    }

    // --- rifles --------------------------------------------------------------------------------

    private static void ArLower(GunProfile g, M body, M furniture, float x)
    {
        // All of this is placed from x, the front of the lower receiver, and ends at x + 434. The
        // body material goes on the receiver and guard, the furniture on the grip and stock; the
        // magazine and tube stay black. Callers add the upper receiver afterwards so that its
        // lower edge at 30 covers this top edge at 26.
        g.Poly(body, x, 26, x + 220, 26, x + 230, 44, x + 160, 60, x + 20, 60);          // lower receiver
        g.Poly(M.Black, x + 40, 50, x + 100, 50, x + 118, 230, x + 62, 236);             // curved magazine
        g.Cut(x + 52, 80, x + 104, 80).Cut(x + 60, 140, x + 110, 140);
        Guard(g, x + 110, 50, x + 170, 82, body);
        Trigger(g, x + 138, 58);
        g.Poly(furniture, x + 168, 56, x + 210, 56, x + 236, 170, x + 208, 178, x + 186, 174);
        // Starts 6 in front of the rear end of the upper receiver in both callers, 698 against 704
        // on the M4, so the joint is covered.
        g.Box(x + 228, -14, x + 380, 12, M.Black, 4);                                     // buffer tube
        // The stock wraps the rear of the tube, so it has to come after it.
        g.Poly(furniture, x + 300, -34, x + 420, -30, x + 430, 70, x + 410, 80, x + 350, 40, x + 300, 18);
        g.Box(x + 416, -30, x + 434, 78, M.Rubber, 4);                                    // butt pad
    }

    private static GunProfile M4()
    {
        var g = new GunProfile();
        g.Box(-2, -10, 40, 10, M.Blued, 3);                                           // flash hider
        g.Slots(4, 36, 3, -8, 8);
        // Starts 10 inside the flash hider and runs 8 under the handguard, which leaves no seam at
        // either end.
        g.Box(30, -6, 270, 6, M.Blued, 2);                                            // barrel
        g.Poly(M.Black, 226, -8, 232, -62, 246, -62, 258, -8);                        // front sight post
        g.Box(222, -8, 262, 12, M.Black, 2);
        g.Box(262, -28, 480, 28, M.Black, 8);                                         // handguard
        g.Slots(276, 470, 10, -22, 22);
        // Here the lower receiver begins at 470, the same x as the upper one below; move the two
        // together.
        ArLower(g, M.Black, M.Black, 470);
        g.Box(470, -30, 704, 30, M.Black, 4);                                         // upper receiver
        g.Box(480, -38, 700, -28, M.Black, 1);                                        // top rail
        g.Slots(484, 696, 16, -38, -30);
        g.Box(540, -4, 600, 12, M.Blued, 2);                                          // ejection port
        g.Box(572, -82, 664, -40, M.Black, 12);                                       // red-dot sight
        // The mount bridges the sight's lower edge at -40 and the rail's top at -38, overlapping
        // each by 2.
        g.Box(590, -42, 650, -36, M.Black, 2);
        // A narrow ellipse centred near the sight's front edge, since the lens is seen almost edge
        // on. It reaches from -78 to -44, inside the sight's body.
        g.Disc(574, -61, 6, 17, M.Lens);
        return g;
    }

    private static GunProfile G36C()
    {
        var g = new GunProfile();
        g.Box(-2, -9, 34, 9, M.Blued, 3);
        g.Slots(4, 30, 4, -7, 7);
        g.Box(30, -6, 160, 6, M.Blued, 2);
        g.Poly(M.Parkerized, 150, -26, 420, -26, 420, 30, 170, 30, 150, 10);          // ribbed handguard
        g.Slots(170, 400, 8, -20, 24);
        // The opening leaves a top bar 14 high and legs 30 and 40 wide. The receiver comes next
        // and covers most of the lower bar, so the handle seems to grow out of it.
        g.Frame(Studio.Round(300, -80, 660, -18, 10), Studio.Round(330, -66, 620, -30, 6), M.Parkerized);  // carry handle
        g.Box(400, -30, 700, 34, M.Parkerized, 6);                                    // receiver
        // Its material stands for a see-through wall, and the two cuts across it follow the same
        // backward lean as its sides.
        g.Poly(M.Smoke, 470, 30, 536, 30, 548, 212, 488, 216);                        // see-through magazine
        g.Cut(484, 60, 540, 60).Cut(488, 120, 544, 120);
        Guard(g, 550, 30, 610, 66, M.Parkerized);
        Trigger(g, 578, 38);
        g.Poly(M.Parkerized, 604, 32, 650, 32, 672, 150, 640, 156, 622, 152);
        // The folding skeleton stock.
        g.Frame(Studio.Poly(690, -28, 900, -20, 910, 90, 880, 96, 690, 30), Studio.Poly(716, -12, 880, -6, 884, 70, 716, 18), M.Parkerized);
        g.Box(896, -22, 914, 94, M.Rubber, 4);
        return g;
    }

    private static GunProfile HK416()
    {
        var g = new GunProfile();
        g.Box(-2, -10, 36, 10, M.Blued, 2);
        g.Slots(4, 32, 3, -8, 8);
        g.Box(30, -6, 190, 6, M.Blued, 2);
        // Joins the barrel, which ends at 190, to the rail, which starts at 206, by overlapping
        // both.
        g.Box(180, -16, 214, 16, M.Blued, 3);                                         // gas block
        g.Box(206, -30, 486, 30, M.Tan, 5);                                           // free-float rail
        g.Slots(214, 478, 14, -26, 26);
        g.Box(210, -38, 486, -30, M.Tan, 1);
        g.Slots(214, 484, 20, -38, -31);
        // Black body with tan furniture, where the M4 passes black for both. The offset of 476
        // equals the front of the upper receiver added next.
        ArLower(g, M.Black, M.Tan, 476);
        g.Box(476, -30, 710, 30, M.Black, 4);
        g.Box(480, -38, 706, -28, M.Black, 1);
        g.Slots(484, 702, 16, -38, -30);
        // Both sights stand on rail tops at y = -38: the front one on the handguard's rail, the
        // rear one on the receiver's.
        g.Poly(M.Black, 250, -38, 254, -60, 272, -60, 276, -38);                      // folding sights
        g.Poly(M.Black, 672, -38, 676, -58, 696, -58, 700, -38);
        g.Box(300, 30, 330, 110, M.Tan, 6);                                           // vertical grip
        g.Box(546, -4, 606, 12, M.Blued, 2);
        return g;
    }

    private static GunProfile AugA3()
    {
        var g = new GunProfile();
        g.Box(-2, -10, 40, 10, M.Blued, 3);
        g.Box(36, -7, 330, 7, M.Blued, 2);                                            // long bullpup barrel
        // One outline serves as receiver and stock, which is why no separate stock is added. It
        // takes in the barrel's last 10 units.
        g.Poly(M.Green, 320, -30, 960, -30, 980, -6, 980, 50, 940, 64, 360, 60, 320, 30);  // the body
        // This opening takes the whole hand, so the frame is drawn directly instead of through
        // Guard, whose thin walls and square shape would not fit.
        g.Frame(Studio.Poly(360, 40, 600, 40, 610, 200, 380, 210),
            Studio.Poly(392, 48, 580, 48, 582, 180, 404, 186), M.Green);             // the wide trigger guard
        // Covers most of the guard's front leg, so it has to follow the frame.
        g.Box(372, 40, 408, 200, M.Green, 10);                                        // fore grip
        g.Box(540, 54, 580, 178, M.Green, 10);                                        // pistol grip
        // Stands 20 ahead of the pistol grip at 540, within the wide guard.
        Trigger(g, 520, 60);
        // Begins 80 behind the rear of the pistol grip, which is what makes the layout a bullpup.
        g.Poly(M.Smoke, 660, 56, 720, 56, 736, 210, 676, 214);                        // clear magazine behind the grip
        g.Box(420, -40, 860, -28, M.Black, 1);                                        // rail
        g.Slots(424, 856, 22, -40, -31);
        g.Box(500, -94, 760, -62, M.Black, 14);                                       // scope tube
        g.Box(480, -104, 536, -56, M.Black, 10);                                      // objective bell
        g.Box(730, -100, 786, -58, M.Black, 10);                                      // eyepiece
        // The mounts fill the space between the scope tube's lower edge at -62 and the rail's top
        // at -40; raising the scope means stretching them.
        g.Box(560, -62, 590, -40, M.Black, 2).Box(680, -62, 710, -40, M.Black, 2);
        g.Disc(482, -80, 8, 22, M.Lens);
        g.Cut(900, -20, 900, 50);
        return g;
    }

    private static GunProfile Acr()
    {
        var g = new GunProfile();
        g.Box(-2, -10, 40, 10, M.Blued, 2);
        g.Slots(6, 36, 3, -8, 8);
        g.Box(34, -6, 240, 6, M.Blued, 2);
        g.Poly(M.Black, 230, -30, 470, -30, 470, 34, 250, 34, 230, 16);               // angular handguard
        g.Slots(260, 460, 6, -22, 26);
        // The upper receiver added later ends at y = 30 and hides this top edge at 24.
        g.Poly(M.Tan, 470, 24, 710, 24, 720, 44, 650, 64, 490, 64);                   // polymer lower
        g.Poly(M.Black, 506, 54, 566, 54, 586, 226, 530, 232);
        Guard(g, 590, 54, 650, 86, M.Tan);
        Trigger(g, 618, 62);
        g.Poly(M.Tan, 646, 58, 690, 58, 714, 172, 686, 180, 664, 176);
        g.Poly(M.Parkerized, 460, -32, 720, -32, 728, -10, 720, 30, 460, 30);         // upper receiver
        g.Box(440, -42, 720, -30, M.Black, 1);
        g.Slots(444, 716, 20, -42, -33);
        // Sits across the front of the top rail, which starts at 440, and comes after it so that
        // it stays visible.
        g.Poly(M.Black, 430, -30, 446, -42, 462, -30);                                // charging handle, forward
        // The frame starts at the receiver's rear and its opening 30 further back, which leaves a
        // solid hinge block.
        g.Frame(Studio.Poly(720, -30, 920, -26, 940, 80, 900, 90, 720, 30),
            Studio.Poly(750, -10, 900, -8, 906, 60, 750, 16), M.Tan);                // folding stock
        g.Box(924, -28, 944, 88, M.Rubber, 4);
        g.Box(520, -90, 600, -44, M.Black, 10);                                       // holographic sight
        g.Disc(522, -68, 5, 16, M.Lens);
        return g;
    }

    private static GunProfile Ppsh41()
    {
        var g = new GunProfile();
        g.Poly(M.Blued, -4, -20, 24, -24, 30, 20, -4, 20);                            // slanted muzzle brake
        g.Box(20, -20, 330, 20, M.Blued, 4);                                          // perforated shroud
        // Seven vent holes centred from x = 50 to 290, each 18 wide with 22 of metal between them,
        // all within the shroud's 20 to 330.
        for (int i = 0; i < 7; i++) g.Disc(50 + i * 40, 0, 9, 7, M.Black);
        g.Box(320, -24, 560, 22, M.Blued, 6);                                         // receiver
        // The stock's upper edge at 16 covers the receiver's lowest 6 units, so it must follow the
        // receiver.
        g.Poly(M.Birch, 330, 16, 560, 16, 600, 40, 700, 60, 980, 50, 990, 150, 940, 156, 680, 110, 600, 110, 500, 60, 330, 50);
        g.Box(976, 44, 994, 154, M.Blued, 3);                                         // butt plate
        // Three discs on one centre, from large to small, so each has to come after the wider one.
        // The drum reaches from x = 340 to 500, and the guard starts 10 behind it.
        g.Disc(420, 120, 80, 80, M.Blued);                                            // drum magazine
        g.Disc(420, 120, 50, 50, M.Blued);
        g.Disc(420, 120, 10, 10, M.Steel);
        Guard(g, 510, 46, 580, 86, M.Blued);
        Trigger(g, 540, 56);
        g.Poly(M.Blued, 130, -20, 134, -40, 150, -40, 154, -20);                      // front sight
        g.Poly(M.Blued, 500, -24, 504, -38, 524, -38, 528, -24);
        return g;
    }

    private static GunProfile P90()
    {
        var g = new GunProfile();
        g.Box(-2, -8, 60, 8, M.Blued, 2);
        // The rounded bullpup body with its thumb hole.
        using var bodyBuilder = new SKPathBuilder();
        // Goes along the flat top, round the butt, forward along the underside and up to the
        // muzzle end. Each curve starts where the last step stopped, so changing one point also
        // bends the next segment.
        bodyBuilder.MoveTo(50, -40);
        bodyBuilder.LineTo(640, -40);
        bodyBuilder.QuadTo(700, -30, 700, 40);
        bodyBuilder.LineTo(700, 120);
        bodyBuilder.QuadTo(690, 150, 650, 150);
        bodyBuilder.LineTo(560, 150);
        bodyBuilder.QuadTo(500, 150, 470, 110);
        bodyBuilder.LineTo(300, 110);
        bodyBuilder.QuadTo(240, 120, 220, 70);
        bodyBuilder.LineTo(60, 40);
        bodyBuilder.Close();
        // Detach takes the finished path out of the builder, so the path does not depend on the
        // builder that is disposed when the method ends.
        var body = bodyBuilder.Detach();
        var hole = Studio.Round(360, 40, 470, 96, 24);
        var finger = Studio.Round(250, 52, 330, 96, 20);
        // Only the rear hole is given as an opening of the body. The finger space is a black shape
        // laid on top of it, and the trigger is drawn over that.
        g.Frame(body, hole, M.Olive);
        g.Add(finger, M.Black);
        // Lies on the body's flat top at y = -40, and the sight in turn stands on the magazine's
        // top at -70. A change in its height has to move the sight and lens too.
        g.Box(90, -70, 600, -40, M.Smoke, 6);                                         // the magazine along the top
        g.Slots(110, 590, 24, -66, -46);
        g.Box(260, -116, 380, -70, M.Black, 10);                                      // built-in sight
        g.Disc(262, -93, 5, 16, M.Lens);
        Trigger(g, 290, 58);
        return g;
    }

    private static GunProfile M249()
    {
        var g = new GunProfile();
        g.Box(-2, -11, 44, 11, M.Blued, 3);
        g.Slots(6, 40, 4, -9, 9);
        g.Box(40, -8, 340, 8, M.Blued, 2);                                            // heavy barrel
        g.Box(60, 10, 320, 20, M.Blued, 3);                                           // gas tube
        g.Poly(M.Black, 40, 22, 260, 22, 262, 30, 40, 30);                            // folded bipod
        // The lower bar ends at y = -8, right on top of the barrel, and the handguard then covers
        // the handle's rear end from x = 330.
        g.Frame(Studio.Round(240, -70, 350, -8, 8), Studio.Round(254, -58, 336, -12, 6), M.Black);  // barrel handle
        g.Box(330, -32, 470, 36, M.Black, 6);                                         // handguard
        g.Slots(346, 460, 6, -26, 30);
        g.Box(460, -44, 780, 44, M.Parkerized, 4);                                    // receiver
        g.Poly(M.Parkerized, 470, -44, 700, -44, 700, -58, 490, -58);                 // feed cover
        // Follows the receiver and overlaps its lower edge by 4, so the pouch appears to hang from
        // its side.
        g.Box(480, 40, 620, 200, M.Canvas, 10);                                       // ammunition pouch
        g.Cut(490, 70, 610, 70);
        g.Poly(M.Steel, 470, -10, 484, -10, 484, 30, 470, 30);                        // link belt going in
        // The top is level with the receiver's lower edge at 44, so the receiver closes the guard
        // there.
        Guard(g, 650, 44, 714, 80, M.Parkerized);
        Trigger(g, 680, 52);
        g.Poly(M.Black, 710, 44, 756, 44, 780, 164, 748, 170, 728, 166);
        g.Poly(M.Black, 780, -36, 1000, -26, 1010, 80, 980, 90, 780, 40);             // stock
        g.Box(996, -28, 1014, 88, M.Rubber, 4);
        return g;
    }

    /// <summary>
    /// Shared by both bolt-action rifles. The stock material, the scope's length and the muzzle
    /// brake vary, while the scope's rear end stays fixed. A brake of 0 means none; otherwise it is
    /// the x at which the brake ends.
    /// </summary>
    private static GunProfile Bolt(GunProfile g, M stock, float scopeLength, float brake)
    {
        if (brake > 0)
        {
            g.Box(-4, -14, brake, 14, M.Blued, 3);
            // The slots stop 4 short of the brake's end, so the value has to be well above 10 for
            // them to fit.
            g.Slots(6, brake - 4, 3, -12, 12);
        }
        // Starts 4 inside the brake: at 56 for a brake of 60. Without one it starts at -4, where
        // the brake would have begun.
        g.Box(brake - 4, -8, 480, 8, M.Blued, 3);                                     // long heavy barrel
        g.Poly(stock, 380, -20, 700, -20, 760, -14, 780, 20, 820, 30, 1000, 20, 1010, 130, 960, 140, 860, 100,
            800, 112, 760, 130, 700, 90, 640, 60, 380, 24);
        g.Frame(Studio.Poly(760, 40, 860, 40, 850, 90, 790, 100), Studio.Poly(776, 50, 840, 50, 834, 82, 794, 90), stock);  // thumb hole
        g.Box(1000, 16, 1018, 134, M.Rubber, 4);
        g.Box(470, -22, 700, 14, M.Blued, 6);                                         // receiver
        g.Box(560, 24, 610, 80, M.Black, 4);                                          // magazine
        Guard(g, 620, 20, 684, 60, M.Black);
        Trigger(g, 650, 28);
        g.Poly(M.Steel, 660, -4, 700, 20, 706, 50, 690, 52, 682, 26, 650, 6);         // bolt handle
        g.Disc(698, 52, 12, 12, M.Black);
        // The scope sits low on its rings, right on the receiver.
        float s0 = 700 - scopeLength;
        g.Box(540, -36, 564, -18, M.Black, 2).Box(650, -36, 674, -18, M.Black, 2);    // scope rings
        // Starts 40 behind the scope's front, halfway into the bell, and runs 20 into the
        // eyepiece, which hides both joints.
        g.Box(s0 + 40, -62, 700, -32, M.Black, 14);                                   // scope tube
        g.Box(s0, -82, s0 + 80, -14, M.Black, 14);                                    // objective bell
        g.Box(680, -70, 748, -26, M.Black, 12);                                       // eyepiece
        g.Box(590, -80, 620, -60, M.Black, 3);                                        // turret
        g.Disc(s0 + 2, -48, 10, 32, M.Lens);
        // The leg slants forward from the stock's lower edge, reaching x = 316 at its foot.
        g.Poly(M.Black, 400, 24, 420, 24, 330, 120, 316, 116);                        // bipod leg
        return g;
    }

    /// <summary>
    /// No brake, so the bare barrel forms the muzzle.
    /// </summary>
    private static GunProfile L96() => Bolt(new GunProfile(), M.Green, 300, 0);

    private static GunProfile Awp()
    {
        var g = Bolt(new GunProfile(), M.Olive, 360, 60);
        // Added after the shared parts so that it lies over the stock. Its top at y = 8 lifts the
        // comb by about 14 to 21 units, and it starts well behind the eyepiece, which ends at 748.
        g.Box(830, 8, 960, 34, M.Olive, 6);                                           // cheek rest
        return g;
    }
}
