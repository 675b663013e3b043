namespace Marbles.Game;

/// <summary>
/// Seeded white noise (xorshift). Every clip takes its own fixed seed so the game sounds the same
/// on every run and tests can compare clips exactly.
/// </summary>
internal struct SynthNoise
{
    private uint state;

    public SynthNoise(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>Uniform in -1..1.</summary>
    public float Next() => (float)(NextUnit() * 2.0 - 1.0);

    /// <summary>Uniform in 0..1 (1 excluded).</summary>
    public double NextUnit()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x / 4294967296.0;
    }

    /// <summary>Integer in min..max-1.</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextUnit() * (max - min));
}
