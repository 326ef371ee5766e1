/*
 * Synthesises the weapon effects sample by sample, as a sum of noise and oscillator layers, each
 * shaped over time by an envelope. Filters and oscillators carry state from one sample to the
 * next, so they must be advanced in order, once per output sample. The noise sources have fixed
 * seeds and the methods share no mutable state of their own, which lets SoundEffects.CreateAll run
 * them in parallel with repeatable results. Only the balance between layers matters here:
 * SoundEffects.Finish later sets the peak, limits it and fades the edges.
 */
namespace Flagfall.Desktop.Audio;

/// <summary>Recipes for gunfire, cannon, blasts and the special weapons. Each returns a raw mono mix.</summary>
internal static class WeaponSounds
{
    /// <summary>
    /// Buffer lengths come from SoundEffects.Samples at this same rate; a different rate here would
    /// shift both the timing and the pitch of the recipes.
    /// </summary>
    private const int Rate = SoundEffects.SampleRate;

    /// <summary>Rifle: a bright noise crack over a short low thump.</summary>
    public static float[] RangedFire()
    {
        // 0.16 s at 44,100 Hz is 7,056 samples.
        var s = new float[SoundEffects.Samples(0.16)];
        var noise = new NoiseSource(101);
        var crack = new Biquad(FilterKind.HighPass, 1800, 0.7f, Rate);
        var body = new Biquad(FilterKind.LowPass, 900, 0.8f, Rate);
        var thump = new Oscillator(Waveform.Sine);
        var drop = new PitchSweep(170, 55, 0.08);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            // One noise value feeds both filters, so crack and body are the bright and dark sides
            // of the same burst.
            var n = noise.White();
            // The crack's decay figure, 6 ms, is far shorter than the 30 and 35 ms of the low
            // layers, so it marks the start and leaves body and thump to ring on.
            s[i] = crack.Process(n) * Envelope.ExpDecay(t, 0.006f)
                 + body.Process(n) * Envelope.AttackDecay(t, 0.001f, 0.03f) * 0.8f
                 + thump.Next(drop.At(t), Rate) * Envelope.AttackDecay(t, 0.002f, 0.035f) * 0.9f;
        }
        return s;
    }

    /// <summary>Machine-gun round: shorter and higher than the rifle, with a tonal click on top.</summary>
    public static float[] TurretFire()
    {
        var s = new float[SoundEffects.Samples(0.1)];
        var noise = new NoiseSource(102);
        var snap = new Biquad(FilterKind.BandPass, 3200, 1.2f, Rate);
        var body = new Biquad(FilterKind.LowPass, 2500, 0.7f, Rate);
        var click = new Oscillator(Waveform.Square);
        // A square wave is rich in high harmonics; this low-pass dulls them so the click does not
        // cover the noise snap.
        var clickTone = new OnePole(4000, Rate);
        var clickDrop = new PitchSweep(1300, 420, 0.02);
        var thump = new Oscillator(Waveform.Sine);
        var thumpDrop = new PitchSweep(230, 100, 0.04);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var n = noise.White();
            // The weights balance the layers against each other; raising one makes the others
            // quieter in the finished clip, because the sum is levelled to a fixed peak
            // afterwards.
            s[i] = snap.Process(n) * Envelope.ExpDecay(t, 0.005f) * 1.6f
                 + body.Process(n) * Envelope.ExpDecay(t, 0.012f) * 0.6f
                 + clickTone.LowPass(click.Next(clickDrop.At(t), Rate)) * Envelope.ExpDecay(t, 0.006f) * 0.35f
                 + thump.Next(thumpDrop.At(t), Rate) * Envelope.AttackDecay(t, 0.001f, 0.016f) * 0.7f;
        }
        return s;
    }

    /// <summary>Tank cannon: a crack, then a deep boom falling in pitch and a closing rumble.</summary>
    public static float[] TankFire()
    {
        var s = new float[SoundEffects.Samples(0.65)];
        var noise = new NoiseSource(103);
        var crack = new Biquad(FilterKind.HighPass, 1000, 0.7f, Rate);
        var blast = new Biquad();
        var blastClose = new PitchSweep(2500, 150, 0.4);
        var rumble = new Biquad(FilterKind.LowPass, 200, 0.7f, Rate);
        var boom = new Oscillator(Waveform.Sine);
        var boomDrop = new PitchSweep(120, 38, 0.35);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var n = noise.White();
            // Retuning once in 16 samples, about 0.36 ms, saves filter set-up work while the
            // cutoff still glides from 2,500 towards 150 Hz. The test also holds at i = 0, which
            // matters because blast is built without settings and must be set before its first
            // Process.
            if (i % 16 == 0) blast.Set(FilterKind.LowPass, (float)blastClose.At(t), 0.8f, Rate);
            s[i] = crack.Process(n) * Envelope.ExpDecay(t, 0.008f) * 0.5f
                 + blast.Process(n) * Envelope.AttackDecay(t, 0.003f, 0.12f) * 0.9f
                 + boom.Next(boomDrop.At(t), Rate) * Envelope.AttackDecay(t, 0.004f, 0.18f)
                 + rumble.Process(noise.Brown()) * Envelope.AttackDecay(t, 0.01f, 0.22f) * 2.5f;
        }
        return s;
    }

    /// <summary>Explosion: a noise burst whose brightness closes fast, crackling debris and a long rumble.</summary>
    public static float[] TankExplosion()
    {
        var s = new float[SoundEffects.Samples(1.1)];
        var noise = new NoiseSource(104);
        var burst = new Biquad();
        var burstClose = new PitchSweep(4000, 120, 0.9);
        var rumble = new Biquad(FilterKind.LowPass, 150, 0.7f, Rate);
        var debris = new Biquad(FilterKind.HighPass, 2500, 0.7f, Rate);
        // Brown noise is strongest at the very bottom; cutting below about 30 Hz keeps slow drift
        // from using up the peak level that the finished clip is scaled to.
        var rumbleFloor = new OnePole(30, Rate);
        var sub = new Oscillator(Waveform.Sine);
        var subDrop = new PitchSweep(60, 28, 0.8);
        var gateSmooth = new OnePole(400, Rate);
        var gate = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var n = noise.White();
            // As in TankFire, i = 0 gives the unset filter its first tuning before it is used.
            // Here the cutoff falls for 0.9 s of the 1.1 s sound.
            if (i % 16 == 0) burst.Set(FilterKind.LowPass, (float)burstClose.At(t), 0.7f, Rate);
            // Debris: every 6 ms a new random pop level, most of them silent; smoothed so the pops do not click.
            if (i % 264 == 0) gate = noise.Range(0f, 1f) < 0.3f ? noise.Range(0.3f, 1f) : 0f;
            // The debris reuses the burst's noise value, so its pops are bright slices of the same
            // noise, let through by the smoothed gate.
            s[i] = burst.Process(n) * Envelope.AttackDecay(t, 0.004f, 0.25f)
                 + rumbleFloor.HighPass(rumble.Process(noise.Brown())) * Envelope.AttackDecay(t, 0.03f, 0.45f) * 3f
                 + sub.Next(subDrop.At(t), Rate) * Envelope.AttackDecay(t, 0.01f, 0.3f) * 0.8f
                 + debris.Process(n) * gateSmooth.LowPass(gate) * Envelope.ExpDecay(t, 0.25f) * 0.35f;
        }
        return s;
    }

    /// <summary>Electric zap: a jittering buzz, ring-modulated, with crackle and a fast flutter.</summary>
    public static float[] ElectricFire()
    {
        var s = new float[SoundEffects.Samples(0.45)];
        var noise = new NoiseSource(105);
        var buzz = new Oscillator(Waveform.Saw);
        var buzzHigh = new Oscillator(Waveform.Square);
        var ring = new Oscillator(Waveform.Sine);
        var flutter = new Oscillator(Waveform.Sine);
        var jitterSmooth = new OnePole(60, Rate);
        var band = new Biquad(FilterKind.BandPass, 2200, 0.8f, Rate);
        var spark = new Biquad(FilterKind.HighPass, 4000, 0.7f, Rate);
        var gateSmooth = new OnePole(2000, Rate);
        var jitter = 0f;
        var gate = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            // A new pitch offset is drawn every 300 samples, about 6.8 ms, aiming the 110 Hz buzz
            // between 77 and 143 Hz; the smoother turns the jumps into glides.
            if (i % 300 == 0) jitter = noise.Range(-0.3f, 0.3f);
            // The spark gate is redrawn every 90 samples, about 2 ms, and opens roughly three
            // times in ten.
            if (i % 90 == 0) gate = noise.Range(0f, 1f) < 0.3f ? 1f : 0f;
            var f = 110 * (1 + jitterSmooth.LowPass(jitter));
            // 2.01 rather than 2 keeps the square just off the saw's octave: at 110 Hz it runs at
            // 221.1 against the saw's 220 Hz harmonic, so the two beat slowly.
            var tone = buzz.Next(f, Rate) * 0.6f + buzzHigh.Next(f * 2.01, Rate) * 0.4f;
            // The sine is mapped from -1..1 to 0..1, so the plain tone survives beside the added
            // sidebands: a 110 Hz partial also gives 1,340 and 1,560 Hz.
            tone *= 0.5f + 0.5f * ring.Next(1450, Rate);
            var body = tone * 0.5f + band.Process(tone) * 1.5f;
            // The flutter swings the level between half and full 32 times a second, on top of the
            // overall decay.
            var env = Envelope.AttackDecay(t, 0.005f, 0.18f) * (0.75f + 0.25f * flutter.Next(32, Rate));
            s[i] = (body + spark.Process(noise.White()) * gateSmooth.LowPass(gate) * 0.4f) * env;
        }
        return s;
    }

    /// <summary>Flame burst: band-passed noise whose centre swings up then down, over a flickering roar.</summary>
    public static float[] Flame()
    {
        var s = new float[SoundEffects.Samples(0.55)];
        var noise = new NoiseSource(106);
        var whoosh = new Biquad();
        var rise = new PitchSweep(350, 1800, 0.15);
        var fall = new PitchSweep(1800, 500, 0.4);
        var roar = new Biquad(FilterKind.LowPass, 400, 0.7f, Rate);
        var flickerSmooth = new OnePole(40, Rate);
        // Held for 0.32 s and released over 0.22 s, the envelope ends at 0.54 s, just inside the
        // 0.55 s buffer. Lengthen the buffer along with either time, or the tail is cut.
        var envelope = new Adsr(0.08f, 0.2f, 0.6f, 0.22f);
        var flicker = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            // A new flicker level is drawn every 10 ms and then smoothed, so the loudness wavers
            // instead of stepping.
            if (i % 441 == 0) flicker = noise.Range(0.5f, 1f);
            // The fall has its own clock starting at 0.15 s, and begins at the 1,800 Hz where the
            // rise ends, so the centre does not jump. Its 0.4 s then lasts to the end of the
            // buffer.
            var centre = t < 0.15f ? rise.At(t) : fall.At(t - 0.15);
            if (i % 16 == 0) whoosh.Set(FilterKind.BandPass, (float)centre, 0.9f, Rate);
            var n = noise.White();
            var v = whoosh.Process(n) * 1.3f + roar.Process(noise.Brown()) * 2f;
            s[i] = v * flickerSmooth.LowPass(flicker) * envelope.Level(t, 0.32f);
        }
        return s;
    }

    /// <summary>Laser: a fast falling square sweep with a wobble, doubled an octave down.</summary>
    public static float[] LaserFire()
    {
        var s = new float[SoundEffects.Samples(0.32)];
        var beam = new Oscillator(Waveform.Square);
        var low = new Oscillator(Waveform.Sine);
        var wobble = new Oscillator(Waveform.Sine);
        var tone = new OnePole(5000, Rate);
        var sweep = new PitchSweep(2400, 280, 0.25);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            // The wobble bends the pitch by up to 3 percent either way, 40 times a second: 2,400
            // Hz ranges over 2,328 to 2,472.
            var f = sweep.At(t) * (1 + 0.03 * wobble.Next(40, Rate));
            // Both oscillators take their pitch from the same f, so the low one stays exactly an
            // octave down through sweep and wobble.
            var v = tone.LowPass(beam.Next(f, Rate)) * 0.6f + low.Next(f * 0.5, Rate) * 0.5f;
            s[i] = v * Envelope.AttackDecay(t, 0.002f, 0.09f);
        }
        return s;
    }
}
