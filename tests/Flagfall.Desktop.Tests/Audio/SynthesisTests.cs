/*
 * Tests the building blocks of the sound generator: oscillators, noise, filters, envelope, pitch
 * sweep, limiter, mixer and voice. Signal tests render a buffer one sample at a time through Run
 * and then measure its level, pitch or the strength of a single frequency. The others call a block
 * on a few hand-picked numbers whose results can be worked out on paper. Bad input such as NaN is
 * fed in on purpose, because one non-finite value kept in a filter or phase would spoil the
 * samples after it.
 */
using Flagfall.Desktop.Audio;
using static Flagfall.Desktop.Tests.Audio.SignalMeasures;

namespace Flagfall.Desktop.Tests.Audio;

public sealed class SynthesisTests
{
    private const int Rate = 44100;

    /// <summary>
    /// Calls the delegate once per index in rising order, so a stateful oscillator, noise source or
    /// filter advances exactly one step per sample.
    /// </summary>
    private static float[] Run(int count, Func<int, float> sample)
    {
        var s = new float[count];
        for (var i = 0; i < count; i++) s[i] = sample(i);
        return s;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void Oscillators_play_the_asked_pitch_at_full_scale_without_offset(Waveform shape)
    {
        var osc = new Oscillator(shape);
        // 441 Hz at 44100 samples/s is 100 samples a cycle, so the second holds 441 whole cycles
        // and a symmetric wave averages out to zero.
        var s = Run(Rate, _ => osc.Next(441, Rate));
        Assert.InRange(CrossingRate(s, Rate), 440, 442);
        Assert.InRange(Peak(s), 0.95f, 1.05f);
        Assert.InRange(s.Average(), -0.01, 0.01);
    }

    [Theory]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void Sharp_edges_are_band_limited(Waveform shape)
    {
        // At 3 kHz the 11th harmonic (33 kHz) folds back to 11.1 kHz: a naive edge puts it there at full
        // strength, a band-limited one leaves a fraction.
        var osc = new Oscillator(shape);
        // A quarter second is 11025 samples, which holds 750 whole cycles of 3000 Hz and 2775 of
        // 11100 Hz, so neither measurement is cut off mid-cycle.
        var s = Run(Rate / 4, _ => osc.Next(3000, Rate));
        var naive = Run(Rate / 4, i =>
        {
            // The phase is worked out afresh from the index, in cycles from 0 to 1: the square
            // flips at 0.5 and the saw climbs from -1 to 1.
            var p = i * 3000.0 / Rate % 1;
            return shape == Waveform.Square ? (p < 0.5 ? 1 : -1) : (float)(2 * p - 1);
        });
        Assert.True(Amplitude(s, 11100, Rate) < 0.5 * Amplitude(naive, 11100, Rate), "alias as strong as a naive edge");
        // Without this check a silent or heavily muffled oscillator would pass the alias test.
        Assert.True(Amplitude(s, 3000, Rate) > 0.9 * Amplitude(naive, 3000, Rate), "fundamental lost");
    }

    [Fact]
    public void Nonsense_frequencies_hold_the_oscillator_still()
    {
        // The start phase of 0.25 is not zero, so a phase that was reset instead of held would
        // show up below.
        var osc = new Oscillator(Waveform.Saw, 0.25);
        foreach (var f in new[] { double.NaN, double.PositiveInfinity, -100.0 })
            Assert.True(float.IsFinite(osc.Next(f, Rate)));
        Assert.Equal(0.25, osc.Phase, 6);
    }

    [Fact]
    public void Noise_is_repeatable_per_seed_and_bounded()
    {
        var a = new NoiseSource(5);
        var b = new NoiseSource(5);
        var c = new NoiseSource(6);
        var sa = Run(10000, _ => a.White());
        Assert.Equal(sa, Run(10000, _ => b.White()));
        Assert.NotEqual(sa, Run(10000, _ => c.White()));
        Assert.All(sa, x => Assert.InRange(x, -1f, 1f));
        // The mean of 10000 uniform samples strays by about 0.006, so 0.03 is a wide margin; the
        // seed is fixed, so the result does not vary between runs.
        Assert.InRange(sa.Average(), -0.03, 0.03);
        Assert.InRange(Rms(sa), 0.55, 0.6); // uniform noise: 1/√3
        // The upper bound is exclusive: Range(2, 5) may give 2, 3 or 4.
        Assert.All(Run(1000, _ => a.Range(2, 5)), x => Assert.InRange(x, 2, 4));
    }

    [Theory]
    [InlineData(FilterKind.LowPass, 100, 8000)]
    [InlineData(FilterKind.HighPass, 8000, 100)]
    [InlineData(FilterKind.BandPass, 1000, 8000)]
    [InlineData(FilterKind.BandPass, 1000, 100)]
    public void Biquads_pass_and_stop_the_right_bands(FilterKind kind, double pass, double stop)
    {
        // Feeds a full-scale sine through a fresh filter, so the amplitude that comes out is the
        // gain. The first quarter second is dropped because the filter is still settling from its
        // empty state.
        double Gain(double hz)
        {
            var filter = new Biquad(kind, 1000, 0.707f, Rate);
            var osc = new Oscillator(Waveform.Sine);
            var s = Run(Rate / 2, _ => filter.Process(osc.Next(hz, Rate)));
            return Amplitude(s.AsSpan(Rate / 4), hz, Rate);
        }
        Assert.InRange(Gain(pass), 0.85, 1.1);
        // The band-pass comes closest to this limit: an ideal one with this Q passes about 0.18 at
        // 8000 Hz and 0.14 at 100 Hz.
        Assert.True(Gain(stop) < 0.2, $"{kind} lets {stop} Hz through at {Gain(stop):F3}");
    }

    [Fact]
    public void Filters_ignore_a_nonsense_corner_frequency()
    {
        var biquad = new Biquad(FilterKind.LowPass, 1000, 0.707f, Rate);
        // The comparison needs an independent copy of the filter and its state; if both names
        // shared one instance, the two Process calls below would advance the same state.
        var reference = biquad;
        // Each bad call also asks for a high-pass. The whole call must be refused, not just the
        // bad number, or the filter would change kind and part from the reference.
        biquad.Set(FilterKind.HighPass, float.NaN, 0.707f, Rate);
        biquad.Set(FilterKind.HighPass, 1000, float.PositiveInfinity, Rate);
        var fresh = new OnePole(float.NaN, Rate);
        var moved = new OnePole(1000, Rate);
        var kept = moved;
        moved.SetCutoff(float.NaN, Rate);
        for (var i = 0; i < 100; i++)
        {
            var x = i % 7 - 3f;
            Assert.Equal(reference.Process(x), biquad.Process(x));
            // A filter built with a NaN cutoff has no earlier setting to keep, so it passes its
            // input through unchanged.
            Assert.Equal(x, fresh.LowPass(x));
            Assert.Equal(kept.LowPass(x), moved.LowPass(x));
        }
    }

    [Fact]
    public void One_pole_low_and_high_pass_split_the_spectrum()
    {
        double Gain(double hz, bool low)
        {
            var filter = new OnePole(1000, Rate);
            var osc = new Oscillator(Waveform.Sine);
            var s = Run(Rate / 2, _ => low ? filter.LowPass(osc.Next(hz, Rate)) : filter.HighPass(osc.Next(hz, Rate)));
            return Amplitude(s.AsSpan(Rate / 4), hz, Rate);
        }
        // A single pole falls off slowly: ten times above the corner it still passes about a
        // tenth, hence the loose 0.15.
        Assert.True(Gain(50, low: true) > 0.95 && Gain(10000, low: true) < 0.15);
        Assert.True(Gain(10000, low: false) > 0.9 && Gain(50, low: false) < 0.1);
    }

    [Fact]
    public void Adsr_rises_settles_and_lands_on_zero()
    {
        // With a hold of 1 s the level climbs until 0.1, decays until 0.3, stays at 0.5 until 1
        // and is released until 1.4.
        var env = new Adsr(Attack: 0.1f, Decay: 0.2f, Sustain: 0.5f, Release: 0.4f);
        Assert.Equal(0, env.Level(0, hold: 1));
        Assert.Equal(0.5f, env.Level(0.05f, 1), 3);
        Assert.Equal(1f, env.Level(0.1f, 1), 3);
        Assert.Equal(0.5f, env.Level(0.3f, 1), 2);
        Assert.Equal(0.5f, env.Level(0.99f, 1), 3);
        // Halfway through the release the level is 0.125, not 0.25: the remaining fraction is
        // squared, 0.5 * 0.5 * 0.5.
        Assert.Equal(0.125f, env.Level(1.2f, 1), 3);
        Assert.Equal(0, env.Level(1.4f, 1), 6);
        Assert.Equal(0, env.Level(1.5f, 1));
        // The length is hold plus release, 1 + 0.4; attack and decay run inside the hold.
        Assert.Equal(1.4f, env.Length(1));
        Assert.Equal(0, env.Level(float.NaN, 1));
        Assert.Equal(0, env.Level(-1, 1));
        // Released during the attack: it falls from where it had got to, not from the peak.
        Assert.Equal(0.5f * 0.25f, env.Level(0.25f, hold: 0.05f), 3);
    }

    [Fact]
    public void Pitch_sweeps_glide_in_even_musical_steps()
    {
        var sweep = new PitchSweep(100, 400, 2);
        // The glide has an even ratio per second: 100 to 400 is two octaves in 2 s, so 1 s gives
        // 200, where a straight line would give 250. Times outside the sweep hold the nearer end.
        Assert.Equal((100.0, 200.0, 400.0, 400.0), (sweep.At(-1), sweep.At(1), sweep.At(2), sweep.At(5)));
        // No ratio leads away from zero, so this sweep runs in a straight line and is at 50
        // halfway.
        Assert.Equal(50.0, new PitchSweep(0, 100, 1).At(0.5), 6);
        // A sweep of no duration is already at its end, with no division by the zero time.
        Assert.Equal(7.0, new PitchSweep(3, 7, 0).At(0));
    }

    [Fact]
    public void The_limiter_leaves_quiet_signal_alone_and_bends_loud_signal_under_the_ceiling()
    {
        float[] s = [0.1f, -0.5f, 0.62f, 0.8f, -2f, 50f, float.NaN, float.PositiveInfinity];
        SoftLimiter.Process(s, 0.9f);
        Assert.Equal([0.1f, -0.5f, 0.62f], s[..3]);
        Assert.InRange(s[3], 0.63f, 0.8f);
        // The negative side bends the same way: -2 must come out at least as loud as 0.8 did, but
        // no lower than -0.9.
        Assert.InRange(s[4], -0.9f, -s[3]);
        Assert.True(s[5] <= 0.9f && s[5] > s[3], "loudest input must come out loudest, under the ceiling");
        // Infinity becomes silence like NaN; it is not treated as a very loud sample and held at
        // the ceiling.
        Assert.Equal([0f, 0f], s[6..]);
    }

    [Fact]
    public void Mixing_into_a_loop_wraps_the_overrun_to_the_start()
    {
        float[] source = [1, 2, 3, 4];
        var wrapped = new float[6];
        Mixer.Add(wrapped, 4, source, 0.5f, wrap: true);
        // Samples 1 and 2 land on slots 4 and 5, then 3 and 4 wrap to slots 0 and 1, each halved
        // by the gain.
        Assert.Equal([1.5f, 2f, 0, 0, 0.5f, 1f], wrapped);
        var clipped = new float[6];
        Mixer.Add(clipped, 4, source, 1f, wrap: false);
        // A start of -2 without wrapping drops the first two samples and puts 3 and 4 on slots 0
        // and 1. The call before filled slots 4 and 5 and lost its overrun.
        Mixer.Add(clipped, -2, source, 1f, wrap: false);
        Assert.Equal([3f, 4f, 0, 0, 1f, 2f], clipped);
        var again = new float[6];
        Mixer.Add(again, -2, source, 1f, wrap: true);
        Assert.Equal([3f, 4f, 0, 0, 1f, 2f], again);
    }

    [Fact]
    public void A_note_rendered_into_a_loop_keeps_its_whole_tail()
    {
        var voice = new Voice(Waveform.Triangle, new Adsr(0.01f, 0.05f, 0.6f, 0.2f), Brightness: 3);
        var open = new float[Rate];
        voice.Render(open, Rate, 0, 0.3f, 220, 0.5f, wrap: false);
        // The same note started 0.2 s before the end of a 1 s loop: what falls off the end must reappear at the start.
        var loop = new float[Rate];
        voice.Render(loop, Rate, Rate - Rate / 5, 0.3f, 220, 0.5f, wrap: true);
        // Rotates the loop so that the note's start is back at index 0 and can be compared sample
        // by sample with the open rendering.
        var shifted = loop[(Rate - Rate / 5)..].Concat(loop[..(Rate - Rate / 5)]).ToArray();
        Assert.Equal(open, shifted);
        // Hold 0.3 s plus release 0.2 s ends the note at 0.5 s; beyond that the buffer must be
        // untouched.
        Assert.Equal(0, open[(int)(0.51 * Rate)..].Max(Math.Abs));
    }

    [Fact]
    public void Normalising_and_fading_shape_levels_and_edges()
    {
        float[] s = [0.2f, -0.4f, 0.1f, 0.4f, 0.2f, 0.3f];
        // The peak of 0.4 is brought to 0.8, so the gain is 2 and the second sample becomes -0.8
        // before the fade halves it.
        Mixer.Normalize(s, 0.8f);
        Assert.Equal(0.8f, Peak(s), 5);
        Mixer.FadeEdges(s, 2, 2);
        Assert.Equal(0f, s[0]);
        Assert.Equal(-0.4f, s[1], 5); // halfway up the fade-in
        Assert.Equal(0f, s[^1]);
        var silent = new float[4];
        // Silence has no peak to divide by; a plain division would leave NaN here.
        Mixer.Normalize(silent, 1f);
        Assert.All(silent, x => Assert.Equal(0f, x));
    }
}
