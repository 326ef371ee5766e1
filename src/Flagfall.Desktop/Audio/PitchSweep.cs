namespace Flagfall.Desktop.Audio;

/// <summary>
/// A glide from one frequency to another over a time, even in musical steps (exponential in Hz), then holding
/// the end frequency.
/// </summary>
public readonly record struct PitchSweep(double From, double To, double Seconds)
{
    public double At(double t)
    {
        if (Seconds <= 0 || t >= Seconds) return To;
        if (t <= 0) return From;
        var x = t / Seconds;
        // A glide through zero has no musical steps; it falls back to a straight line.
        if (From <= 0 || To <= 0) return From + (To - From) * x;
        return From * Math.Pow(To / From, x);
    }
}
