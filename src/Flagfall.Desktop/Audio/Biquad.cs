namespace Flagfall.Desktop.Audio;

/// <summary>
/// A second-order (12 dB/octave) filter with a resonance control, used where a sound needs a clearly shaped
/// band: noise cracks, wind, the horn's opening tone. Coefficients follow the usual bilinear-transform
/// designs; <see cref="Set"/> may be called mid-sound for sweeps, the state carries over.
/// </summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public Biquad(FilterKind kind, float frequency, float q, int sampleRate) => Set(kind, frequency, q, sampleRate);

    /// <summary>Sets the response; a non-finite frequency or Q is ignored and the previous setting kept.</summary>
    public void Set(FilterKind kind, float frequency, float q, int sampleRate)
    {
        if (!float.IsFinite(frequency) || !float.IsFinite(q)) return;
        var f = Math.Clamp(frequency, 1f, sampleRate * 0.45f);
        var w = 2 * Math.PI * f / sampleRate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * Math.Max(q, 0.05f));
        double b0, b1, b2;
        switch (kind)
        {
            case FilterKind.LowPass:
                b1 = 1 - cos; b0 = b2 = b1 / 2;
                break;
            case FilterKind.HighPass:
                b1 = -(1 + cos); b0 = b2 = -b1 / 2;
                break;
            default: // band-pass with 0 dB at the centre
                b0 = alpha; b1 = 0; b2 = -alpha;
                break;
        }
        var a0 = 1 + alpha;
        _b0 = (float)(b0 / a0); _b1 = (float)(b1 / a0); _b2 = (float)(b2 / a0);
        _a1 = (float)(-2 * cos / a0); _a2 = (float)((1 - alpha) / a0);
    }

    public float Process(float x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }
}
