/*
 * Lets the automatic player drive a game with ads on, from a seeded campaign history to its second
 * battle. The player replaces the input backend, so it has to get past the interstitial by itself.
 * The test only ticks the world and watches the overlay.
 */
using Flagfall.Game.Core;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Tests.Services;

/// <summary>The automatic player with the ads on: it closes the interstitial after a battle and goes on to the next one.</summary>
public sealed class AutoPlayerAdsTests
{
    [Fact]
    public void The_automatic_player_closes_an_interstitial_and_starts_the_next_battle()
    {
        var store = new MemoryKeyValueStore();
        CampaignHistory.Seed(store, ContentPaths.Shipped, 6);
        using var ads = new AdsGame(store: store);
        var player = new AutoPlayer(ads.Game.World, 1);
        ads.Game.World.Input.Backend = player;
        var overlaySeen = false;
        // The overlay is sampled after each tick, as the ad is gone again by the time the second
        // battle starts.
        for (var t = 0f; player.BattlesStarted < 2; t += GameHarness.Frame)
        {
            Assert.True(t < 600f, $"the second battle did not begin (state {ads.Game.State}, ad on screen {ads.Overlay.IsShown})");
            ads.Game.World.Tick(GameHarness.Frame);
            overlaySeen |= ads.Overlay.IsShown;
        }
        Assert.True(overlaySeen, "an interstitial showed on the way back to the menu");
        Assert.Contains(ads.Game.AnalyticsEvents.Events, e => e.Name == "ad_impression" && e.Parameters["ad_format"] == "INTER");
    }
}
