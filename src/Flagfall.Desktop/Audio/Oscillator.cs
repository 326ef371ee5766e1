namespace Flagfall.Desktop.Audio;

/// <summary>
/// A phase-accumulating oscillator. The frequency is given per sample, so pitch sweeps and vibrato need no
/// extra machinery and never jump in phase. Square and saw edges are smoothed with a polynomial band-limited
/// step, which keeps high notes from folding back into harsh aliasing tones.
/// </summary>
public struct Oscillator
{
    private double _phase;

    public Oscillator(Waveform shape, double startPhase = 0)
    {
        Shape = shape;
        _phase = startPhase - Math.Floor(startPhase);
    }

    public Waveform Shape { get; }

    /// <summary>Position in the current cycle, 0 inclusive to 1 exclusive.</summary>
    public readonly double Phase => _phase;

    /// <summary>
    /// The next sample (full scale ±1) at <paramref name="frequency"/> Hz. Frequencies are clamped to
    /// 0..Nyquist; a non-finite frequency holds the phase still.
    /// </summary>
    public float Next(double frequency, int sampleRate) => Step(frequency / sampleRate);

    /// <summary>
    /// The next sample, advancing by <paramref name="cycles"/> of a cycle (frequency ÷ sample rate) — the
    /// cheaper form for loops that already know the step.
    /// </summary>
    public float Step(double cycles)
    {
        var dt = double.IsFinite(cycles) ? Math.Clamp(cycles, 0, 0.5) : 0;
        var p = _phase;
        var v = Shape switch
        {
            Waveform.Sine => SineTable.At(p),
            Waveform.Square => (p < 0.5 ? 1.0 : -1.0) + Blep(p, dt) - Blep(Wrap(p + 0.5), dt),
            Waveform.Saw => 2 * p - 1 - Blep(p, dt),
            _ => p < 0.5 ? 4 * p - 1 : 3 - 4 * p,
        };
        _phase = Wrap(p + dt);
        return (float)v;
    }

    private static double Wrap(double p) => p >= 1 ? p - 1 : p;

    // Polynomial correction around a unit step at phase 0: it replaces the instant jump with a two-sample ramp.
    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
