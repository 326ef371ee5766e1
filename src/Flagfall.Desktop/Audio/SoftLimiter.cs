namespace Flagfall.Desktop.Audio;

/// <summary>
/// Keeps a mix under a ceiling without hard clipping: below the knee the signal passes untouched, above it the
/// excess is bent smoothly (tanh) towards the ceiling, which it approaches and never passes.
/// </summary>
public static class SoftLimiter
{
    /// <summary>Where bending starts, as a fraction of the ceiling.</summary>
    public const float Knee = 0.7f;

    public static void Process(Span<float> signal, float ceiling)
    {
        var top = Math.Clamp(ceiling, 0.01f, 1f);
        var knee = top * Knee;
        var room = top - knee;
        for (var i = 0; i < signal.Length; i++)
        {
            var x = signal[i];
            if (!float.IsFinite(x)) { signal[i] = 0; continue; }
            var a = MathF.Abs(x);
            if (a <= knee) continue;
            signal[i] = MathF.CopySign(knee + room * MathF.Tanh((a - knee) / room), x);
        }
    }
}
