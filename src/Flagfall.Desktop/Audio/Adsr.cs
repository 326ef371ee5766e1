namespace Flagfall.Desktop.Audio;

/// <summary>
/// Attack-decay-sustain-release envelope, in seconds and a 0..1 sustain level. The attack is a straight rise,
/// the decay an exponential fall that reaches the sustain level by the end of its time, and the release a
/// quadratic fall that lands exactly on zero, so a note never ends on a step.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Envelope level at <paramref name="t"/> seconds for a note held <paramref name="hold"/> seconds.</summary>
    public float Level(float t, float hold)
    {
        if (!(t >= 0)) return 0;
        if (t < hold) return Held(t);
        var r = Release > 0 ? (t - hold) / Release : 1f;
        if (r >= 1) return 0;
        var left = 1 - r;
        return Held(hold) * left * left;
    }

    /// <summary>Seconds from the start until the note is silent.</summary>
    public float Length(float hold) => Math.Max(0, hold) + Math.Max(0, Release);

    private float Held(float t)
    {
        if (t < Attack) return t / Attack;
        var sustain = Math.Clamp(Sustain, 0, 1);
        if (Decay <= 0) return sustain;
        // exp(-5) ≈ 0.7 %: close enough to call the decay finished at its stated time.
        return sustain + (1 - sustain) * MathF.Exp(-5f * (t - Attack) / Decay);
    }
}
