/*
 * Runs missions inside a booted game, from a report to what the player sees and gets.
 * MissionsGameTests starts an ArmyGame at the menu for each test, takes the managers from it, and
 * raises reports through ProgressOnMission, unit kill events or whole battles. It then checks the
 * stored fractions, the rows, the badge, the rewards and the sent events. The other two classes
 * seed a store before the game starts, because what they test depends on the state found there:
 * claims made by the automatic player, and the pop-up for a ready login reward.
 */
using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Game.Missions;
using Flagfall.Game.Tests.Progression;
using Flagfall.Runtime;

namespace Flagfall.Game.Tests.Missions;

/// <summary>Missions in a whole game: battle reports, the rows and their claim, the badge, the in-battle notification.</summary>
public sealed class MissionsGameTests : IDisposable
{
    /// <summary>
    /// xUnit creates the test class anew for every test, so each one gets its own game, and Dispose
    /// ends it.
    /// </summary>
    private readonly ArmyGame _t = new();

    public void Dispose() => _t.Dispose();

    private MissionsManager Missions => (MissionsManager)_t.Gameplay.missionsManager!;

    /// <summary>
    /// List order matters: this picks the same mission that a battle report reaches first among
    /// those of one type.
    /// </summary>
    private static Mission First(MissionsData list, MissionType type) => list.missions.First(m => m.missionType == type);

    /// <summary>
    /// Throws unless exactly one row shows the mission, so a missing or doubled row fails here and
    /// not in a later check.
    /// </summary>
    private MissionItem Row(Mission mission) => Missions.achievementsManager.MissionItems.Single(r => r.mission == mission);

    /// <summary>
    /// Looked up afresh on each read, and null when the button has no badge child.
    /// </summary>
    private GameObject? Badge => _t.Game.World.Find("MissionButton")!.Transform.Find("Badge")?.GameObject;

