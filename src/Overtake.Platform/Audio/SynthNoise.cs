namespace Overtake.Platform.Audio;

/// <summary>
/// The synthesiser's own noise (xorshift32): a clip depends only on its parameters, never on
/// the game's random source, so making a clip does not change a run.
/// </summary>
internal struct SynthNoise
{
    private uint state;

    public SynthNoise(int seed)
    {
        uint x = (uint)seed * 0x9E3779B9u + 0x6A09E667u;
        x ^= x >> 16;
        x *= 0x85EBCA6Bu;
        x ^= x >> 13;
        state = x == 0 ? 1u : x;
    }

    /// <summary>White noise in -1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>A value in 0..1.</summary>
    public float Unit() => (Next() + 1f) * 0.5f;
}
