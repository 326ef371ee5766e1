/*
 * Follows rewarded requests from the call to the callback that ends them. RequestRewarded adds to
 * the Outcome counts of rewards, failed displays and closes without reward, which the tests
 * compare as one tuple. A video has to be loaded before it can be shown, so most paths wait for
 * that first, then run past the countdown and tap the close button. Other tests cover the ticket
 * panel, the retry delay and a game with ads off, and several check that the time scale comes back
 * as it was.
 */
using Flagfall.Game.Core;
using Flagfall.Game.Services;

namespace Flagfall.Game.Tests.Services;

/// <summary>Rewarded videos over the scripted network: watched, closed early, missing, paid with a ticket, or skipped with the ads off.</summary>
public sealed class RewardedAdTests : IDisposable
{
    /// <summary>
    /// Not readonly, because tests that need other network settings dispose this game and put a new
    /// one in its place. The Game property reads through the field and so follows the change.
    /// </summary>
    private AdsGame _ads = new();

    public void Dispose() => _ads.Dispose();

    private GameHarness Game => _ads.Game;

    [Fact]
    public void A_video_pays_only_when_closed_after_its_countdown_and_a_video_closed_early_pays_nothing()
    {
        _ads.RunUntilRewardedLoaded();
        var before = _ads.Sdk.LastRewardedTime;
        _ads.RequestRewarded();
        Assert.True(_ads.Overlay.IsShown, "the video covers the screen");
        // 2 s is inside the 5 s countdown, so the tap closes the video early: one close, no
        // reward, and LastRewardedTime stays as it was.
        Game.RunSeconds(2f);
        Game.Tap("AdCloseButton");
        Assert.Equal((0, 0, 1), _ads.Outcome);
        Assert.Equal(before, _ads.Sdk.LastRewardedTime);

        _ads.RunUntilRewardedLoaded();
        _ads.RequestRewarded();
        // 5.2 s is past the 5 s countdown, yet the tuple still holds just the earlier close. The
        // tap then raises the reward count and leaves the close count at 1.
        Game.RunSeconds(AdsGame.Reliable.rewardedSeconds + 0.2f);
        Assert.Equal((0, 0, 1), _ads.Outcome);
        Assert.True(_ads.Overlay.IsShown, "the reward is paid when the video is closed, not while it plays");
        Game.Tap("AdCloseButton");
        Assert.Equal((1, 0, 1), _ads.Outcome);
        Assert.True(_ads.Sdk.LastRewardedTime > before);
    }

    [Fact]
    public void The_squad_is_offered_once_a_video_has_loaded_and_the_battle_stands_still_while_it_plays()
    {
        Game.RunUntil(GameState.Menu);
        Game.RunSeconds(1.5f);
        Game.StartBattle();
        var squad = Game.World.Find("GameplayPanel")!.Transform.Find("SpecialForcesButton")!.GameObject;
        Assert.False(squad.ActiveSelf, "no video is loaded yet");
        _ads.RunUntilRewardedLoaded();
        Game.RunSeconds(0.1f);
        Assert.True(squad.ActiveSelf, "the offer shows when the video has loaded");
        Game.Tap(squad);
        // Read after the tap that starts the video, so the same value 5.2 s later shows that game
        // time stood still under it.
        var time = Game.World.Time.Time;
        // The window losing the focus under the video opens no pause card, whose RESUME would start the battle under it.
        Flagfall.Game.Battle.PausePanel.OnWindowFocusLost.Raise();
        Game.RunSeconds(AdsGame.Reliable.rewardedSeconds + 0.2f);
        Assert.Equal(time, Game.World.Time.Time);
        Assert.False(Game.World.FindObjectOfType<Flagfall.Game.Battle.PausePanel>(includeInactive: true)!.IsPaused);
        Game.Tap("AdCloseButton");
        Assert.Equal(1f, Game.World.Time.TimeScale);
        Assert.Contains(Game.AnalyticsEvents.Events, e => e.Name == Flagfall.Game.Battle.GameplayPanel.SpecialForcesEvent);
    }

