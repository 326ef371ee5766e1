/*
 * Expands one int seed into four state words that NextUInt advances on each draw, so a result
 * depends on the seed and on the draws made before it.
 */
namespace Flagfall.Runtime.Platform;

/// <summary>A small, fast, seedable generator (xoshiro128**), identical on every platform for a seed.</summary>
public sealed class SeededRandom : IRandom
{
    private uint _s0, _s1, _s2, _s3;

    public SeededRandom(int seed)
    {
        // splitmix32 spreads the seed over the state so that nearby seeds give unrelated streams.
        var x = (uint)seed;
        _s0 = SplitMix(ref x); _s1 = SplitMix(ref x); _s2 = SplitMix(ref x); _s3 = SplitMix(ref x);
        // Xor, shift and rotate cannot leave an all-zero state, so one bit is forced on.
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    public int Range(int minInclusive, int maxExclusive)
    {
        // An empty or reversed range leaves the state unadvanced.
        if (maxExclusive <= minInclusive) return minInclusive;
        var span = (uint)(maxExclusive - minInclusive);
        // The product's high half falls in 0..span-1: span 6 and draw 0x80000000 give 3.
        return minInclusive + (int)((ulong)NextUInt() * span >> 32);
    }

    /// <summary>
    /// Unlike NextFloat, the largest draw gives factor 1, so max is reachable.
    /// </summary>
    public float Range(float min, float max) => min + (max - min) * ((NextUInt() >> 8) * (1f / 16777215f));

    public uint NextUInt()
    {
        var result = RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0; _s3 ^= _s1; _s1 ^= _s2; _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static uint SplitMix(ref uint x)
    {
        var z = x += 0x9E3779B9;
        z = (z ^ (z >> 16)) * 0x85EBCA6B;
        z = (z ^ (z >> 13)) * 0xC2B2AE35;
        return z ^ (z >> 16);
    }
}
