/*
 * Checks the arithmetic and the stored state of a single mission without booting a game. The
 * constructor points the static PlayerPrefs at a bare in-memory store and hooks the two static
 * mission events, which feed _updated and _fulfilled. Tests then build missions, mostly with Kill,
 * report progress by amount or by fraction, and compare the mission's values, the raw store keys
 * and the event counts. Progress is kept as a fraction under a key made from the mission's id, so
 * two equal ids share it.
 */
using System.Globalization;
using Flagfall.Game.Core;
using Flagfall.Game.Missions;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Tests.Missions;

/// <summary>A mission's progress, tiers and derived values, over a bare store.</summary>
public sealed class MissionTests
{
    private readonly MemoryKeyValueStore _store = new();
    private readonly World _world = GameHarness.NewWorld();
    /// <summary>
    /// Gets one entry for each raised update event, so its length tells whether a report was
    /// announced or ignored.
    /// </summary>
    private readonly List<string> _updated = [];
    private int _fulfilled;

    public MissionTests()
    {
        // PlayerPrefs is static, so it must be pointed at this test's own store before a mission
        // reads or writes.
        PlayerPrefs.Use(_store, new FixedClock(new DateTime(2026, 5, 1, 12, 0, 0)), CultureInfo.InvariantCulture);
        Mission.OnMissionDataUpdated.Add(_updated.Add);
        Mission.OnMissionRequirementsFulfilled.Add(_ => _fulfilled++);
    }

    private static Mission Kill(int target, RepeatRate rate = RepeatRate.OneTime, params int[] tiers) => new()
    {
        missionType = MissionType.KillTank, repeatRate = rate, baseAmount = target, amountTiers = [.. tiers],
        preDescription = "Destroy ", postDescription = " tanks",
    };

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Every_target_up_to_2000_completes_exactly_when_its_count_is_reached(int report)
    {
        for (var target = 1; target <= 2000; target++)
        {
            _store.DeleteAll();
            // The counter restarts for each target, so the check below proves one completion event
            // per mission and not just a right total.
            _fulfilled = 0;
            var mission = Kill(target);
            var reports = 0;
            while (!mission.isComplete)
            {
                // Also ends the loop: a mission that never completes fails here once enough has
                // been reported, instead of running forever.
                Assert.True(reports * report < target, $"target {target}: still incomplete after {reports} reports of {report}");
                mission.UpdateProgressionAmount(report);
                reports++;
            }
            // Integer division rounded up. Target 25 with reports of 10 gives (25 + 9) / 10 = 3
            // reports, and the third overshoots.
            Assert.Equal((target + report - 1) / report, reports);
            Assert.Equal(1, _fulfilled);
        }
    }

    [Fact]
    public void A_report_of_one_still_counts_above_a_target_of_ten_thousand()
    {
        var mission = Kill(50_000);
        // One step is 1 / 50000 = 0.00002, smaller than the change of 0.00005 that a direct set
        // ignores. Reports by amount must not pass through that filter, or the mission would never
        // move.
        for (var i = 0; i < 49_999; i++) mission.UpdateProgressionAmount(1);
        Assert.False(mission.isComplete);
        Assert.Equal(49_999f / 50_000f, mission.completionPercent);
        mission.UpdateProgressionAmount(1);
        Assert.True(mission.isComplete);
    }

    [Fact]
    public void Missions_that_differ_in_type_base_amount_or_repeat_rate_keep_their_state_under_their_own_keys()
    {
        var mission = Kill(50);
        mission.UpdateProgressionAmount(25);
        // Each of these changes one part of the id: the base amount, the repeat rate or the type.
        // The title is no part of it, so the copy with another title below reads the same 0.5.
        Mission[] others = [Kill(60), Kill(50, RepeatRate.Daily), mission with { missionType = MissionType.KillTurret }];
        foreach (var other in others) Assert.Equal(0f, other.completionPercent);
        Assert.Equal(0.5f, (mission with { title = "same id" }).completionPercent);
        Assert.Equal(0.5f, _store.GetFloat("KillTank50OneTimeCompletion"));
        others[1].UpdateProgressionAmount(5);
        Assert.Equal(0.1f, _store.GetFloat("KillTank50DailyCompletion"), 5);
    }

