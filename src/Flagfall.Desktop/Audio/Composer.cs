namespace Flagfall.Desktop.Audio;

/// <summary>
/// Writes and plays a music loop from a <see cref="TrackStyle"/>: a pad holding each bar's chord, a bass line,
/// an arpeggio, a melody grown from seeded two-bar motifs, and drums, mixed to interleaved stereo. Every note is
/// rendered with wrap-around, so tails ringing past the last bar land at the start and the loop joins without a
/// seam.
/// </summary>
internal static class Composer
{
    public const int SampleRate = 22050;

    private const string Fill = "....x...x.x.xoxx";

    /// <summary>Loop length in samples for a style (a whole number of bars at its tempo).</summary>
    public static int LoopLength(TrackStyle style) =>
        (int)Math.Round(style.Bars * 4 * 60.0 / style.Bpm * SampleRate);

    public static float[] Render(TrackStyle style)
    {
        var song = new Song(style, LoopLength(style));
        var kit = new DrumKit(SampleRate);
        var noise = new NoiseSource(style.Seed);
        for (var bar = 0; bar < style.Bars; bar++)
        {
            var section = song.SectionOf(bar);
            var degree = section.Chords[bar % TrackStyle.BarsPerSection];
            Pad(song, bar, degree);
            Bass(song, bar, degree);
            Arpeggio(song, bar, degree);
            var fill = bar % TrackStyle.BarsPerSection == TrackStyle.BarsPerSection - 1;
            if (section.Drums)
            {
                Drums(song.Centre, song, bar, style.Kick, kit.Kick, noise);
                Drums(song.Centre, song, bar, fill ? Fill : style.Snare, kit.Snare, noise);
            }
            Drums(song.Hats, song, bar, style.Hat, kit.Hat, noise, section.Drums ? 1f : 0.5f);
        }
        for (var s = 0; s < style.Form.Length; s++)
            if (song.SectionOf(s * TrackStyle.BarsPerSection).Melody)
                Melody.Play(song, s * TrackStyle.BarsPerSection);

        return MixDown(song);
    }

    // Interleaves the buses into stereo. The pad reaches the right ear 13 ms later than the left, which the
    // ear hears as width rather than echo; the delay wraps round the loop like everything else. Both channels
    // are levelled by their common peak so the balance survives.
    private static float[] MixDown(Song song)
    {
        const float arpLeft = 1f, arpRight = 0.65f, hatsLeft = 0.7f, hatsRight = 1f;
        var n = song.Length;
        var delay = (int)(0.013 * SampleRate);
        var stereo = new float[2 * n];
        for (var i = 0; i < n; i++)
        {
            var centre = song.Centre[i];
            stereo[2 * i] = centre + song.Pad[i] + song.Arp[i] * arpLeft + song.Hats[i] * hatsLeft;
            stereo[2 * i + 1] = centre + song.Pad[(i - delay + n) % n] + song.Arp[i] * arpRight + song.Hats[i] * hatsRight;
        }
        Mixer.Normalize(stereo, 0.85f);
        SoftLimiter.Process(stereo, 0.8f);
        return stereo;
    }

    private static void Pad(Song song, int bar, int degree)
    {
        var style = song.Style;
        var hold = (float)(TrackStyle.StepsPerBar * song.StepSeconds * 0.92);
        for (var k = 0; k < 3; k++)
        {
            // Each tone moves to the octave nearest the middle of the key, so chords glide rather than jump.
            var note = Song.Near(song.Note(degree + 2 * k), style.Tonic + 1);
            style.Pad.Render(song.Pad, SampleRate, song.StepStart(bar, 0), hold, Pitch.Hz(note), style.Levels.Pad, wrap: true);
        }
    }

    private static void Bass(Song song, int bar, int degree)
    {
        var style = song.Style;
        var root = Song.Near(song.Note(degree), style.Tonic - 18);
        var pattern = style.BassPattern;
        for (var step = 0; step < pattern.Length; step++)
        {
            var note = pattern[step] switch
            {
                'R' => root,
                'F' => root + song.Note(degree + 4) - song.Note(degree),
                'O' => root + 12,
                _ => -1,
            };
            if (note < 0) continue;
            var end = step + 1;
            while (end < pattern.Length && pattern[end] == '.') end++;
            var hold = (float)((end - step) * song.StepSeconds * 0.85);
            style.Bass.Render(song.Centre, SampleRate, song.StepStart(bar, step), hold, Pitch.Hz(note), style.Levels.Bass, wrap: true);
        }
    }

    private static void Arpeggio(Song song, int bar, int degree)
    {
        var style = song.Style;
        var root = Song.Near(song.Note(degree), style.Tonic + 12);
        ReadOnlySpan<int> chordSteps = [0, 2, 4, 7];
        var hold = (float)(song.StepSeconds * 0.8);
        for (var step = 0; step < style.ArpPattern.Length; step++)
        {
            var c = style.ArpPattern[step];
            if (c is < '0' or > '3') continue;
            var note = root + song.Note(degree + chordSteps[c - '0']) - song.Note(degree);
            style.Arp.Render(song.Arp, SampleRate, song.StepStart(bar, step), hold, Pitch.Hz(note), style.Levels.Arp, wrap: true);
        }
    }

    private static void Drums(float[] bus, Song song, int bar, string pattern, float[] hit, NoiseSource noise, float scale = 1f)
    {
        for (var step = 0; step < pattern.Length; step++)
        {
            var velocity = pattern[step] switch { 'x' => 1f, 'o' => 0.5f, _ => 0f };
            if (velocity == 0) continue;
            // A little seeded unevenness in strength keeps the groove from sounding stamped out.
            velocity *= noise.Range(0.88f, 1f) * scale;
            Mixer.Add(bus, song.StepStart(bar, step), hit, velocity * song.Style.Levels.Drums, wrap: true);
        }
    }
}
