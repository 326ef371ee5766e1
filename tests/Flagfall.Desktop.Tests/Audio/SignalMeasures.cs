/*
 * Turns 16-bit samples into floats and reduces them to numbers that tests can compare. ToFloat and
 * Channel prepare the input; Rms, Peak, Amplitude and CrossingRate work directly on the signal.
 * Centroid and Fingerprint go through Spectrum, which windows overlapping frames and passes them
 * to Fft, and Distance compares two fingerprints. The methods keep no state and leave their input
 * unchanged, apart from the private Normalise and Fft, which overwrite the buffer they are given.
 */
using System.Numerics;
using Flagfall.Desktop.Audio;

namespace Flagfall.Desktop.Tests.Audio;

/// <summary>Measurements the audio tests judge sounds by: levels, spectra and pitch trends.</summary>
internal static class SignalMeasures
{
    /// <summary>
    /// Channels stay interleaved, so a level measured on the result covers all of them together.
    /// Full scale 32767 becomes 1, and -32768 falls just below -1.
    /// </summary>
    public static float[] ToFloat(short[] samples)
    {
        var f = new float[samples.Length];
        for (var i = 0; i < f.Length; i++) f[i] = samples[i] / 32767f;
        return f;
    }

    /// <summary>One channel of an interleaved clip, as floats.</summary>
    public static float[] Channel(PcmClip clip, int channel)
    {
        var f = new float[clip.FrameCount];
        // Frames lie one after another with their channels side by side: in a stereo clip, channel
        // 1 of frame 3 is sample 3 * 2 + 1 = 7.
        for (var i = 0; i < f.Length; i++) f[i] = clip.Samples[i * clip.Channels + channel] / 32767f;
        return f;
    }

    public static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s) sum += x * x;
        return s.Length == 0 ? 0 : Math.Sqrt(sum / s.Length);
    }

    public static float Peak(ReadOnlySpan<float> s)
    {
        var p = 0f;
        foreach (var x in s) p = Math.Max(p, Math.Abs(x));
        return p;
    }

    /// <summary>Amplitude of the <paramref name="hz"/> component (a sine of amplitude a gives about a).</summary>
    public static double Amplitude(ReadOnlySpan<float> s, double hz, int rate)
    {
        // Correlates the signal with a cosine and a sine and joins the two, so the phase does not
        // matter. A matching sine of amplitude a sums to about a * Length / 2, which the factor 2
        // / Length undoes.
        double re = 0, im = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var w = 2 * Math.PI * hz * i / rate;
            re += s[i] * Math.Cos(w);
            im += s[i] * Math.Sin(w);
        }
        return 2 * Math.Sqrt(re * re + im * im) / s.Length;
    }

    /// <summary>Average magnitude spectrum over 1024-sample frames (Hann window), bins 0..512.</summary>
    public static double[] Spectrum(ReadOnlySpan<float> s)
    {
        const int n = 1024;
        var sum = new double[n / 2 + 1];
        var frame = new Complex[n];
        // Frames overlap by half. The first always runs, padded with zeros if the input is short;
        // later ones must fit whole, so 1500 samples give one frame, as the next would end at
        // 1536. Magnitudes are added up over the frames, so they grow with length, and callers use
        // only their ratios.
        for (var start = 0; start == 0 || start + n <= s.Length; start += n / 2)
        {
            for (var i = 0; i < n; i++)
            {
                var x = start + i < s.Length ? s[start + i] : 0;
                frame[i] = x * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n));
            }
            Fft(frame);
            for (var k = 0; k <= n / 2; k++) sum[k] += frame[k].Magnitude;
        }
        return sum;
    }

    /// <summary>Brightness: the power-weighted mean frequency.</summary>
    public static double Centroid(ReadOnlySpan<float> s, int rate)
    {
        var spectrum = Spectrum(s);
        double weighted = 0, total = 0;
        for (var k = 0; k < spectrum.Length; k++)
        {
            var p = spectrum[k] * spectrum[k];
            weighted += p * k * rate / 1024.0;
            total += p;
        }
        return total == 0 ? 0 : weighted / total;
    }

    /// <summary>
    /// Spectral share in 24 log-spaced bands from 40 Hz up, then the loudness shape over ten equal slices:
    /// together a rough portrait of how a sound is coloured and how it moves.
    /// </summary>
    public static double[] Fingerprint(ReadOnlySpan<float> s, int rate)
    {
        var spectrum = Spectrum(s);
        var print = new double[34];
        // Bin 0 is left out so that a constant offset does not count as colour.
        for (var k = 1; k < spectrum.Length; k++)
        {
            var hz = k * rate / 1024.0;
            // Position on a log scale from 40 Hz to half the rate, stretched over 24 bands. At a
            // rate of 16000, bin 37 is 578 Hz and log(14.45) / log(200) * 24 = 12.1, so band 12.
            // Clamping puts anything below 40 Hz in band 0 and the top bin in band 23.
            var band = (int)Math.Clamp(Math.Log(hz / 40) / Math.Log(rate / 2.0 / 40) * 24, 0, 23);
            print[band] += spectrum[k] * spectrum[k];
        }
        Normalise(print.AsSpan(0, 24));
        for (var slice = 0; slice < 10; slice++)
            print[24 + slice] = Rms(s.Slice(slice * s.Length / 10, s.Length / 10));
        Normalise(print.AsSpan(24));
        return print;
    }

    /// <summary>
    /// Sum of absolute differences over the length of a, so b must be at least as long.
    /// </summary>
    public static double Distance(double[] a, double[] b)
    {
        double d = 0;
        for (var i = 0; i < a.Length; i++) d += Math.Abs(a[i] - b[i]);
        return d;
    }

    /// <summary>Zero crossings per second: a pitch estimate for tonal sounds.</summary>
    public static double CrossingRate(ReadOnlySpan<float> s, int rate)
    {
        // Only rising crossings count, one per cycle, so a plain 440 Hz sine gives about 440.
        var crossings = 0;
        for (var i = 1; i < s.Length; i++)
            if (s[i - 1] < 0 && s[i] >= 0) crossings++;
        return crossings * (double)rate / s.Length;
    }

    private static void Normalise(Span<double> v)
    {
        double total = 0;
        foreach (var x in v) total += x;
        // Scales in place, so a slice passed in changes the array behind it. Silence stays all
        // zeros instead of being divided by zero.
        if (total > 0) foreach (ref var x in v) x /= total;
    }

    private static void Fft(Complex[] a)
    {
        // Transforms in place; the length must be a power of two, because the index reversal and
        // the doubling blocks below rely on it.
        var n = a.Length;
        // Moves each entry to the index with its bits reversed, with j counting up in reversed
        // order beside i. For n = 8, entry 1 (001) swaps with 4 (100). Swapping only when i < j
        // keeps a pair from being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        // Joins neighbouring transforms of half the length into one of len, doubling until a
        // single block spans the array. wk steps round the unit circle by w, giving each pair its
        // rotation.
        for (var len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (var i = 0; i < n; i += len)
            {
                var wk = Complex.One;
                for (var k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + len / 2] * wk;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    wk *= w;
                }
            }
        }
    }
}
