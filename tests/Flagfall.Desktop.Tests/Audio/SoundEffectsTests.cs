/*
 * Checks the generated sound effects by measuring their samples: loudness, peak, length, spectrum
 * and zero crossings, with no stored recordings to compare against. Tests get clips by name from
 * SoundEffects.Create, turn the samples into floats and pass them to the SignalMeasures helpers.
 * The Lengths table feeds the per-kind test and is itself compared with SoundEffects.Kinds, so a
 * new kind needs a row there as well as a changed count.
 */
using Flagfall.Desktop.Audio;
using static Flagfall.Desktop.Tests.Audio.SignalMeasures;

namespace Flagfall.Desktop.Tests.Audio;

public sealed class SoundEffectsTests
{
    // Expected length range per kind, in seconds.
    public static TheoryData<string, double, double> Lengths => new()
    {
        { "RangedFire", 0.1, 0.25 }, { "TurretFire", 0.05, 0.2 }, { "TankFire", 0.45, 0.9 },
        { "TankExplosion", 0.8, 1.5 }, { "UnitSpawn", 0.15, 0.5 }, { "UnitDeath", 0.2, 0.7 },
        { "TakeBase", 0.4, 1.2 }, { "StartBattle", 0.8, 2.0 }, { "FinishSuccess", 1.2, 2.0 },
        { "FinishFail", 0.9, 2.0 }, { "PurchaseUpgrade", 0.2, 0.8 }, { "ButtonClick", 0.02, 0.1 },
        { "ElectricFire", 0.2, 0.8 }, { "Flame", 0.35, 0.8 }, { "LaserFire", 0.15, 0.5 },
        { "OpenChest", 0.5, 1.5 },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Each_kind_is_a_clean_audible_one_shot(string kind, double minSeconds, double maxSeconds)
    {
        var clip = SoundEffects.Create(kind);
        Assert.NotNull(clip);
        // One tuple comparison covers name, rate, mono and not looping, so a failure prints the
        // four values together.
        Assert.Equal((kind, SoundEffects.SampleRate, 1, false), (clip.Name, clip.SampleRate, clip.Channels, clip.IsLoop));
        Assert.InRange(clip.LengthSeconds, minSeconds, maxSeconds);
        var s = ToFloat(clip.Samples);
        Assert.True(Rms(s) > 0.03, $"{kind} is too quiet: RMS {Rms(s):F4}");
        // The slack of 1e-4 leaves room for 16-bit rounding, where one step is about 3e-5.
        Assert.True(Peak(s) <= SoundEffects.Ceiling + 1e-4, $"{kind} passes the limiter's ceiling: peak {Peak(s):F4}");
        Assert.True(Peak(s) > 0.3, $"{kind} never gets loud: peak {Peak(s):F4}");
        Assert.True(Math.Abs(s[0]) < 0.01 && Math.Abs(s[^1]) < 0.01, $"{kind} starts or ends on a click: {s[0]:F4} … {s[^1]:F4}");
    }

    [Fact]
    public void The_list_of_kinds_matches_what_create_knows()
    {
        // The fixed count catches a kind dropped from both lists at once, which the comparison
        // below would accept.
        Assert.Equal(16, SoundEffects.Kinds.Count);
        Assert.Equal(Lengths.Select(row => (string)row[0]).Order(), SoundEffects.Kinds.Order());
    }

    /// <summary>
    /// Names match exactly: wrong case or a trailing space is refused with null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("rangedfire")]
    [InlineData("RangedFire ")]
    [InlineData("Music1")]
    public void Unknown_kinds_give_no_clip(string kind) => Assert.Null(SoundEffects.Create(kind));

    [Fact]
    public void Every_kind_sounds_different_from_every_other()
    {
        var prints = SoundEffects.Kinds.ToDictionary(k => k, k => Fingerprint(ToFloat(SoundEffects.Create(k)!.Samples), SoundEffects.SampleRate));
        var close = new List<string>();
        // The ordinal comparison takes each pair once and skips a kind against itself, so 16 kinds
        // give 120 pairs. Close pairs are collected first so that one failure names them all.
        foreach (var a in SoundEffects.Kinds)
            foreach (var b in SoundEffects.Kinds)
                if (string.CompareOrdinal(a, b) < 0 && Distance(prints[a], prints[b]) < 0.25)
                    close.Add($"{a}~{b} {Distance(prints[a], prints[b]):F3}");
        Assert.True(close.Count == 0, "too alike: " + string.Join(", ", close));
    }

    [Fact]
    public void Generation_is_repeatable_one_by_one_and_all_at_once()
    {
        var all = SoundEffects.CreateAll();
        Assert.Equal(SoundEffects.Kinds.Order(), all.Keys.Order());
        // Samples must match exactly, so a kind's noise may not depend on which kinds were
        // generated before it.
        foreach (var kind in SoundEffects.Kinds)
            Assert.True(SoundEffects.Create(kind)!.Samples.AsSpan().SequenceEqual(all[kind].Samples), $"{kind} differs between runs");
    }

    [Theory]
    [InlineData("TankFire", "RangedFire")]
    [InlineData("TankExplosion", "TurretFire")]
    [InlineData("TankExplosion", "ElectricFire")]
    [InlineData("FinishFail", "FinishSuccess")]
    public void Heavy_and_sad_sounds_are_darker(string darker, string brighter)
    {
        double Brightness(string kind) => Centroid(ToFloat(SoundEffects.Create(kind)!.Samples), SoundEffects.SampleRate);
        Assert.True(Brightness(darker) < 0.6 * Brightness(brighter),
            $"{darker} ({Brightness(darker):F0} Hz) should be well below {brighter} ({Brightness(brighter):F0} Hz)");
    }

    [Theory]
    [InlineData("UnitSpawn", true)]
    [InlineData("OpenChest", true)]
    [InlineData("UnitDeath", false)]
    [InlineData("LaserFire", false)]
    [InlineData("FinishFail", false)]
    public void Rising_and_falling_cues_move_the_right_way(string kind, bool rises)
    {
        var s = ToFloat(SoundEffects.Create(kind)!.Samples);
        // The middle third is ignored, so only the start and the end decide the direction.
        var third = s.Length / 3;
        var early = CrossingRate(s.AsSpan(0, third), SoundEffects.SampleRate);
        var late = CrossingRate(s.AsSpan(s.Length - third), SoundEffects.SampleRate);
        // The factor 1.2 demands a clear move: from 500 crossings/s a rising cue must pass 600 and
        // a falling one must drop below about 417.
        Assert.True(rises ? late > early * 1.2 : late < early / 1.2,
            $"{kind} should {(rises ? "rise" : "fall")}: {early:F0} → {late:F0} crossings/s");
    }
}
