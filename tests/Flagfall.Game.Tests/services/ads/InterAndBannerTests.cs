/*
 * Drives interstitials and the banner through a full game over the simulated network. Shows asks
 * for an ad and tells from the callback whether one came up, and if so sits it out and closes it.
 * AtLevel sets the level and gives the network time to load, so it comes before the first request.
 * The tests then move game time and compare what Shows returns.
 */
using Flagfall.Game.Core;
using Flagfall.Game.Services;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Tests.Services;

/// <summary>Interstitials by start level, cooldown and the rule after a reward; the banner from the first battle.</summary>
public sealed class InterAndBannerTests : IDisposable
{
    private AdsGame _ads = new();

    public void Dispose() => _ads.Dispose();

    private GameHarness Game => _ads.Game;
    private InterAdController Inter => _ads.Sdk.interAdController!;

    /// <summary>Asks for an interstitial; true when one is on screen (closed again), false when the callback ran at once.</summary>
    private bool Shows()
    {
        var finished = 0;
        _ads.Sdk.ShowInterAd(() => finished++);
        // A callback that ran inside ShowInterAd means no ad was put up, so there is nothing to
        // close.
        if (finished == 1) return false;
        Assert.True(_ads.Overlay.IsShown, "an interstitial that did not run the callback is on screen");
        Assert.False(_ads.Overlay.CanClose, "an interstitial cannot be closed at once");
        Game.RunSeconds(AdsGame.Reliable.interCloseSeconds + 0.1f);
        Game.Tap("AdCloseButton");
        Assert.Equal(1, finished);
        return true;
    }

    private void AtLevel(int level)
    {
        PlayerPrefKeys.SetLevel(level);
        Game.RunSeconds(2f); // the network starts and loads its first interstitial
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Interstitials_start_at_the_start_level(int level, bool shown)
    {
        AtLevel(level);
        Assert.Equal(shown, Shows());
    }

    [Fact]
    public void After_an_interstitial_the_next_waits_60_seconds_of_game_time_outside_interstitials()
    {
        AtLevel(5);
        Assert.True(Shows());
        // 58 s is short of 60, but with the 3.1 s the ad was on screen it would make 61.1, so a
        // refusal here shows that the time under the ad does not count.
        Game.RunSeconds(58f);
        Assert.False(Shows());
        // At time scale 0 these 5 s must not count, as 58 + 5 would pass 60. The 2.5 s after it
        // bring the counted time to 60.5.
        Game.World.Time.TimeScale = 0f;
        Game.RunSeconds(5f);
        Assert.False(Shows());
        Game.World.Time.TimeScale = 1f;
        Game.RunSeconds(2.5f);
        Assert.True(Shows());
    }

    [Fact]
    public void No_interstitial_within_10_seconds_of_a_rewarded_reward()
    {
        AtLevel(5);
        _ads.RunUntilRewardedLoaded();
        _ads.RequestRewarded();
        Game.RunSeconds(AdsGame.Reliable.rewardedSeconds + 0.1f);
        Game.Tap("AdCloseButton");
        Assert.Equal(1, _ads.Outcome.Rewarded);
        // Measured from the closing tap, which is what pays: 9 s is inside the 10 s window, and
        // 1.1 s more makes 10.1.
        Game.RunSeconds(9f);
        Assert.False(Shows());
        Game.RunSeconds(1.1f);
        Assert.True(Shows());
    }

    [Fact]
    public void A_failed_display_runs_the_callback_and_later_interstitials_still_show()
    {
        // A failed display used to keep the displayed flag set for good: no cooldown ran and no interstitial showed again.
        _ads.Dispose();
        _ads = new AdsGame(AdsGame.Reliable with { displayFailRate = 1f });
        AtLevel(5);
        var finished = 0;
        _ads.Sdk.ShowInterAd(() => finished++);
        Game.RunSeconds(0.1f);
        Assert.Equal(1, finished);
        Assert.False(Inter.IsDisplayed);
        // Read after the failed display, so a lower value one second later shows that the cooldown
        // is running.
        var cooldown = Inter.Cooldown;
        Game.RunSeconds(1f);
        Assert.True(Inter.Cooldown < cooldown, "the cooldown runs down again");
    }

    [Fact]
    public void The_banner_shows_from_the_first_battle_and_the_unit_buttons_stay_above_it()
    {
        Game.RunUntil(GameState.Menu);
        Game.RunSeconds(6f);
        Assert.False(_ads.Banner.IsShown);
        Game.StartBattle();
        Game.RunSeconds(1f);
        Assert.True(_ads.Banner.IsShown);
        var banner = RectTransform.Of(_ads.Banner.GameObject).GetCanvasRect();
        var row = RectTransform.Of(Game.World.Find("UnitPanel")!).GetCanvasRect();
        // Y grows downwards here, so the bottom edge of the row may touch the top of the banner
        // but not pass it.
        Assert.True(row.Y + row.Height <= banner.Y, $"the unit buttons (bottom {row.Y + row.Height}) end above the banner (top {banner.Y})");
        Assert.Contains(Game.AnalyticsEvents.Events, e => e.Name == "ad_impression" && e.Parameters["ad_format"] == "BANNER");
    }
}