    [Fact]
    public void Near_the_end_a_report_completes_once_and_then_stays_silent()
    {
        var mission = Kill(50);
        // Writes the fraction straight to the store, which raises no event. 0.98 of 50 is 49, so a
        // report of 10 overshoots and must be stored as exactly 1.
        PlayerPrefKeys.SetMissionCompletionPercent(mission.Keys, 0.98f);
        mission.UpdateProgressionAmount(10);
        Assert.Equal(1f, _store.GetFloat("KillTank50OneTimeCompletion"));
        Assert.Equal((1, 1), (_fulfilled, _updated.Count));
        mission.UpdateProgressionAmount(10);
        Assert.Equal((1, 1), (_fulfilled, _updated.Count));
    }

    [Fact]
    public void Direct_sets_ignore_tiny_changes_and_repeat_a_fraction_over_one()
    {
        var mission = new Mission { missionType = MissionType.ReachLevel, baseAmount = 10 };
        mission.UpdateProgressionPercent(0.3f);
        // The change is 0.00005, too small to be stored or announced, so the list still holds one
        // entry.
        mission.UpdateProgressionPercent(0.30005f);
        Assert.Single(_updated);
        mission.UpdateProgressionPercent(1.5f);
        mission.UpdateProgressionPercent(1.5f);
        // Both sets of 1.5 raise both events: 1 + 2 updates and 2 completions. This differs from
        // reports by amount, which stay silent on a complete mission.
        Assert.Equal((3, 2), (_updated.Count, _fulfilled));
        Assert.Equal(1f, mission.completionPercent);
    }

    [Theory]
    [InlineData(7f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    public void A_stored_fraction_out_of_range_is_clamped_with_one_log_line(float stored, float clamped)
    {
        var mission = Kill(20);
        PlayerPrefKeys.SetMissionCompletionPercent(mission.Keys, stored);
        Assert.Equal(clamped, mission.completionPercent);
        Assert.Equal(clamped, mission.completionPercent);
        // Two reads but one line: the second read must not log again. The line has to name the
        // mission's id.
        Assert.Single(_world.Services.Require<MemoryLogSink>().Lines, l => l.Message.Contains("KillTank20OneTime"));
    }

    [Fact]
    public void Incremental_tiers_restart_from_zero_and_the_last_claim_sticks()
    {
        var mission = Kill(10, RepeatRate.Incremental, 10, 25, 50);
        // The id keeps the base amount of 10 through every tier, while amount follows the current
        // tier.
        Assert.Equal(("KillTank10Incremental", 10), (mission.id, mission.amount));
        mission.UpdateProgressionAmount(12);
        mission.GiveRewards();
        // The claim moves on to 25 and clears the progress. The 2 reported beyond the first 10 are
        // not carried over.
        Assert.Equal((25, 0f, false), (mission.amount, mission.completionPercent, mission.rewardClaimed));
        Assert.Equal("Destroy 25 tanks", mission.FullDescription);
        mission.UpdateProgressionAmount(25);
        mission.GiveRewards();
        mission.UpdateProgressionAmount(50);
        mission.GiveRewards();
        // No tier follows 50, so this claim leaves the mission complete and marked as claimed
        // instead of starting again.
        Assert.Equal((50, true, true), (mission.amount, mission.isComplete, mission.rewardClaimed));
    }

    [Fact]
    public void Ids_and_descriptions()
    {
        var daily = new Mission { missionType = MissionType.KillUnit, baseAmount = 50, repeatRate = RepeatRate.Daily, preDescription = "Kill ", postDescription = " units" };
        Assert.Equal(("KillUnit50Daily", "Kill 50 units"), (daily.id, daily.FullDescription));
        // A base amount of 0 leaves the number out, and the spaces of both description parts
        // remain side by side.
        Assert.Equal("Kill  units", (daily with { baseAmount = 0 }).FullDescription);
    }
}
