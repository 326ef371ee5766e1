namespace Flagfall.Desktop.Audio;

/// <summary>
/// The music's drum sounds, each rendered once per track and then copied in at every hit. Every hit rises over
/// half a millisecond or more instead of starting at full level, so onsets stay crisp without clicking.
/// </summary>
internal sealed class DrumKit
{
    public DrumKit(int sampleRate)
    {
        Kick = MakeKick(sampleRate);
        Snare = MakeSnare(sampleRate);
        Hat = MakeHat(sampleRate);
    }

    /// <summary>A sine thump falling from 150 to 45 Hz, with a tiny click for attack.</summary>
    public float[] Kick { get; }

    /// <summary>A short 190 Hz body under a bright noise rattle.</summary>
    public float[] Snare { get; }

    /// <summary>A very short tick of high noise.</summary>
    public float[] Hat { get; }

    private static float[] MakeKick(int rate)
    {
        var s = new float[(int)(0.35 * rate)];
        var noise = new NoiseSource(11);
        var tone = new Oscillator(Waveform.Sine);
        var drop = new PitchSweep(150, 45, 0.08);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / rate;
            s[i] = tone.Next(drop.At(t), rate) * Envelope.AttackDecay(t, 0.001f, 0.12f)
                 + noise.White() * Envelope.AttackDecay(t, 0.0005f, 0.002f) * 0.3f;
        }
        return Tidy(s);
    }

    private static float[] MakeSnare(int rate)
    {
        var s = new float[(int)(0.25 * rate)];
        var noise = new NoiseSource(12);
        var body = new Oscillator(Waveform.Sine);
        var rattle = new Biquad(FilterKind.HighPass, 1500, 0.7f, rate);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / rate;
            s[i] = body.Next(190, rate) * Envelope.ExpDecay(t, 0.05f) * 0.5f
                 + rattle.Process(noise.White()) * Envelope.AttackDecay(t, 0.001f, 0.08f);
        }
        return Tidy(s);
    }

    private static float[] MakeHat(int rate)
    {
        var s = new float[(int)(0.07 * rate)];
        var noise = new NoiseSource(13);
        var tick = new Biquad(FilterKind.HighPass, rate * 0.3f, 0.7f, rate);
        for (var i = 0; i < s.Length; i++)
            s[i] = tick.Process(noise.White()) * Envelope.AttackDecay((float)i / rate, 0.0005f, 0.02f) * 0.7f;
        return Tidy(s);
    }

    // The last eighth fades out so a hit cut at its end leaves no step behind.
    private static float[] Tidy(float[] s)
    {
        Mixer.FadeEdges(s, 0, s.Length / 8);
        return s;
    }
}
