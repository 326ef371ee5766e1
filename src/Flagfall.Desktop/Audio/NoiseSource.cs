namespace Flagfall.Desktop.Audio;

/// <summary>
/// Seeded noise: the same seed always gives the same hiss, so every generated sound is repeatable. A tiny
/// xorshift generator (one multiply-free step per sample) keeps noise cheap enough to run on every sample of
/// a minute-long loop; its statistical weaknesses are inaudible.
/// </summary>
public sealed class NoiseSource
{
    private uint _state;
    private float _brown;

    public NoiseSource(int seed)
    {
        // Spread the seed so that nearby seeds start far apart; xorshift must never hold zero.
        var z = (uint)seed * 0x9E3779B9u + 0x7F4A7C15u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        _state = z ^ (z >> 13);
        if (_state == 0) _state = 1;
    }

    /// <summary>Flat-spectrum noise, uniform in -1..1.</summary>
    public float White() => Next() * (2f / 16777216f) - 1f;

    /// <summary>
    /// Deep, rumbling noise (a leaky running sum of white noise), scaled to stay roughly within ±1.
    /// </summary>
    public float Brown()
    {
        _brown = _brown * 0.995f + White() * 0.1f;
        return _brown;
    }

    /// <summary>A uniform value in min..max, for seeded choices that go with the noise.</summary>
    public float Range(float min, float max) => min + (max - min) * (Next() * (1f / 16777216f));

    /// <summary>A whole number in min..max-1 (min when the range is empty).</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        return minInclusive + (int)((ulong)Next() * (uint)(maxExclusive - minInclusive) >> 24);
    }

    // 24 random bits.
    private uint Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x >> 8;
    }
}
