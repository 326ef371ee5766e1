/*
 * Exercises the free gold and the video chest of the shop through real taps in the menu. The
 * constructor brings the game to the menu and waits for the first readiness check, so each test
 * starts with both items ready. Two clocks matter: the cooldowns follow the wall clock, which
 * Later moves by hand, while the checks that refresh labels and the badge run on game time. Tests
 * that need a video to be missing or to fail swap the ads facade on the game manager.
 */
using Flagfall.Game.Core;
using Flagfall.Game.Services;
using Flagfall.Game.Shop;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;

namespace Flagfall.Game.Tests.Shop;

/// <summary>The shop's free gold and video chest: ready for a new player, their cooldowns on a moved clock, the badge.</summary>
public sealed class ShopTests : IDisposable
{
    private readonly GameHarness _game = new();

    public ShopTests()
    {
        _game.RunUntil(GameState.Menu);
        _game.RunSeconds(1.2f);
    }

    public void Dispose() => _game.Dispose();

    private FixedClock Clock => (FixedClock)_game.World.Clock;
    private ShopController Shop => _game.Main.Gameplay.shopController!;
    private BottomMenuButton ShopButton => _game.World.Find("ShopButton")!.GetComponent<BottomMenuButton>()!;
    private bool Badge => ShopButton.indicator!.ActiveSelf;
    private string GoldCountdown => Shop.claimable50Gold.timeLeftText!.Content;

    private void OpenShop()
    {
        _game.Tap("ShopButton");
        _game.RunSeconds(0.5f);
    }

    /// <summary>Moves the wall clock and lets a second of checks run.</summary>
    private void Later(TimeSpan by)
    {
        Clock.Advance(by);
        // The checks come once a second, so 1.05 s lets at least one of them see the moved clock
        // before the caller looks at labels or the badge.
        _game.RunSeconds(1.05f);
    }