    [Fact]
    public void A_kill_report_in_a_battle_allocates_nothing_once_its_rows_show_it()
    {
        var tanks = new Mission { missionType = MissionType.KillTank, baseAmount = 1000, rewardAmount = 1 };
        // Small lists of known missions replace the shipped ones, with a target of 1000 so that
        // none completes during the measured loop and brings in a notification.
        Missions.achievementsManager.missionsData = new MissionsData { missions = [tanks, tanks with { missionType = MissionType.KillUnit }] };
        Missions.dailyMissionManager.missionsData = new MissionsData { missions = [tanks with { repeatRate = RepeatRate.Daily }] };
        _t.Game.StartBattle();
        // The first reports fill the rows' texts; from then on a report reads and writes the store, redraws the
        // rows of its kind and checks the badge, and none of it allocates.
        Missions.ProgressOnMission(MissionType.KillUnit, 1);
        Missions.ProgressOnMission(MissionType.KillTank, 1);
        // Counts the bytes allocated by this thread alone, so work on other threads does not
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            Missions.ProgressOnMission(MissionType.KillUnit, 1);
            Missions.ProgressOnMission(MissionType.KillTank, 1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the measured loop did real work: 1 warm-up report and 20 in the loop make 21
        // of 1000. Rounding is needed because progress is stored as a float fraction.
        Assert.Equal(21, (int)Math.Round(tanks.completionPercent * tanks.amount));
    }

    [Fact]
    public void Tanks_killed_in_a_battle_reach_the_first_tank_mission_of_each_list_in_full()
    {
        var daily = First(Missions.dailyMissionManager.missionsData, MissionType.KillTank);
        var first = new Mission { missionType = MissionType.KillTank, baseAmount = 50, rewardAmount = 1 };
        // Same type but further down the list. It must stay at 0, because a report goes to the
        // first open mission of its type and not to both.
        var second = first with { baseAmount = 60 };
        Missions.achievementsManager.missionsData = new MissionsData { missions = [first, second] };
        _t.Game.StartBattle();
        for (var i = 0; i < 27; i++) UnitBase.OnEnemyUnitKilled.Raise(MainUnitType.Tank, SubUnitType.Tank);
        // Kills are passed on in batches during the battle: of 27, 20 have arrived and 7 are still
        // held back.
        Assert.Equal(20, (int)Math.Round(first.completionPercent * 50));
        _t.Gameplay.levelController!.DebugFinish(true);
        _t.Game.RunUntil(GameState.FinishSuccess);
        // Ending the battle hands over the remaining 7, so 20 + 7 = 27 arrive and none is lost.
        Assert.Equal(27, (int)Math.Round(first.completionPercent * 50));
        Assert.Equal(0f, second.completionPercent);
        // The shipped daily target may be below 27, and progress stops at the target, hence the
        // minimum.
        Assert.Equal(Math.Min(27, daily.amount), (int)Math.Round(daily.completionPercent * daily.amount));
    }

    [Fact]
    public void A_goal_reached_in_battle_pops_its_notification_and_one_reached_outside_does_not()
    {
        var tanks = First(Missions.achievementsManager.missionsData, MissionType.KillTank);
        // Reports the full target at once while still in the menu, so the goal is reached with no
        // battle running.
        Missions.ProgressOnMission(MissionType.KillTank, tanks.amount);
        Assert.Null(_t.Game.World.Find("MissionNotificationItem"));
        // Another type is used because the tank goal is already complete and would not be reached
        // a second time.
        var turrets = First(Missions.achievementsManager.missionsData, MissionType.KillTurret);
        _t.Game.StartBattle();
        Missions.ProgressOnMission(MissionType.KillTurret, turrets.amount);
        var note = _t.Game.World.FindObjectOfType<MissionNotificationItem>();
        Assert.NotNull(note);
        Assert.Equal(turrets.FullDescription, note.descriptionText.Content);
        // Long enough for the notification to play out and remove itself.
        _t.Game.RunSeconds(3.2f);
        Assert.Null(_t.Game.World.FindObjectOfType<MissionNotificationItem>());
    }

    [Fact]
    public void Claiming_rows_pays_their_rewards_and_redraws_the_rows_and_the_badge()
    {
        // Writes the level without telling the missions, so the badge stays off until something
        // makes them look again.
        PlayerPrefKeys.SetLevel(22);
        Assert.False(Badge!.ActiveSelf);
        // A new player's first login reward is ready: its claim counts 1 and looks at the campaign goals again.
        Missions.loginMissionManager.CheckRewardsStatus();
        Assert.True(Badge.ActiveSelf);
        Missions.loginMissionManager.ClaimReward();
        var list = Missions.achievementsManager.missionsData;
        var commander = First(list, MissionType.ReachLevel);
        var europe = First(list, MissionType.ReachEurope);
        Assert.True(commander.isComplete && europe.isComplete);
        // The login reward is gone by now; the two campaign goals completed by level 22 keep the
        // badge lit.
        Assert.True(Badge.ActiveSelf);
        // Read after the login claim, so whatever that reward paid is not mixed into the sums
        // checked below.
        var gold = _t.Wallet.GetMoneyHeld();
        var tickets = PlayerPrefKeys.GetAdSkipTicketsHeld();

        _t.Game.Tap("MissionButton");
        _t.Game.RunSeconds(0.5f);
        _t.Game.Tap("CampaignTab");
        _t.Game.Tap(Row(commander).claimButton.GameObject);
        _t.Game.Tap(Row(europe).claimButton.GameObject);

        // The first goal pays in gold and the second in ad-skip tickets. Each balance must grow by
        // its own reward and nothing more.
        Assert.Equal((gold + commander.rewardAmount, tickets + europe.rewardAmount), (_t.Wallet.GetMoneyHeld(), PlayerPrefKeys.GetAdSkipTicketsHeld()));
        var row = Row(commander);
        // A claimed row swaps its description for the completed text, hides the slider and the
        // button, and shows the claimed image.
        Assert.Equal((MissionItem.CompletedText, false, false, true), (row.descriptionText.Content, row.completionSlider.GameObject.ActiveSelf, row.claimButton.GameObject.ActiveSelf, row.claimedImage.ActiveSelf));
        Assert.Equal(row.deactiveColor, row.BGImage.Color);
        Assert.False(Badge.ActiveSelf);
        var sent = _t.Game.AttributionEvents.Events.Where(e => e.Name == Mission.ClaimToken).Select(e => e.Parameters["value"]).ToArray();
        // The value is a running count of claims: 1 for the login reward, then 2 and 3 for the two
        // rows.
        Assert.Equal(["1", "2", "3"], sent);
        Assert.Contains(_t.Game.AnalyticsEvents.Events, e => e.Name == "MissionCompleted:ReachLevel:Gold");
        Assert.Contains(_t.Game.AnalyticsEvents.Events, e => e.Name == "DailyLoginRewardClaimedDay:1");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reset_for_a_video_wipes_the_daily_rows_without_the_timer_event_and_a_failed_video_changes_nothing(bool adsGrant)
    {
        var daily = Missions.dailyMissionManager;
        var mission = daily.missionsData.missions[0];
        var row = daily.MissionItems[0];
        mission.UpdateProgressionAmount(mission.amount);
        // The row follows the mission's update at once, with no frame run in between.
        Assert.True(row.claimButton.GameObject.ActiveSelf);
        var timerResets = 0;
        DailyMissionManager.OnDailyMissionsReset.Add(() => timerResets++);
        // Has to be in place before ResetByAd asks for the video; the flag decides whether the
        // reward is granted.
        _t.Game.Main.GameManager.sdkManager = new ScriptedAds(adsGrant);
        daily.ResetByAd();
        // Granted gives (false, false, 0) and refused gives (true, true, 0). The timer event stays
        // at 0 in both cases, since it belongs to resets by the clock.
        Assert.Equal((!adsGrant, !adsGrant, 0), (mission.isComplete, row.claimButton.GameObject.ActiveSelf, timerResets));
        Assert.Equal(adsGrant, _t.Game.AnalyticsEvents.Events.Any(e => e.Name == "Rewarded:ResetMissions"));
    }

    [Theory]
    [InlineData(21, 0f)]
    [InlineData(22, 1f)]
    public void The_europe_goal_follows_the_stored_level_after_a_win(int level, float europe)
    {
        // One level short, because the won battle adds the last one. The two cases sit on either
        // side of the boundary: 21 leaves the goal at 0 and 22 completes it.
        PlayerPrefKeys.SetLevel(level - 1);
        _t.PlayBattle(won: true);
        Assert.Equal(level, PlayerPrefKeys.GetLevel());
        var list = Missions.achievementsManager.missionsData;
        Assert.Equal(europe, First(list, MissionType.ReachEurope).completionPercent);
        var reach = First(list, MissionType.ReachLevel);
        // This goal grows in proportion to the level and is capped at 1. The cast keeps the
        // division from being done in whole numbers.
        Assert.Equal(Math.Min(1f, (float)level / reach.amount), reach.completionPercent);
    }
}

/// <summary>The automatic player claims between battles what a player would.</summary>
public sealed class AutoPlayerClaimTests
{
    [Fact]
    public void Before_its_battle_it_claims_the_login_reward_a_daily_mission_and_the_achievements_through_taps()
    {
        var store = new Flagfall.Runtime.Storage.MemoryKeyValueStore();
        store.SetInt(LevelSaveData.Level, 22);
        var daily = ContentPaths.Shipped.Missions.Daily.missions[0];
        // Completes the mission directly in the store, under its id plus "Completion", before the
        // game starts and without raising an event.
        store.SetFloat(daily.id + "Completion", 1f);
        using var game = new GameHarness(store: store);
        // The automatic player takes the place of the input backend, so its claims go through the
        // same taps as a person's. The fixed seed makes the run repeatable.
        game.World.Input.Backend = new AutoPlayer(game.World, seed: 1);
        game.RunUntil(GameState.Gameplay, 90f);
        var achievements = ContentPaths.Shipped.Missions.Achievements.missions;
        Assert.Equal(1, PlayerPrefKeys.GetLoginRewardsDay());
        // The mission object comes from the shared content, and its claimed state is read from the
        // store that the running game wrote to.
        Assert.True(daily.rewardClaimed);
        Assert.All(achievements.Where(m => m.missionType is MissionType.ReachLevel or MissionType.ReachEurope), m => Assert.True(m.rewardClaimed, m.id));
        Assert.False(((MissionsManager)game.Main.Gameplay.missionsManager!).IsAnyRewardsClaimable());
    }
}

/// <summary>The pop-up of a ready login reward: at start for a later day, after the third level's battle for the first.</summary>
public sealed class LoginRewardPopupTests
{
    [Fact]
    public void A_later_reward_ready_at_start_is_announced_and_its_button_opens_the_login_tab()
    {
        var store = new Flagfall.Runtime.Storage.MemoryKeyValueStore();
        // Two rewards are already claimed and the last claim lies long enough back for the third
        // to be ready.
        store.SetInt("LoginRewardsDay", 2);
        store.SetString("LastLoginRewardClaimDate", "12/30/2025 12:00:00");
        // The tuning values answer after the login track is made, so its first status is announced.
        var world = GameHarness.NewWorld();
        using var game = new GameHarness(store: store, world: world, remote: new Flagfall.Game.Tests.Core.ScriptedRemoteConfigService(world.MainThread));
        game.RunUntil(GameState.Menu);
        game.RunSeconds(2f);
        Assert.NotNull(game.World.Find("LoginRewardReadyPanel"));
        game.Tap("LoginRewardReadyButton");
        game.RunSeconds(0.5f);
        Assert.Null(game.World.Find("LoginRewardReadyPanel"));
        Assert.NotNull(game.World.Find("LoginRewards"));
        // The button only leads to the tab. The day count is still 2, so opening it has claimed
        // nothing.
        Assert.Equal(2, PlayerPrefKeys.GetLoginRewardsDay());
    }

    [Fact]
    public void The_first_reward_is_announced_on_the_return_from_the_battle_that_leaves_the_level_at_three()
    {
        // The seed runs before the game boots, so the player starts at level 1 and needs two wins
        // to reach 3.
        using var t = new ArmyGame(store => store.SetInt(LevelSaveData.Level, 1));
        Assert.Null(t.Game.World.Find("LoginRewardReadyPanel"));
        t.PlayBattle(won: true);
        Assert.Null(t.Game.World.Find("LoginRewardReadyPanel"));
        // The first win also brings up an unlocked unit, whose pop-up has to be closed before the
        // play button can be tapped again.
        t.Game.CloseUnitUnlockedPopup();
        t.PlayBattle(won: true);
        Assert.Equal(3, PlayerPrefKeys.GetLevel());
        Assert.NotNull(t.Game.World.Find("LoginRewardReadyPanel"));
    }
}
