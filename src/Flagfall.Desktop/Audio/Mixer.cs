namespace Flagfall.Desktop.Audio;

/// <summary>Summing, levelling and edge shaping on float signals (full scale ±1).</summary>
public static class Mixer
{
    /// <summary>
    /// Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from
    /// <paramref name="offset"/> on. With <paramref name="wrap"/> whatever runs past the end continues from the
    /// start — how loops keep their decaying tails seamless; without it the overrun is dropped.
    /// </summary>
    public static void Add(Span<float> target, int offset, ReadOnlySpan<float> source, float gain, bool wrap)
    {
        var n = target.Length;
        if (n == 0) return;
        if (wrap) offset = ((offset % n) + n) % n;
        for (var i = 0; i < source.Length; i++)
        {
            var j = offset + i;
            if (j >= n)
            {
                if (!wrap) break;
                j %= n;
            }
            if (j >= 0) target[j] += source[i] * gain;
        }
    }

    public static float Peak(ReadOnlySpan<float> signal)
    {
        var peak = 0f;
        foreach (var x in signal) peak = Math.Max(peak, MathF.Abs(x));
        return peak;
    }

    /// <summary>Scales the signal so its loudest sample sits at <paramref name="peak"/>; silence stays silent.</summary>
    public static void Normalize(Span<float> signal, float peak)
    {
        var current = Peak(signal);
        if (current <= 1e-9f) return;
        var g = peak / current;
        foreach (ref var x in signal) x *= g;
    }

    /// <summary>Straight fades over the first and last samples so a one-shot starts and stops without a click.</summary>
    public static void FadeEdges(Span<float> signal, int fadeIn, int fadeOut)
    {
        fadeIn = Math.Min(fadeIn, signal.Length);
        fadeOut = Math.Min(fadeOut, signal.Length);
        for (var i = 0; i < fadeIn; i++) signal[i] *= (float)i / fadeIn;
        for (var i = 0; i < fadeOut; i++) signal[signal.Length - 1 - i] *= (float)i / fadeOut;
    }
}
