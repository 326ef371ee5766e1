namespace Flagfall.Desktop.Audio;

/// <summary>
/// The gentlest filter: a 6 dB/octave low-pass, with the matching high-pass taken as what the low-pass removes.
/// Cheap enough to run one per note.
/// </summary>
public struct OnePole
{
    private float _a;
    private float _low;

    public OnePole(float cutoff, int sampleRate) => SetCutoff(cutoff, sampleRate);

    /// <summary>
    /// Moves the corner frequency without disturbing the filter's state (for sweeps). A non-finite cutoff is
    /// ignored and the filter keeps its previous setting (a new filter then passes everything).
    /// </summary>
    public void SetCutoff(float cutoff, int sampleRate)
    {
        if (!float.IsFinite(cutoff))
        {
            if (_a == 0) _a = 1;
            return;
        }
        var fc = Math.Clamp(cutoff, 1f, sampleRate * 0.49f);
        _a = 1f - MathF.Exp(-2f * MathF.PI * fc / sampleRate);
    }

    public float LowPass(float x) => _low += _a * (x - _low);

    public float HighPass(float x) => x - LowPass(x);
}
