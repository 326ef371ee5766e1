namespace Flagfall.Desktop.Audio;

/// <summary>Recipes for the short musical cues: taking a base, the battle horn, winning and losing.</summary>
internal static class JingleSounds
{
    private const int Rate = SoundEffects.SampleRate;

    /// <summary>Taking a base: a quick C major arpeggio up to the octave, over a held low C.</summary>
    public static float[] TakeBase()
    {
        var s = new float[SoundEffects.Samples(0.75)];
        var lead = new Voice(Waveform.Square, new Adsr(0.003f, 0.15f, 0.35f, 0.12f), Brightness: 4, Shine: 0.2f);
        ReadOnlySpan<int> notes = [72, 76, 79, 84];
        for (var k = 0; k < notes.Length; k++)
        {
            var hold = k == notes.Length - 1 ? 0.3f : 0.07f;
            lead.Render(s, Rate, SoundEffects.Samples(0.08 * k), hold, Pitch.Hz(notes[k]), 0.5f, wrap: false);
        }
        var under = new Voice(Waveform.Triangle, new Adsr(0.01f, 0.2f, 0.6f, 0.2f));
        under.Render(s, Rate, 0, 0.5f, Pitch.Hz(48), 0.25f, wrap: false);
        return s;
    }

    /// <summary>Battle horn: a short pickup on G, then a C with a fifth above, swelling and opening up.</summary>
    public static float[] StartBattle()
    {
        var s = new float[SoundEffects.Samples(1.3)];
        Horn(s, 0, 0.16f, 0.03f, 55, 0.6f);
        Horn(s, SoundEffects.Samples(0.2), 0.75f, 0.45f, 60, 1f);
        Horn(s, SoundEffects.Samples(0.2), 0.75f, 0.45f, 67, 0.55f);
        return s;
    }

    /// <summary>Victory: a run up the C major chord, then a bright ringing chord with a little vibrato.</summary>
    public static float[] FinishSuccess()
    {
        var s = new float[SoundEffects.Samples(1.6)];
        var lead = new Voice(Waveform.Square, new Adsr(0.003f, 0.1f, 0.5f, 0.05f), Brightness: 5, Shine: 0.3f);
        ReadOnlySpan<int> run = [72, 76, 79, 84];
        for (var k = 0; k < run.Length; k++)
            lead.Render(s, Rate, SoundEffects.Samples(0.1 * k), 0.08f, Pitch.Hz(run[k]), 0.45f, wrap: false);
        var chord = new Voice(Waveform.Triangle, new Adsr(0.01f, 0.3f, 0.6f, 0.4f), Shine: 0.5f, VibratoDepth: 0.12f);
        var chordStart = SoundEffects.Samples(0.45);
        foreach (var note in (ReadOnlySpan<int>)[84, 88, 91])
            chord.Render(s, Rate, chordStart, 0.7f, Pitch.Hz(note), 0.4f, wrap: false);
        var bass = new Voice(Waveform.Triangle, new Adsr(0.005f, 0.2f, 0.5f, 0.3f));
        bass.Render(s, Rate, 0, 0.35f, Pitch.Hz(48), 0.6f, wrap: false);
        bass.Render(s, Rate, chordStart, 0.7f, Pitch.Hz(36), 0.7f, wrap: false);
        return s;
    }

    /// <summary>Defeat: four notes stepping down a minor scale to the tonic, the last long and wavering, over the bass.</summary>
    public static float[] FinishFail()
    {
        var s = new float[SoundEffects.Samples(1.5)];
        var lead = new Voice(Waveform.Saw, new Adsr(0.02f, 0.1f, 0.8f, 0.08f), Brightness: 3, DetuneCents: 8);
        var last = lead with { Envelope = new Adsr(0.02f, 0.1f, 0.8f, 0.3f), VibratoDepth = 0.3f };
        var bass = new Voice(Waveform.Triangle, new Adsr(0.02f, 0.2f, 0.6f, 0.1f));
        ReadOnlySpan<int> notes = [67, 65, 63, 60];
        for (var k = 0; k < notes.Length; k++)
        {
            var start = SoundEffects.Samples(0.3 * k);
            var isLast = k == notes.Length - 1;
            (isLast ? last : lead).Render(s, Rate, start, isLast ? 0.42f : 0.22f, Pitch.Hz(notes[k]), 0.5f, wrap: false);
            bass.Render(s, Rate, start, isLast ? 0.42f : 0.22f, Pitch.Hz(notes[k] - 19), 0.5f, wrap: false);
        }
        return s;
    }

    // A brass note: two detuned saws through a low-pass that opens as the note swells, as a real horn brightens
    // when blown harder.
    private static void Horn(Span<float> target, int start, float hold, float attack, int note, float gain)
    {
        var envelope = new Adsr(attack, 0.2f, 0.85f, 0.25f);
        var a = new Oscillator(Waveform.Saw);
        var b = new Oscillator(Waveform.Saw, 0.25);
        var tone = new Biquad();
        var f = Pitch.Hz(note);
        var n = Math.Min((int)(envelope.Length(hold) * Rate), target.Length - start);
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Rate;
            var level = envelope.Level(t, hold);
            if (i % 32 == 0) tone.Set(FilterKind.LowPass, 250 + 2600 * level, 0.9f, Rate);
            var v = a.Next(f * 0.997, Rate) + b.Next(f * 1.003, Rate);
            target[start + i] += tone.Process(v * 0.5f) * level * gain;
        }
    }
}
