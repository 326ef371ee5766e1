namespace Flagfall.Desktop.Audio;

/// <summary>One-line envelopes for percussive sounds.</summary>
public static class Envelope
{
    /// <summary>Exponential fall from 1: down to about 37 % after <paramref name="timeConstant"/> seconds.</summary>
    public static float ExpDecay(float t, float timeConstant) =>
        t < 0 ? 0 : MathF.Exp(-t / Math.Max(timeConstant, 1e-5f));

    /// <summary>A straight rise over <paramref name="attack"/> seconds, then an exponential fall.</summary>
    public static float AttackDecay(float t, float attack, float timeConstant)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return ExpDecay(t - attack, timeConstant);
    }
}
