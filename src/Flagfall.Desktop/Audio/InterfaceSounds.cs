namespace Flagfall.Desktop.Audio;

/// <summary>Recipes for small game and menu cues: spawning, dying, buying, clicking, opening a chest.</summary>
internal static class InterfaceSounds
{
    private const int Rate = SoundEffects.SampleRate;

    /// <summary>Friendly spawn: two quick rising blips, the second a fifth above the first.</summary>
    public static float[] UnitSpawn()
    {
        var s = new float[SoundEffects.Samples(0.3)];
        Blip(s, 0, new PitchSweep(520, 1040, 0.1), 0.12f);
        Blip(s, SoundEffects.Samples(0.1), new PitchSweep(780, 1560, 0.1), 0.16f);
        return s;
    }

    /// <summary>Fall: a saw sliding down two octaves, coarsened by a sample-and-hold for grit.</summary>
    public static float[] UnitDeath()
    {
        var s = new float[SoundEffects.Samples(0.45)];
        var noise = new NoiseSource(201);
        var saw = new Oscillator(Waveform.Saw);
        var tone = new OnePole(2500, Rate);
        var slide = new PitchSweep(520, 110, 0.4);
        var envelope = new Adsr(0.005f, 0.3f, 0.3f, 0.1f);
        var held = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var v = saw.Next(slide.At(t), Rate) + noise.White() * 0.15f;
            // Holding every fourth value drops the effective rate to about 11 kHz: a gritty, crushed edge.
            if (i % 4 == 0) held = v;
            s[i] = tone.LowPass(held) * envelope.Level(t, 0.33f);
        }
        return s;
    }

    /// <summary>Coin: a short B then a ringing E above it.</summary>
    public static float[] PurchaseUpgrade()
    {
        var s = new float[SoundEffects.Samples(0.55)];
        var coin = new Voice(Waveform.Square, new Adsr(0.002f, 0.35f, 0f, 0.05f), Brightness: 3, Shine: 0.5f);
        coin.Render(s, Rate, 0, 0.07f, Pitch.Hz(83), 0.8f, wrap: false);
        coin.Render(s, Rate, SoundEffects.Samples(0.075), 0.42f, Pitch.Hz(88), 1f, wrap: false);
        return s;
    }

    /// <summary>Soft tick: a tiny falling sine pop over a muffled noise click.</summary>
    public static float[] ButtonClick()
    {
        var s = new float[SoundEffects.Samples(0.045)];
        var noise = new NoiseSource(202);
        var pop = new Oscillator(Waveform.Sine);
        var drop = new PitchSweep(2000, 800, 0.01);
        var muffle = new OnePole(3000, Rate);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            s[i] = pop.Next(drop.At(t), Rate) * Envelope.AttackDecay(t, 0.0005f, 0.006f)
                 + muffle.LowPass(noise.White()) * Envelope.ExpDecay(t, 0.002f) * 0.4f;
        }
        return s;
    }

    /// <summary>Chest: a wooden thunk, then bell sparkles climbing a pentatonic scale over a faint airy swell.</summary>
    public static float[] OpenChest()
    {
        var s = new float[SoundEffects.Samples(0.95)];
        var noise = new NoiseSource(203);
        var thunk = new Oscillator(Waveform.Sine);
        var thunkDrop = new PitchSweep(180, 110, 0.05);
        var air = new Biquad(FilterKind.HighPass, 6000, 0.7f, Rate);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            s[i] = thunk.Next(thunkDrop.At(t), Rate) * Envelope.AttackDecay(t, 0.002f, 0.04f) * 0.8f
                 + air.Process(noise.White()) * Envelope.AttackDecay(t, 0.35f, 0.2f) * 0.12f;
        }
        ReadOnlySpan<int> climb = [79, 81, 84, 86, 88, 91, 93, 96, 98, 100];
        var bell = new Voice(Waveform.Sine, new Adsr(0.002f, 0.25f, 0f, 0.05f), Shine: 0.4f);
        for (var k = 0; k < climb.Length; k++)
        {
            var start = SoundEffects.Samples(0.08 + 0.055 * k + noise.Range(0f, 0.015f));
            bell.Render(s, Rate, start, 0.2f, Pitch.Hz(climb[k]), 0.5f - 0.025f * k, wrap: false);
        }
        return s;
    }


    private static void Blip(Span<float> target, int start, PitchSweep sweep, float length)
    {
        var body = new Oscillator(Waveform.Triangle);
        var ring = new Oscillator(Waveform.Sine);
        var n = Math.Min(SoundEffects.Samples(length), target.Length - start);
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Rate;
            var f = sweep.At(t);
            var v = body.Next(f, Rate) * 0.7f + ring.Next(f * 2, Rate) * 0.3f;
            // The last 10 ms taper to zero so the blip ends cleanly rather than being cut off.
            var taper = Math.Min(1f, (n - i) / (0.01f * Rate));
            target[start + i] += v * Envelope.AttackDecay(t, 0.004f, length / 4) * taper;
        }
    }
}