    [Fact]
    public void Every_shown_video_reports_its_revenue_to_analytics_twice_and_to_attribution()
    {
        _ads.RunUntilRewardedLoaded();
        // This overload takes the reward callback before the failure one, the reverse of the
        // three-callback overload that RequestRewarded uses.
        _ads.Sdk.ShowRewarded("SpecialForces", () => { }, () => { });
        // Read with no tick and no closing tap in between, so the revenue is reported as the video
        // is shown and does not wait for the reward.
        var impressions = Game.AnalyticsEvents.Events.Where(e => e.Name.EndsWith("ad_impression", StringComparison.Ordinal)).ToArray();
        Assert.Equal(["custom_ad_impression", "ad_impression"], impressions.Select(e => e.Name));
        foreach (var e in impressions)
        {
            Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], e.Parameters.Keys);
            // The amount is fixed because the settings use 0.0125 as both the lowest and the
            // highest revenue. Analytics names the source AdMob, while attribution below gets the
            // network name as configured, Google AdMob.
            Assert.Equal(["AppLovin", "AdMob", "ff-rewarded-android-01", "REWARDED", "0.0125", "USD"], e.Parameters.Values);
        }
        var revenue = Assert.Single(Game.AttributionEvents.Events, e => e.Kind == "ad_revenue");
        Assert.Equal("applovin_max_sdk", revenue.Name);
        Assert.Equal(("0.0125", "USD", "Google AdMob", "SpecialForces"),
            (revenue.Parameters["revenue"], revenue.Parameters["currency"], revenue.Parameters["network"], revenue.Parameters["placement"]));
    }

    [Fact]
    public void Without_a_loaded_video_the_request_fails_at_once_with_a_message_and_no_ticket_panel()
    {
        _ads.Dispose();
        _ads = new AdsGame(AdsGame.Reliable with { rewardedFailRate = 1f });
        // The network starts in 0.5 s, the video is asked for 10 s later and a load takes 1 s, so
        // the first failure comes at about 11.5 s, inside these 15 s.
        Game.RunSeconds(15f);
        Assert.False(_ads.Sdk.HasRewarded);
        var failed = 0;
        _ads.Sdk.ShowRewarded("Test", () => Assert.Fail("no video was watched"), () => failed++);
        Assert.Equal(1, failed);
        Assert.False(_ads.Overlay.IsShown);
        Assert.False(_ads.Sdk.adSkipInfoPanel!.IsShown);
        Assert.True(_ads.Sdk.adNotice!.GameObject.ActiveSelf, "the player is told no video is available");
        Assert.True(_ads.Sdk.rewardedAdController!.retryAttempt >= 1, "failed loads are retried");
    }

    /// <summary>
    /// The delay is 2 to the power of the failure count, with the count capped at 6: 5 failures
    /// give 32 s, while 6 and 9 both give 64 s.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(9, 64f)]
    public void Consecutive_load_failures_back_off_to_at_most_64_seconds(int failures, float seconds) =>
        Assert.Equal(seconds, AdRetry.DelaySeconds(failures));

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Two_tickets_open_the_choice_and_spending_one_pays_at_once_and_keeps_the_time_scale(float timeScale)
    {
        PlayerPrefKeys.SetAdSkipTicketsHeld(2);
        Game.RunSeconds(0.5f);
        // Set before the request, since the panel stops time while it is open and must return to
        // the scale it found. The 0 case catches a panel that always goes back to 1.
        Game.World.Time.TimeScale = timeScale;
        _ads.RequestRewarded();
        var panel = _ads.Sdk.adSkipInfoPanel!;
        Assert.True(panel.IsShown);
        Assert.Equal("x2", panel.skipperAmountText!.Content);
        Assert.Equal(0f, Game.World.Time.TimeScale);
        Game.Tap("SkipperButton");
        Assert.Equal((1, 0, 0), _ads.Outcome);
        Assert.Equal(1, PlayerPrefKeys.GetAdSkipTicketsHeld());
        Assert.Equal("x1", panel.skipperAmountText.Content);
        Assert.Equal(timeScale, Game.World.Time.TimeScale);
    }

    [Fact]
    public void Choosing_the_video_on_the_ticket_panel_leaves_a_paused_battle_paused_while_it_plays()
    {
        // The choice used to set the time scale to 1, so the battle ran under the special-forces video.
        PlayerPrefKeys.SetAdSkipTicketsHeld(1);
        _ads.RunUntilRewardedLoaded();
        // Scale 0 plays the part of a paused battle. It must still be 0 after the choice and after
        // the video closes, and the ticket count stays at 1 because the video paid instead.
        Game.World.Time.TimeScale = 0f;
        _ads.RequestRewarded();
        Game.Tap("RewardedButton");
        Assert.True(_ads.Overlay.IsShown);
        Assert.Equal(0f, Game.World.Time.TimeScale);
        Game.RunSeconds(AdsGame.Reliable.rewardedSeconds + 0.2f);
        Game.Tap("AdCloseButton");
        Assert.Equal((1, 0, 0), _ads.Outcome);
        Assert.Equal(1, PlayerPrefKeys.GetAdSkipTicketsHeld());
        Assert.Equal(0f, Game.World.Time.TimeScale);
    }

    [Fact]
    public void With_the_ads_off_every_offer_pays_at_once_and_no_ad_shows()
    {
        _ads.Dispose();
        _ads = new AdsGame(active: false);
        // Level 9 is past level 5, where interstitials start, so a missing ad comes from the ads
        // being off and not from the level.
        PlayerPrefKeys.SetLevel(9);
        Game.RunUntil(GameState.Menu);
        Assert.True(_ads.Sdk.HasRewarded);
        _ads.RequestRewarded();
        Assert.Equal((1, 0, 0), _ads.Outcome);
        Game.RunSeconds(12f);
        var closed = 0;
        _ads.Sdk.ShowInterAd(() => closed++);
        Game.StartBattle();
        Game.RunSeconds(8f);
        Assert.Equal(1, closed);
        Assert.False(_ads.Overlay.IsShown);
        Assert.False(_ads.Banner.IsShown);
    }
}
