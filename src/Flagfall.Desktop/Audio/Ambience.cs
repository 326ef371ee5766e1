namespace Flagfall.Desktop.Audio;

/// <summary>
/// Quiet background loops. The continuous bed is filtered noise whose slow swells are sines with a whole number
/// of cycles per loop; the filters run over the loop twice and only the second pass is kept, so the filter
/// state at the end matches the start and the loop has no seam. Occasional events (birds, booms, far-off
/// gunfire) are placed at seeded times and wrap around the end like the music's notes.
/// </summary>
internal static class Ambience
{
    /// <summary>Output level: ambiences sit well under the music and effects.</summary>
    private const float Peak = 0.3f;

    /// <summary>Wind over an open field, in gusts, with a bird now and then.</summary>
    public static float[] Field(int rate)
    {
        var length = 30 * rate;
        var noise = new NoiseSource(301);
        var source = Noise(noise, length);
        var s = new float[length];
        var whistle = new Biquad();
        var body = new Biquad(FilterKind.LowPass, 160, 0.7f, rate);
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < length; i++)
            {
                var x = (double)i / length;
                if (i % 32 == 0)
                    whistle.Set(FilterKind.BandPass, (float)(500 + 250 * Cycle(x, 3, 0) + 150 * Cycle(x, 7, 1)), 0.8f, rate);
                var gust = (float)(0.6 + 0.25 * Cycle(x, 5, 0) + 0.15 * Cycle(x, 11, 2));
                var v = (whistle.Process(source[i]) * 0.8f + body.Process(source[i]) * 1.5f) * gust;
                if (pass == 1) s[i] = v;
            }
        }
        for (var k = 0; k < 6; k++) Bird(s, rate, noise.Range(0, length), noise);
        return Finish(s);
    }

    /// <summary>A battle far away: a low rumble with distant booms and faint bursts of gunfire.</summary>
    public static float[] DistantBattle(int rate)
    {
        var length = 32 * rate;
        var noise = new NoiseSource(302);
        var source = Noise(noise, length);
        var s = new float[length];
        var rumble = new Biquad(FilterKind.LowPass, 90, 0.7f, rate);
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < length; i++)
            {
                var swell = (float)(0.7 + 0.3 * Cycle((double)i / length, 2, 0));
                var v = rumble.Process(source[i]) * 3f * swell;
                if (pass == 1) s[i] = v;
            }
        }
        // Booms 2.5..5 s apart, then about one gunfire burst per boom, scattered.
        for (var at = noise.Range(0f, 2f); at < 32; at += noise.Range(2.5f, 5f))
            Boom(s, rate, (int)(at * rate), noise.Range(0.4f, 1f), noise);
        for (var k = 0; k < 9; k++) Gunfire(s, rate, noise.Range(0, length), noise);
        return Finish(s);
    }

    // A sine with a whole number of cycles over the loop, so it ends where it began.
    private static double Cycle(double loopFraction, int cycles, double phase) =>
        Math.Sin(2 * Math.PI * cycles * loopFraction + phase);

    private static float[] Noise(NoiseSource noise, int length)
    {
        var n = new float[length];
        for (var i = 0; i < length; i++) n[i] = noise.White();
        return n;
    }

    private static float[] Finish(float[] s)
    {
        Mixer.Normalize(s, Peak);
        SoftLimiter.Process(s, Peak + 0.05f);
        return s;
    }

    // Two to four quick chirps, each a sine flicking up and down in pitch.
    private static void Bird(float[] target, int rate, int start, NoiseSource noise)
    {
        var chirps = noise.Range(2, 5);
        var pitch = noise.Range(2600f, 3800f);
        var chirp = new float[(int)(0.07 * rate)];
        for (var c = 0; c < chirps; c++)
        {
            Array.Clear(chirp);
            var tone = new Oscillator(Waveform.Sine);
            var glide = new PitchSweep(pitch, pitch * noise.Range(1.2f, 1.5f), 0.05);
            for (var i = 0; i < chirp.Length; i++)
            {
                var t = (float)i / rate;
                var flick = 1 + 0.08 * Math.Sin(2 * Math.PI * 30 * t);
                chirp[i] = tone.Next(glide.At(t) * flick, rate) * Envelope.AttackDecay(t, 0.008f, 0.015f);
            }
            Mixer.FadeEdges(chirp, 0, chirp.Length / 8);
            Mixer.Add(target, start + (int)(c * 0.11 * rate), chirp, 0.08f, wrap: true);
        }
    }

    private static void Boom(float[] target, int rate, int start, float gain, NoiseSource noise)
    {
        var boom = new float[(int)(1.8 * rate)];
        var body = new Biquad();
        var close = new PitchSweep(350, 70, 1.2);
        var sub = new Oscillator(Waveform.Sine);
        for (var i = 0; i < boom.Length; i++)
        {
            var t = (float)i / rate;
            if (i % 32 == 0) body.Set(FilterKind.LowPass, (float)close.At(t), 0.7f, rate);
            boom[i] = body.Process(noise.White()) * Envelope.AttackDecay(t, 0.03f, 0.45f) * 2f
                    + sub.Next(45, rate) * Envelope.AttackDecay(t, 0.04f, 0.35f) * 0.4f;
        }
        Mixer.FadeEdges(boom, 0, boom.Length / 8);
        Mixer.Add(target, start, boom, gain, wrap: true);
    }

    // A burst of three to seven muffled pops a tenth of a second apart.
    private static void Gunfire(float[] target, int rate, int start, NoiseSource noise)
    {
        var pop = new float[(int)(0.06 * rate)];
        var rounds = noise.Range(3, 8);
        var at = start;
        for (var r = 0; r < rounds; r++)
        {
            var band = new Biquad(FilterKind.BandPass, 1100, 1f, rate);
            for (var i = 0; i < pop.Length; i++)
                pop[i] = band.Process(noise.White()) * Envelope.ExpDecay((float)i / rate, 0.012f);
            Mixer.FadeEdges(pop, 0, pop.Length / 4);
            Mixer.Add(target, at, pop, noise.Range(0.1f, 0.2f), wrap: true);
            at += (int)(noise.Range(0.08f, 0.14f) * rate);
        }
    }
}
