namespace ArtStudio;

/// <summary>A small seeded generator (xorshift), so scatter is the same on every run and platform.</summary>
public sealed class Rng
{
    private uint _state;

    public Rng(int seed) => _state = (uint)seed * 2654435761u + 0x9E3779B9u;

    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) / 16777216f;
    }

    public float Range(float min, float max) => min + (max - min) * Next();
}
