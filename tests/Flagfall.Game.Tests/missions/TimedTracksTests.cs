/*
 * Tests the two mission tracks that depend on the time of day, the daily reset and the login
 * rewards, on a clock that moves when a test sets or advances it. The constructor joins store,
 * clock and culture through the static PlayerPrefs, and Daily and Login build one manager each
 * with the shipped missions and bare labels. Most tests move the clock and then call the manager's
 * check by hand. The last one leaves the checking to the managers' own routines and drives them
 * with world ticks.
 */
using System.Globalization;
using Flagfall.Game.Core;
using Flagfall.Game.Missions;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Tests.Missions;

/// <summary>The daily reset and the login track, with the clock moved across their boundaries.</summary>
public sealed class TimedTracksTests
{
    /// <summary>
    /// The half second matters. Claim dates are kept in whole seconds, so right after a claim 0.5 s
    /// of the wait already seems gone and the label reads "19h 59m", not "20h 0m".
    /// </summary>
    private static readonly DateTime Start = new(2026, 5, 1, 12, 0, 0, 500);
    private readonly MemoryKeyValueStore _store = new();
    private readonly FixedClock _clock = new(Start);
    private readonly World _world = GameHarness.NewWorld();

    /// <summary>
    /// The culture is fixed because stored dates are text; one test below changes it on purpose.
    /// </summary>
    public TimedTracksTests() => PlayerPrefs.Use(_store, _clock, CultureInfo.GetCultureInfo("en-US"));

    private static Text Label(World world, string name) => Ui.Node(world, name, null).AddText("", 10, Color.White);

    private DailyMissionManager Daily()
    {
        var daily = _world.CreateGameObject("Daily").AddComponent<DailyMissionManager>();
        daily.missionsData = ContentPaths.Shipped.Missions.Daily;
        daily.timeRemainingText = Label(_world, "DailyTime");
        return daily;
    }

    /// <summary>
    /// The countdown and the final text are separate objects, so a test can see which of them the
    /// manager shows.
    /// </summary>
    private LoginMissionManager Login()
    {
        var login = _world.CreateGameObject("Login").AddComponent<LoginMissionManager>();
        login.missionsData = ContentPaths.Shipped.Missions.Login;
        login.timeRemainingText = Label(_world, "LoginTime");
        login.timeRemainingRect = _world.CreateGameObject("Countdown");
        login.allRewardsClaimedText = _world.CreateGameObject("AllClaimed");
        return login;
    }

    [Fact]
    public void The_daily_list_resets_only_strictly_after_its_period()
    {
        var daily = Daily();
        var resets = 0;
        DailyMissionManager.OnDailyMissionsReset.Add(() => resets++);
        var first = daily.missionsData.missions[0];
        // The first check starts the 8-hour period and raises no reset event. The mission is
        // completed after it, so a later reset has something to wipe.
        daily.CheckMissionResetTimer();
        first.UpdateProgressionAmount(first.amount);
        _clock.Now = new DateTime(2026, 5, 1, 20, 0, 0);
        daily.CheckMissionResetTimer();
        // Exactly 8 hours after the stored start the time left is zero, but the list is kept. The
        // reset comes only once the period has been exceeded.
        Assert.Equal((0, "0h 0m", true), (resets, daily.timeRemainingText!.Content, first.isComplete));
        _clock.Now = new DateTime(2026, 5, 1, 20, 0, 30);
        daily.CheckMissionResetTimer();
        Assert.Equal((1, "8h 0m", false), (resets, daily.timeRemainingText.Content, first.isComplete));
        Assert.Equal(_clock.Now, PlayerPrefKeys.GetLastDailyMissionResetDate());
        _clock.Now = new DateTime(2026, 5, 1, 21, 0, 30);
        daily.CheckMissionResetTimer();
        // The new period counts from the reset at 20:00:30 and not from 20:00:00, so one hour
        // later exactly 7 hours are left.
        Assert.Equal("7h 0m", daily.timeRemainingText.Content);
    }

    [Fact]
    public void A_clock_set_back_shows_the_full_period_and_grants_nothing()
    {
        var daily = Daily();
        var login = Login();
        daily.CheckMissionResetTimer();
        login.CheckRewardsStatus();
        login.ClaimReward();
        // Three days back, a plain subtraction would show 80 hours for the daily list and 92 for
        // the login track. The time left is capped at one full period instead.
        _clock.Now = Start.AddDays(-3);
        daily.CheckMissionResetTimer();
        login.CheckRewardsStatus();
        Assert.Equal(("8h 0m", "20h 0m", false), (daily.timeRemainingText!.Content, login.timeRemainingText!.Content, login.IsRewardClaimable()));
    }

