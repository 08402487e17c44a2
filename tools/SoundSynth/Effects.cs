namespace SoundSynth;

/// <summary>The sounds that are not a shot: handling, impacts, the interface and rewards.</summary>
public static class Effects
{
    /// <summary>Magazine out, magazine in, then the action made ready; heavier and slower for bigger guns.</summary>
    public static float[] Reload(string type)
    {
        var (pitch, gap, ready) = type switch
        {
            "Pistol" => (1.25, 0.30, "slide"),
            "Assault" => (1.0, 0.38, "handle"),
            "MG" => (0.8, 0.46, "cover"),
            _ => (0.9, 0.40, "bolt"),
        };
        uint k = Noise.SeedOf(type);
        var s = new Sound(gap + 0.55);
        // Out: the catch clicks, the magazine scrapes free.
        s.Noise(0, 0.006, k++, 0.4f, 0.0003, Biquad.BandPass(3000 * pitch, 3));
        s.Swell(0.02, 0.10, 0.3, k++, 0.12f, Biquad.BandPass(2200 * pitch, 1.2));
        // In: a dull seat, then the catch.
        s.Noise(gap, 0.02, k++, 0.5f, 0.001, Biquad.LowPass(900 * pitch));
        s.Sweep(gap, 260 * pitch, 150 * pitch, 0.01, 0.03, 0.3f);
        s.Noise(gap + 0.03, 0.005, k++, 0.35f, 0.0003, Biquad.BandPass(3400 * pitch, 4));
        double at = gap + 0.22;
        switch (ready)
        {
            case "slide":
                s.Noise(at, 0.01, k++, 0.5f, 0.0004, Biquad.BandPass(2800, 2));
                s.Modes(at, 0.08f, (4100, 0.02, 1f));
                break;
            case "handle":
                s.Swell(at - 0.06, 0.07, 0.6, k++, 0.12f, Biquad.BandPass(3600, 2));
                s.Noise(at + 0.02, 0.012, k++, 0.55f, 0.0004, Biquad.BandPass(2200, 1.8));
                s.Modes(at + 0.02, 0.07f, (3500, 0.025, 1f), (5300, 0.015, 0.5f));
                break;
            case "cover":
                s.Noise(at, 0.025, k++, 0.6f, 0.0006, Biquad.LowPass(1500));
                s.Modes(at, 0.06f, (1900, 0.03, 1f), (2870, 0.02, 0.6f));
                break;
            default:
                s.Noise(at, 0.008, k++, 0.45f, 0.0004, Biquad.BandPass(2600, 3));
                s.Noise(at + 0.12, 0.008, k++, 0.45f, 0.0004, Biquad.BandPass(3100, 3));
                break;
        }
        return s.LoudnessTo(-21).Finish();
    }

    /// <summary>The gun drawn: cloth and a sling moving, a light knock of metal.</summary>
    public static float[] TakeOut()
    {
        var s = new Sound(0.42);
        s.Swell(0, 0.32, 0.35, 301, 0.35f, Biquad.BandPass(1800, 0.7), Biquad.LowPass(5000));
        s.Noise(0.24, 0.01, 302, 0.25f, 0.0005, Biquad.BandPass(2500, 2.5));
        s.Modes(0.24, 0.04f, (3700, 0.03, 1f), (6100, 0.015, 0.4f));
        return s.LoudnessTo(-24).Finish();
    }

    /// <summary>The gun brought up to the shoulder and set.</summary>
    public static float[] Deploy()
    {
        var s = new Sound(0.26);
        s.Swell(0, 0.07, 0.7, 311, 0.15f, Biquad.BandPass(2600, 1));
        s.Noise(0.06, 0.012, 312, 0.6f, 0.0004, Biquad.BandPass(1900, 1.6));
        s.Sweep(0.06, 320, 180, 0.01, 0.03, 0.25f);
        s.Modes(0.06, 0.06f, (2950, 0.03, 1f), (4700, 0.02, 0.5f));
        return s.LoudnessTo(-22).Finish();
    }

