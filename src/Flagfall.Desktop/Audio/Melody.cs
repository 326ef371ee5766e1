namespace Flagfall.Desktop.Audio;

/// <summary>
/// The lead line of one eight-bar section. Two seeded two-bar motifs are played as A B A B', a shape the ear
/// hears as a phrase and an answer. Motifs are kept as scale degrees; notes falling on a beat are pulled to the
/// nearest tone of the chord underneath, so the same motif fits every chord, and the last note of the section
/// comes home to the chord's root.
/// </summary>
internal static class Melody
{
    private const int MotifSteps = 2 * TrackStyle.StepsPerBar;

    private readonly record struct MotifNote(int Step, int Degree, int Length);

    public static void Play(Song song, int firstBar)
    {
        var style = song.Style;
        var section = song.SectionOf(firstBar);
        var seed = style.Seed * 31 + section.MotifSeed;
        var a = Motif(new NoiseSource(seed), style.MelodyDensity);
        var b = Motif(new NoiseSource(seed + 1), style.MelodyDensity);
        for (var phrase = 0; phrase < 4; phrase++)
        {
            var motif = phrase % 2 == 0 ? a : b;
            for (var k = 0; k < motif.Length; k++)
            {
                var m = motif[k];
                var bar = firstBar + phrase * 2 + m.Step / TrackStyle.StepsPerBar;
                var chord = section.Chords[(bar - firstBar) % TrackStyle.BarsPerSection];
                var closing = phrase == 3 && k == motif.Length - 1;
                var degree = closing ? NearestChordTone(m.Degree, chord, rootOnly: true)
                    : m.Step % 4 == 0 ? NearestChordTone(m.Degree, chord, rootOnly: false)
                    : m.Degree;
                var hold = (float)(m.Length * song.StepSeconds * 0.85);
                var start = song.StepStart(bar, m.Step % TrackStyle.StepsPerBar);
                style.Lead.Render(song.Centre, Composer.SampleRate, start, hold, Pitch.Hz(song.Note(degree) + 12),
                    style.Levels.Lead, wrap: true);
            }
        }
    }

    // Onsets on eighth notes, always one on the downbeat, downbeats and beats likelier than offbeats; the pitch
    // walks by small scale steps within a tenth so the line stays singable.
    private static MotifNote[] Motif(NoiseSource rng, float density)
    {
        var onsets = new List<(int Step, int Degree)>();
        var degree = rng.Range(2, 6);
        for (var step = 0; step < MotifSteps; step += 2)
        {
            var chance = step == 0 ? 1f : step % 8 == 0 ? density + 0.3f : step % 4 == 0 ? density : density * 0.5f;
            if (rng.Range(0f, 1f) >= chance) continue;
            degree = Math.Clamp(degree + rng.Range(-2, 3), 0, 9);
            onsets.Add((step, degree));
        }
        var notes = new MotifNote[onsets.Count];
        for (var k = 0; k < notes.Length; k++)
        {
            var next = k + 1 < onsets.Count ? onsets[k + 1].Step : MotifSteps;
            notes[k] = new MotifNote(onsets[k].Step, onsets[k].Degree, Math.Min(next - onsets[k].Step, 6));
        }
        return notes;
    }

    private static int NearestChordTone(int degree, int chordRoot, bool rootOnly)
    {
        var best = degree;
        var bestDistance = int.MaxValue;
        for (var candidate = degree - 4; candidate <= degree + 4; candidate++)
        {
            var inChord = ((candidate - chordRoot) % 7 + 7) % 7;
            if (rootOnly ? inChord != 0 : inChord is not (0 or 2 or 4)) continue;
            var distance = Math.Abs(candidate - degree);
            if (distance < bestDistance) (best, bestDistance) = (candidate, distance);
        }
        return best;
    }
}