    [Fact]
    public void The_login_track_pays_day_one_at_once_then_waits_and_finishes_after_seven()
    {
        var login = Login();
        var wallet = PlayerPrefKeys.GetAdSkipTicketsHeld();
        login.CheckRewardsStatus();
        Assert.True(login.IsRewardClaimable());
        Assert.False(login.timeRemainingRect!.ActiveSelf);
        login.ClaimReward();
        Assert.Equal((1, false, "19h 59m"), (PlayerPrefKeys.GetLoginRewardsDay(), login.IsRewardClaimable(), login.timeRemainingText!.Content));
        for (var day = 2; day <= 7; day++)
        {
            // One second short of 20 hours must still be refused. The minute added next crosses
            // the limit, and claiming there starts the following wait.
            _clock.Advance(TimeSpan.FromHours(20) - TimeSpan.FromSeconds(1));
            login.CheckRewardsStatus();
            Assert.False(login.IsRewardClaimable(), $"day {day} is ready before 20 h");
            _clock.Advance(TimeSpan.FromMinutes(1));
            login.CheckRewardsStatus();
            Assert.True(login.IsRewardClaimable(), $"day {day} is not ready after 20 h 1 m");
            login.ClaimReward();
        }
        Assert.Equal(7, PlayerPrefKeys.GetLoginRewardsDay());
        Assert.True(PlayerPrefKeys.GetAdSkipTicketsHeld() > wallet);
        // After the seventh claim even a long wait brings no further reward; the final text takes
        // the countdown's place.
        _clock.Advance(TimeSpan.FromDays(30));
        login.CheckRewardsStatus();
        Assert.Equal((false, true, false), (login.IsRewardClaimable(), login.allRewardsClaimedText!.ActiveSelf, login.timeRemainingRect.ActiveSelf));
        Assert.Null(login.GetNextLoginMission());
    }

    [Fact]
    public void A_lost_claim_date_restarts_the_wait_once_instead_of_locking_the_track()
    {
        PlayerPrefKeys.SetLoginRewardsDay(3);
        // A date that can't be parsed counts as a claim made now, so the first check refuses the
        // reward.
        _store.SetString("LastLoginRewardClaimDate", "garbage");
        var login = Login();
        login.CheckRewardsStatus();
        Assert.False(login.IsRewardClaimable());
        _clock.Advance(TimeSpan.FromHours(20.5));
        login.CheckRewardsStatus();
        // Ready after 20.5 hours, which shows that the first check stored a usable date.
        // Restarting the wait at every check would refuse here too.
        Assert.True(login.IsRewardClaimable());
    }

    [Fact]
    public void A_claim_made_under_one_language_is_timed_right_under_another()
    {
        var login = Login();
        login.CheckRewardsStatus();
        login.ClaimReward();
        // The claim date was written under a month-first culture and is now read under a day-first
        // one. Reading it by the current culture would swap day and month and give a wrong wait.
        PlayerPrefs.Use(_store, _clock, CultureInfo.GetCultureInfo("de-DE"));
        _clock.Advance(TimeSpan.FromHours(10));
        login.CheckRewardsStatus();
        Assert.Equal((false, "9h 59m"), (login.IsRewardClaimable(), login.timeRemainingText!.Content));
        _clock.Advance(TimeSpan.FromHours(10.1));
        login.CheckRewardsStatus();
        Assert.True(login.IsRewardClaimable());
    }

    [Fact]
    public void The_tab_routines_look_every_30_real_seconds_while_shown()
    {
        var daily = Daily();
        var checks = 0;
        // Added before the login manager exists, so its very first check is counted as well.
        LoginMissionManager.OnUpdatedDailyRewards.Add(() => checks++);
        var login = Login();
        // One claim made at the clock's present time puts the track into its waiting state, in
        // which the routine keeps looking.
        PlayerPrefKeys.SetLoginRewardsDay(1);
        PlayerPrefKeys.SetLastLoginRewardClaimDate(Start);
        _world.Tick(0.1f);
        // Stops game time, so the routines can go on only if they wait in real seconds.
        _world.Time.TimeScale = 0f;
        for (var i = 0; i < 60 * 61; i++) _world.Tick(1f / 60f);
        // 61 seconds of frames give three checks: one at the start, one after 30 seconds and one
        // after 60.
        Assert.Equal(3, checks);
        // Ticks don't move this clock, so the 21 hours are added by hand. The next look, at most
        // 30 seconds away, finds the reward ready.
        _clock.Advance(TimeSpan.FromHours(21));
        for (var i = 0; i < 60 * 31; i++) _world.Tick(1f / 60f);
        Assert.True(login.IsRewardClaimable());
        var after = checks;
        for (var i = 0; i < 60 * 61; i++) _world.Tick(1f / 60f);
        // Once a reward is ready the routine stops looking, so another 61 seconds add no check.
        Assert.Equal(after, checks);
        // No test code called the daily manager's check here, so this text was written by its own
        // routine.
        Assert.NotEqual("", daily.timeRemainingText!.Content);
    }
}
