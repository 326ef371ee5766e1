using Flagfall.Desktop.Audio;
using static Flagfall.Desktop.Tests.Audio.SignalMeasures;

namespace Flagfall.Desktop.Tests.Audio;

public sealed class ComposerTests
{
    // Only a pad that swells in slowly and rings on for a long time: whatever sounds in the loop's first
    // millisecond can only be the last chord's tail, carried round from the end.
    private static readonly TrackStyle PadOnly = new(
        "Test", Seed: 1, Bpm: 240, Tonic: 60, TrackStyle.Major, Form: "A",
        [new Section([0, 3, 4, 0, 5, 3, 4, 4], Drums: false, Melody: false, MotifSeed: 0)],
        Pad: new Voice(Waveform.Triangle, new Adsr(0.5f, 0.1f, 0.8f, 1.5f)),
        Bass: default, Arp: default, Lead: default,
        BassPattern: "", ArpPattern: "", Kick: "", Snare: "", Hat: "",
        MelodyDensity: 0, new Mix(Pad: 0.3f, Bass: 0, Arp: 0, Lead: 0, Drums: 0));

    [Fact]
    public void Tails_ringing_past_the_end_sound_at_the_start()
    {
        var stereo = Composer.Render(PadOnly);
        Assert.Equal(2 * Composer.LoopLength(PadOnly), stereo.Length);
        Assert.Equal(8 * 4 * 60.0 / 240, (double)Composer.LoopLength(PadOnly) / Composer.SampleRate, 3);
        var s = stereo.Where((_, i) => i % 2 == 0).ToArray(); // left: the pad without the widening delay
        var start = Rms(s.AsSpan(0, 22));
        Assert.True(start > 0.25 * Rms(s), $"the loop starts almost silent ({start:F4}): the last chord's tail was dropped");
    }

    [Theory]
    [InlineData(60, 60, 60)]
    [InlineData(71, 60, 59)]
    [InlineData(66, 60, 54)]
    [InlineData(65, 60, 65)]
    [InlineData(30, 60, 54)]
    [InlineData(90, 60, 54)]
    public void Notes_move_by_octaves_to_sit_near_a_centre(int note, int centre, int expected) =>
        Assert.Equal(expected, Song.Near(note, centre));
}