    /// <summary>An empty case landing and bouncing: brass partials, each bounce shorter and softer.</summary>
    public static float[] Shell(int variant)
    {
        double f = 3100 + 420 * variant;
        var s = new Sound(0.34);
        double at = 0;
        float gain = 1f;
        for (int bounce = 0; bounce < 3 + variant % 2; bounce++)
        {
            s.Modes(at, gain, (f, 0.05, 1f), (f * 2.76, 0.03, 0.6f), (f * 5.4, 0.015, 0.3f), (f * 1.53, 0.04, 0.4f));
            s.Noise(at, 0.002, (uint)(400 + variant * 10 + bounce), gain * 0.5f, 0.0002, Biquad.HighPass(4000));
            at += 0.075 - 0.012 * bounce + 0.01 * variant;
            gain *= 0.5f;
        }
        return s.LoudnessTo(-27).Finish();
    }

    /// <summary>The trigger falling on an empty chamber: the hammer's light tick of metal, nothing after it.</summary>
    public static float[] DryFire()
    {
        var s = new Sound(0.1);
        s.Noise(0, 0.003, 321, 0.7f, 0.0002, Biquad.BandPass(3800, 2.5));
        s.Modes(0.001, 0.25f, (4600, 0.012, 1f), (7100, 0.006, 0.4f));
        s.Sweep(0, 900, 600, 0.004, 0.01, 0.2f);
        return s.LoudnessTo(-25).Finish();
    }

    /// <summary>The marksman's breath, drawn in (rising, brighter) or let out (falling, darker).</summary>
    public static float[] Breath(bool inward)
    {
        var s = inward ? new Sound(0.9) : new Sound(1.1);
        if (inward) s.Swell(0, 0.9, 0.75, 501, 0.5f, Biquad.BandPass(1300, 0.8), Biquad.HighPass(350));
        else s.Swell(0, 1.1, 0.2, 502, 0.5f, Biquad.BandPass(850, 0.7), Biquad.HighPass(250));
        return s.LoudnessTo(inward ? -30 : -29).Finish();
    }

    public static float[] HitPaper()
    {
        var s = new Sound(0.14);
        s.Noise(0, 0.006, 601, 1f, 0.0002, Biquad.HighPass(2500));
        s.Noise(0.002, 0.025, 602, 0.4f, 0.001, Biquad.BandPass(1500, 0.8)); // the sheet flapping
        s.Sweep(0, 220, 120, 0.01, 0.02, 0.2f);
        return s.LoudnessTo(-22).Finish();
    }

    public static float[] HitWood()
    {
        var s = new Sound(0.22);
        s.Noise(0, 0.004, 611, 0.8f, 0.0002, Biquad.HighPass(2000));
        s.Noise(0, 0.03, 612, 1f, 0.0005, Biquad.BandPass(650, 1.4));
        s.Sweep(0, 320, 170, 0.02, 0.045, 0.6f);
        s.Noise(0.01, 0.02, 613, 0.25f, 0.002, Biquad.BandPass(2400, 1)); // splinters
        return s.LoudnessTo(-19).Finish();
    }

    public static float[] HitConcrete()
    {
        var s = new Sound(0.3);
        s.Noise(0, 0.005, 621, 1f, 0.0002, Biquad.HighPass(1600));
        s.Noise(0, 0.04, 622, 0.6f, 0.0005, Biquad.BandPass(1100, 0.9));
        for (int i = 0; i < 5; i++) // grit falling away
            s.Noise(0.03 + i * 0.027, 0.004, (uint)(623 + i), 0.18f / (1 + i), 0.0002, Biquad.BandPass(3000 + 500 * i, 3));
        return s.LoudnessTo(-19).Finish();
    }

    /// <summary>A bullet on a hanging steel plate: the smack, then the plate ringing its inharmonic partials.</summary>
    public static float[] HitSteel()
    {
        var s = new Sound(1.5);
        s.Noise(0, 0.003, 631, 1f, 0.0001, Biquad.HighPass(3000));
        s.Noise(0, 0.015, 632, 0.5f, 0.0003, Biquad.BandPass(2000, 1));
        s.Modes(0.001, 0.35f, (612, 0.55, 1f), (1377, 0.42, 0.7f), (2214, 0.30, 0.5f), (3190, 0.22, 0.35f), (4420, 0.12, 0.25f));
        return s.LoudnessTo(-16).Finish();
    }

    public static float[] Hover()
    {
        var s = new Sound(0.05);
        s.Modes(0, 1f, (2400, 0.008, 1f), (4800, 0.004, 0.3f));
        return s.LoudnessTo(-32).Finish();
    }

