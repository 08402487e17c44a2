using System.Text.Json;

namespace SoundSynth;

/// <summary>
/// How one gun's shot sounds, worked out from its entry in guns.json: the range it reaches stands
/// for its cartridge (brighter crack, deeper body, longer boom), its rate of fire for its action
/// (automatic carrier, pistol slide, or a bolt or cylinder with no cycling at the shot), its class
/// and recoil for its loudness, and its name for a small detune so that no two guns match.
/// </summary>
public sealed record GunVoice(string Name, string Type, double Weight, double CrackHz, double BodyHz, double Boom, string Action, double LoudnessDb, uint Seed)
{
    public static GunVoice From(JsonElement gun)
    {
        string name = gun.GetProperty("gunName").GetString()!;
        string type = gun.GetProperty("gunType").GetString()!;
        double range = gun.GetProperty("range").GetProperty("baseValue").GetDouble();
        double rate = gun.GetProperty("speed").GetProperty("baseValue").GetDouble();
        double recoil = gun.GetProperty("recoilScale").GetDouble();
        uint seed = Noise.SeedOf(name);
        // Two detunes in -1..1, fixed by the name.
        double d1 = (seed & 0xFF) / 127.5 - 1, d2 = ((seed >> 8) & 0xFF) / 127.5 - 1;

        double reach = Math.Clamp((range - 35) / 63, 0, 1);
        double kick = Math.Clamp((recoil - 1.05) / 0.15, 0, 1);
        double weight = Math.Clamp(0.55 * reach + 0.45 * kick, 0, 1);
        string action = rate >= 600 ? "automatic" : rate >= 200 ? "slide" : "none";
        double classDb = type switch { "Pistol" => -17, "Assault" => -14, "MG" => -13, "Sniper" => -11, _ => -15 };
        return new GunVoice(
            name, type, weight,
            CrackHz: (1800 + 3400 * reach) * (1 + 0.12 * d1),
            BodyHz: (230 - 140 * weight) * (1 + 0.10 * d2),
            Boom: 0.05 + 0.16 * weight,
            action,
            LoudnessDb: classDb + 4 * kick,
            seed);
    }

    /// <summary>
    /// The shot: a high-passed crack of a few milliseconds, a body whose pitch falls, the action's
    /// mechanical clack, and a short tail of the gun's own (the range adds its own echo as a layer).
    /// </summary>
    public float[] Shot()
    {
        double seconds = 0.30 + Boom * 3.2;
        var s = new Sound(seconds);
        // Crack: the supersonic snap and muzzle blast's first edge.
        s.Noise(0, 0.003 + 0.004 * Weight, Seed, 0.25f + 0.6f * (float)Math.Clamp((CrackHz - 1800) / 3400, 0, 1), 0.0002, Biquad.HighPass(CrackHz), Biquad.HighPass(CrackHz * 0.8));
        // Body: a thump dropping in pitch, with dark noise for the blast.
        s.Sweep(0.001, BodyHz * 2.6, BodyHz * 0.45, 0.018 + 0.03 * Weight, Boom * 0.9, 0.9f);
        s.Noise(0.0005, Boom, Seed + 1, 1.8f, 0.001, Biquad.LowPass(380 + 900 * (1 - Weight)), Biquad.LowPass(1400));
        s.Noise(0.001, Boom * 0.4, Seed + 2, 0.6f, 0.0008, Biquad.BandPass(BodyHz * 6, 0.9));
        switch (Action)
        {
            case "automatic": // the bolt carrier slamming home
                s.Noise(0.030, 0.006, Seed + 3, 0.22f, 0.0005, Biquad.BandPass(2400 + BodyHz * 2, 3));
                s.Modes(0.031, 0.05f, (3100 + BodyHz * 3, 0.01, 1f), (5200, 0.006, 0.5f));
                break;
            case "slide": // the slide running back and forward
                s.Noise(0.022, 0.008, Seed + 3, 0.18f, 0.0005, Biquad.BandPass(3200, 2.5));
                s.Noise(0.060, 0.005, Seed + 4, 0.14f, 0.0005, Biquad.BandPass(2600, 3));
                break;
        }
        // The gun's own short tail: close reflections, dark, a tenth to a quarter of a second.
        s.Noise(0.012, 0.05 + 0.12 * Weight, Seed + 5, 0.25f, 0.01, Biquad.LowPass(900 + 600 * (1 - Weight)));
        return s.LoudnessTo(LoudnessDb).Finish();
    }

    /// <summary>The bolt worked between shots: lift, pull back, push forward, turn down.</summary>
    public float[] Bolt()
    {
        var s = new Sound(0.62);
        var clicks = new[] { (0.00, 2800.0, 0.35f), (0.09, 1900.0, 0.2f), (0.30, 2100.0, 0.3f), (0.40, 3300.0, 0.35f) };
        uint k = Seed + 20;
        foreach (var (at, hz, gain) in clicks)
        {
            s.Noise(at, 0.007, k++, gain, 0.0004, Biquad.BandPass(hz * (1 + 0.05 * Weight), 3));
            s.Modes(at, gain * 0.25f, (hz * 1.7, 0.012, 1f));
        }
        // The bolt sliding in its raceway, back then forward.
        s.Swell(0.10, 0.14, 0.5, k++, 0.10f, Biquad.BandPass(4200, 1.5));
        s.Swell(0.20, 0.10, 0.5, k, 0.10f, Biquad.BandPass(3800, 1.5));
        return s.LoudnessTo(-20).Finish();
    }
}