    [Fact]
    public void A_new_player_finds_both_items_ready_and_the_shop_badge_lit()
    {
        Assert.True(Badge, "the badge is lit within a second of the start");
        Assert.True(Shop.claimable50Gold.IsClaimable());
        Assert.True(Shop.rewardedSilverChest.IsClaimable());
        OpenShop();
        Assert.True(_game.World.Find("FreeGoldButton")!.GetComponent<Flagfall.Runtime.UI.Button>()!.Interactable);
        Assert.True(Shop.claimable50Gold.priceText!.ActiveSelf);
        Assert.False(Shop.claimable50Gold.filterImage!.ActiveSelf);
        Assert.False(Shop.rewardedSilverChest.timeLeftText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_free_gold_pays_once_then_counts_down_an_hour_and_is_ready_again_after_it()
    {
        OpenShop();
        var wallet = _game.Main.Gameplay.mainMenuCurrencyController!;
        var before = wallet.GetMoneyHeld();
        var updates = 0;
        ClaimableShopItem.OnClaimableItemUpdated.Add(() => updates++);
        // The second tap falls inside the cooldown and must change nothing: 50 gold, one claim
        // event and one update for the two taps.
        _game.Tap("FreeGoldButton");
        _game.Tap("FreeGoldButton");
        Assert.Equal(before + 50, wallet.GetMoneyHeld());
        Assert.Equal(1, _game.AnalyticsEvents.Events.Count(e => e.Name == ClaimableShopItem.ClaimEvent));
        Assert.Equal(1, updates);
        // One second of the 3600 is gone, which leaves 3599 s, shown as 59m 59s.
        Later(TimeSpan.FromSeconds(1));
        Assert.Equal("59m 59s", GoldCountdown);
        Assert.True(Badge, "the chest is still ready");
        // 1 + 3599 s puts the clock at exactly 3600 s after the claim. The item is ready only when
        // more than an hour has passed, so it takes one more second.
        Later(TimeSpan.FromSeconds(3599));
        Assert.False(Shop.claimable50Gold.IsClaimable(), "exactly one hour is not yet past the hour");
        Later(TimeSpan.FromSeconds(1));
        Assert.True(Shop.claimable50Gold.IsClaimable());
        // The second update marks the gold becoming ready. The 3 s that follow run further checks,
        // which must not raise it again.
        Assert.Equal(2, updates);
        _game.RunSeconds(3f);
        Assert.Equal(2, updates);
    }

    [Fact]
    public void A_clock_set_back_never_makes_the_gold_ready_early()
    {
        OpenShop();
        _game.Tap("FreeGoldButton");
        // With the clock an hour before the claim, the hour of cooldown and the hour set back add
        // up to 2 h.
        Later(TimeSpan.FromHours(-1));
        Assert.False(Shop.claimable50Gold.IsClaimable());
        Assert.Equal("2h 0m", GoldCountdown);
    }

    [Fact]
    public void The_video_chest_opens_a_silver_chest_and_waits_six_hours()
    {
        OpenShop();
        // Starts as null so that a callback that never ran differs from one that reported false,
        // which means a silver chest.
        bool? kind = null;
        RewardedShopItem.OnClaimedChestFromShop.Add(gold => kind = gold);
        _game.Tap("VideoChestButton");
        Assert.False(kind);
        Assert.Equal(GameState.ChestUnlock, _game.State);
        Assert.Equal(1, _game.AnalyticsEvents.Events.Count(e => e.Name == RewardedShopItem.ClaimEvent));
        // The claim leaves the game in the chest state, so it has to go back to the menu before
        // the shop can be checked again.
        _game.Main.GameManager.ReturnMenu(false);
        _game.RunSeconds(1.5f);
        Later(TimeSpan.FromSeconds(1));
        // 6 h less 1 s is 5 h 59 min 59 s; from an hour upwards the label leaves the seconds out.
        Assert.Equal("5h 59m", Shop.rewardedSilverChest.timeLeftText!.Content);
        Assert.False(Shop.rewardedSilverChest.IsClaimable());
    }

    [Fact]
    public void Without_a_video_the_chest_shows_its_loading_sign_and_still_takes_a_tap()
    {
        // Swapped in before the shop opens, and the 1.1 s afterwards give the check that runs each
        // second time to see that no video is there.
        _game.Main.GameManager.sdkManager = new NoVideo();
        OpenShop();
        _game.RunSeconds(1.1f);
        var chest = Shop.rewardedSilverChest;
        Assert.True(chest.loadingIndicator!.ActiveSelf);
        Assert.False(chest.priceText!.ActiveSelf);
        Assert.False(chest.rewardedIcon!.ActiveSelf);
        Assert.True(chest.button.Interactable);
    }

    [Fact]
    public void The_badge_goes_out_when_both_are_taken_and_comes_back_with_the_gold()
    {
        OpenShop();
        _game.Tap("FreeGoldButton");
        _game.Tap("VideoChestButton");
        _game.Main.GameManager.ReturnMenu(false);
        _game.RunSeconds(1.5f);
        Assert.False(Badge);
        // One second past the hour makes the gold ready, while the chest still has about five of
        // its six hours to wait. The badge is therefore lit by the gold alone.
        Later(TimeSpan.FromHours(1) + TimeSpan.FromSeconds(1));
        Assert.True(Badge);
    }

    [Fact]
    public void A_failed_video_leaves_the_chest_ready()
    {
        _game.Main.GameManager.sdkManager = new ScriptedAds(grants: false);
        OpenShop();
        _game.Tap("VideoChestButton");
        // A chest that was granted would have moved the game to ChestUnlock at the tap, so staying
        // in Menu shows that nothing was paid.
        Assert.Equal(GameState.Menu, _game.State);
        Assert.True(Shop.rewardedSilverChest.IsClaimable());
    }

    /// <summary>
    /// An ads facade that never has a video. Its requests end at once through the callbacks, so a
    /// caller is not left waiting for an ad.
    /// </summary>
    private sealed class NoVideo : IAdsFacade
    {
        public bool HasRewarded => false;
        public bool IsShowingAd => false;
        public void ShowBanner() { }
        public void ShowInterAd(Action? onClosed) => onClosed?.Invoke();
        public void ShowRewarded(string placement, Action onReward, Action onFailedOrClosed) => onFailedOrClosed();
    }
}