    public static float[] Tap()
    {
        var s = new Sound(0.12);
        s.Noise(0, 0.002, 701, 0.6f, 0.0001, Biquad.BandPass(3500, 2));
        s.Sweep(0, 1400, 900, 0.01, 0.025, 1f);
        s.Modes(0.004, 0.3f, (2800, 0.015, 1f));
        return s.LoudnessTo(-24).Finish();
    }

    /// <summary>A bell note: a few partials of a small struck bar.</summary>
    private static void Bell(Sound s, double at, double hz, float gain, double decay) =>
        s.Modes(at, gain, (hz, decay, 1f), (hz * 2.0, decay * 0.6, 0.35f), (hz * 3.01, decay * 0.35, 0.2f), (hz * 4.17, decay * 0.2, 0.1f));

    /// <summary>Money coming in: coins and a bright rising pair of bells.</summary>
    public static float[] CashIn()
    {
        var s = new Sound(0.7);
        for (int i = 0; i < 4; i++) s.Modes(i * 0.035, 0.25f, (4200 + 330 * i, 0.04, 1f), (6900 + 210 * i, 0.025, 0.5f));
        Bell(s, 0.10, 1318.5, 0.6f, 0.22);
        Bell(s, 0.19, 1975.5, 0.6f, 0.30);
        return s.LoudnessTo(-21).Finish();
    }

    /// <summary>Money spent: the drawer's clack and a falling pair of bells.</summary>
    public static float[] CashOut()
    {
        var s = new Sound(0.65);
        s.Noise(0, 0.02, 801, 0.7f, 0.0005, Biquad.BandPass(1400, 1.2));
        s.Modes(0, 0.1f, (2600, 0.04, 1f));
        Bell(s, 0.08, 1568, 0.55f, 0.18);
        Bell(s, 0.17, 1046.5, 0.55f, 0.28);
        return s.LoudnessTo(-21).Finish();
    }

    /// <summary>A star won: a quick rising arpeggio with a shimmer over it.</summary>
    public static float[] Star()
    {
        var s = new Sound(1.0);
        double[] notes = { 1046.5, 1318.5, 1568, 2093 };
        for (int i = 0; i < notes.Length; i++) Bell(s, i * 0.07, notes[i], 0.5f, 0.25 + 0.1 * i);
        s.Swell(0.2, 0.6, 0.15, 901, 0.05f, Biquad.HighPass(6000));
        return s.LoudnessTo(-20).Finish();
    }

    /// <summary>A lock broken open: the key's click, the shackle snapping free and ringing, the lock dropping.</summary>
    public static float[] Unlock()
    {
        var s = new Sound(0.9);
        s.Noise(0, 0.004, 911, 0.5f, 0.0002, Biquad.BandPass(3800, 3));
        s.Noise(0.12, 0.006, 912, 1f, 0.0002, Biquad.HighPass(1800));
        s.Modes(0.12, 0.4f, (1720, 0.25, 1f), (2980, 0.16, 0.6f), (4510, 0.09, 0.35f));
        s.Noise(0.38, 0.03, 913, 0.5f, 0.0008, Biquad.LowPass(1200));
        s.Modes(0.38, 0.12f, (890, 0.08, 1f), (1630, 0.05, 0.5f));
        return s.LoudnessTo(-19).Finish();
    }

    /// <summary>
    /// What a range adds to every shot: under a roof, a quick dense flutter off the walls; in the
    /// open, a long dark rumble and a slap back off the far berm.
    /// </summary>
    public static float[] RangeEcho(bool outdoor)
    {
        var s = new Sound(outdoor ? 1.8 : 0.5);
        if (outdoor)
        {
            s.Noise(0.02, 0.5, 1001, 0.5f, 0.06, Biquad.LowPass(500), Biquad.LowPass(700));
            s.Noise(0.30, 0.08, 1002, 0.5f, 0.01, Biquad.LowPass(1200));
            s.Noise(0.62, 0.12, 1003, 0.25f, 0.02, Biquad.LowPass(800));
        }
        else
        {
            for (int i = 0; i < 6; i++)
                s.Noise(0.008 + i * 0.017, 0.01 + 0.004 * i, (uint)(1010 + i), 0.4f / (1 + 0.5f * i), 0.001, Biquad.BandPass(1400 - 120 * i, 0.8));
            s.Noise(0.01, 0.07, 1020, 0.3f, 0.01, Biquad.LowPass(1800));
        }
        return s.LoudnessTo(outdoor ? -24 : -26).Finish();
    }
}
