namespace Flagfall.Runtime.Rendering;

/// <summary>
/// Smooth, repeatable noise for camera shakes: values on an integer lattice come from a hash of the seed, the
/// channel and the lattice index, and are eased between. Every value lies in [-1, 1], so a shake scaled by an
/// amplitude never leaves it; the same seed and time always give the same value.
/// </summary>
internal static class CameraNoise
{
    public static float Sample(uint seed, int channel, double time)
    {
        if (!double.IsFinite(time)) return 0f;
        var cell = Math.Floor(time);
        var f = (float)(time - cell);
        var i = (long)cell;
        var a = Lattice(seed, channel, i);
        var b = Lattice(seed, channel, i + 1);
        var s = f * f * (3f - 2f * f);
        return a + (b - a) * s;
    }

    private static float Lattice(uint seed, int channel, long index)
    {
        var h = seed ^ (uint)channel * 0x9E3779B9u ^ (uint)index * 0x85EBCA6Bu ^ (uint)(index >> 32) * 0xC2B2AE35u;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return (h >> 8) * (2f / 16777215f) - 1f;
    }
}
