/*
 * Judges the generated music and ambience loops by measuring their samples: length, level, the
 * seam at the loop point, stereo balance, relative loudness and variety. The fixture renders each
 * named loop once and xUnit passes that one instance to the tests, so its clips are shared and
 * must only be read. The last two tests call MusicTracks.Create themselves, one to compare a
 * second rendering with the fixture's copy and one to see that an unknown name gives null.
 */
using Flagfall.Desktop.Audio;
using static Flagfall.Desktop.Tests.Audio.SignalMeasures;

namespace Flagfall.Desktop.Tests.Audio;

/// <summary>Generates every loop once for the whole class: they take a noticeable moment each.</summary>
public sealed class GeneratedLoops
{
    public IReadOnlyDictionary<string, PcmClip> Clips { get; } =
        MusicTracks.Names.ToDictionary(n => n, n => MusicTracks.Create(n)!);
}

public sealed class MusicTracksTests(GeneratedLoops loops) : IClassFixture<GeneratedLoops>
{
    [Theory]
    [InlineData("Music1", 2, 45, 90, 0.05)]
    [InlineData("Music2", 2, 45, 90, 0.05)]
    [InlineData("Music3", 2, 45, 90, 0.05)]
    [InlineData("Ambience1", 1, 20, 40, 0.01)]
    [InlineData("Ambience2", 1, 20, 40, 0.01)]
    public void Each_loop_has_its_length_and_a_safe_level(string name, int channels, double minSeconds, double maxSeconds, double minRms)
    {
        var clip = loops.Clips[name];
        Assert.Equal((name, MusicTracks.SampleRate, channels, true), (clip.Name, clip.SampleRate, clip.Channels, clip.IsLoop));
        Assert.InRange(clip.LengthSeconds, minSeconds, maxSeconds);
        var s = ToFloat(clip.Samples);
        Assert.True(Rms(s) > minRms, $"{name} is too quiet: RMS {Rms(s):F4}");
        Assert.True(Peak(s) < 0.85, $"{name} leaves no headroom: peak {Peak(s):F3}");
    }

    [Theory]
    [InlineData("Music1")]
    [InlineData("Music2")]
    [InlineData("Music3")]
    [InlineData("Ambience1")]
    [InlineData("Ambience2")]
    public void The_end_runs_into_the_start_without_a_step(string name)
    {
        var clip = loops.Clips[name];
        for (var channel = 0; channel < clip.Channels; channel++)
        {
            var s = Channel(clip, channel);
            // The step a listener would hear on wrapping round: from the channel's last sample
            // straight to its first.
            var seam = Math.Abs(s[0] - s[^1]);
            // The seam may be as lively as the music either side of it, never more.
            var window = MusicTracks.SampleRate / 100;
            // Largest step between neighbouring samples in the first and last 10 ms. The seam
            // itself is not among them, since i = 1 compares s[1] with s[0] at the front and the
            // last two samples at the back.
            var local = 0f;
            for (var i = 1; i < window; i++)
                local = Math.Max(local, Math.Max(Math.Abs(s[i] - s[i - 1]), Math.Abs(s[^i] - s[^(i + 1)])));
            Assert.True(seam <= local, $"{name} channel {channel} jumps {seam:F4} at the loop point, against at most {local:F4} nearby");
        }
    }

    [Fact]
    public void Music_is_stereo_with_both_sides_alike_but_not_identical()
    {
        foreach (var name in new[] { "Music1", "Music2", "Music3" })
        {
            var (left, right) = (Channel(loops.Clips[name], 0), Channel(loops.Clips[name], 1));
            Assert.InRange(Rms(left) / Rms(right), 0.8, 1.25);
            Assert.False(left.AsSpan().SequenceEqual(right), $"{name} is mono in two channels");
        }
    }

    [Fact]
    public void Ambiences_sit_under_the_music()
    {
        // The limit follows the quietest track, so an ambience stays below all three: if that
        // track had an RMS of 0.10, each ambience would have to be under 0.06.
        var quietestMusic = new[] { "Music1", "Music2", "Music3" }.Min(n => Rms(ToFloat(loops.Clips[n].Samples)));
        foreach (var name in new[] { "Ambience1", "Ambience2" })
            Assert.True(Rms(ToFloat(loops.Clips[name].Samples)) < 0.6 * quietestMusic, $"{name} is as loud as the music");
    }

    [Fact]
    public void The_three_tracks_differ_in_tempo_and_colour()
    {
        var music = new[] { "Music1", "Music2", "Music3" }.Select(n => loops.Clips[n]).ToArray();
        Assert.Equal(3, music.Select(c => c.FrameCount).Distinct().Count());
        // Left channels only. Each half of a fingerprint sums to 1 when it is not silent, so a
        // distance runs from 0 for identical prints to 4 for prints with nothing in common.
        var prints = music.Select(c => Fingerprint(Channel(c, 0), c.SampleRate)).ToArray();
        for (var a = 0; a < 3; a++)
            for (var b = a + 1; b < 3; b++)
                Assert.True(Distance(prints[a], prints[b]) > 0.1, $"{music[a].Name} and {music[b].Name} sound alike");
    }

    [Fact]
    public void A_loop_is_the_same_every_time()
    {
        Assert.True(MusicTracks.Create("Music3")!.Samples.AsSpan().SequenceEqual(loops.Clips["Music3"].Samples));
        Assert.True(MusicTracks.Create("Ambience1")!.Samples.AsSpan().SequenceEqual(loops.Clips["Ambience1"].Samples));
    }

    /// <summary>
    /// Matching is exact: "music1" differs from a real name only in case and must still give null.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("music1")]
    [InlineData("Music4")]
    [InlineData("RangedFire")]
    public void Unknown_names_give_no_loop(string name) => Assert.Null(MusicTracks.Create(name));
}
