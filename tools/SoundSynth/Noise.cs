namespace SoundSynth;

/// <summary>
/// White noise from a xorshift generator: ours, so the same seed gives the same samples on any
/// runtime, which keeps the committed files reproducible.
/// </summary>
public sealed class Noise
{
    private uint _state;

    public Noise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A sample evenly spread over -1..1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>A stable seed from a name (FNV-1a): string hash codes change from run to run.</summary>
    public static uint SeedOf(string name)
    {
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        return h;
    }
}
