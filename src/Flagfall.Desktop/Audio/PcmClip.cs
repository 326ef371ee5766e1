namespace Flagfall.Desktop.Audio;

/// <summary>
/// A finished sound: interleaved signed 16-bit samples at a fixed rate, ready to hand to the audio device or
/// to write out as a WAV file.
/// </summary>
public sealed class PcmClip
{
    public PcmClip(string name, int sampleRate, int channels, short[] samples, bool isLoop)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length % channels != 0)
            throw new ArgumentException("sample count must be a whole number of frames", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
        IsLoop = isLoop;
    }

    /// <summary>The kind or track name the clip was made for.</summary>
    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo, interleaved left then right).</summary>
    public int Channels { get; }

    public short[] Samples { get; }

    /// <summary>True when the clip is meant to repeat: its last sample runs on into its first.</summary>
    public bool IsLoop { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => Samples.Length / Channels;

    public double LengthSeconds => (double)FrameCount / SampleRate;

    /// <summary>
    /// Converts an interleaved float signal (full scale ±1) to a clip, rounding to the nearest step and clamping
    /// whatever lies outside full scale rather than letting it wrap around; NaN becomes silence.
    /// </summary>
    public static PcmClip FromFloats(string name, int sampleRate, int channels, ReadOnlySpan<float> signal, bool isLoop)
    {
        var samples = new short[signal.Length];
        for (var i = 0; i < signal.Length; i++)
        {
            var v = MathF.Round(signal[i] * short.MaxValue);
            samples[i] = float.IsNaN(v) ? (short)0 : (short)Math.Clamp(v, -short.MaxValue, short.MaxValue);
        }
        return new PcmClip(name, sampleRate, channels, samples, isLoop);
    }
}
