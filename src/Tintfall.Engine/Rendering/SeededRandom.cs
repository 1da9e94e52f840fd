namespace Tintfall.Engine.Rendering;

/// <summary>
/// A small xorshift generator: the same seed gives the same sequence on every machine and runtime,
/// which keeps effects reproducible in headless runs and screenshots.
/// </summary>
public struct SeededRandom
{
    uint state;

    public SeededRandom(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>In [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / (1 << 24));

    public float Range(FloatRange range) => range.Lerp(NextFloat());
}
