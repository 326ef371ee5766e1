/*
 * Plays a running game up to the chest screen and checks what each way through it leaves behind.
 * WinInto brings the win streak to a milestone, OpenChest unlocks the chest on show, and taps on
 * named buttons claim, skip or ask for a second chest. The results are read from the game state,
 * the wallet and the stored reward index, which moves on at the unlock and not at the claim. Time
 * passes through RunSeconds and RunUntil, so the order of taps and waits is part of what each test
 * checks.
 */
using Flagfall.Game.Core;
using Flagfall.Game.Progression;
using Flagfall.Game.Shop;
using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;
using ChestRewardData = Flagfall.Game.Progression.ChestRewardsData.ChestRewardData;

namespace Flagfall.Game.Tests.Progression;

/// <summary>The chest screen in a running game: when it opens, what a claim pays, the second chest, and every way out.</summary>
public sealed class ChestScreenTests : IDisposable
{
    private readonly ChestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_third_win_opens_the_silver_chest_under_the_chest_camera_and_its_gold_reaches_the_wallet()
    {
        _game.WinInto(3);
        Assert.Equal(GameState.ChestUnlock, _game.Game.State);
        Assert.True(_game.Panel.IsShown, "the chest screen is on show in the chest state");
        Assert.False(_game.Game.Main.UIManager.menuPanel!.IsShown, "the menu is not drawn over the chest screen");
        Assert.True(_game.Panel.silverChestController.GameObject.ActiveSelf);
        Assert.False(_game.Panel.goldChestController.GameObject.ActiveSelf);
        var cameras = _game.Result.Gameplay.cameraController!;
        Assert.Same(cameras.chestCamera, cameras.brain.ActiveVirtualCamera);
        Assert.True(cameras.mainCam.Enabled, "the chest is seen through the battle camera");

        // Read only now, after the battle is over, so that the difference below holds the chest's
        // gold and not the battle's.
        var before = _game.Result.Wallet.GetMoneyHeld();
        _game.OpenChest();
        Assert.True(_game.Panel.silverChestController.IsOpened);
        // The unlock has already moved the index from 0 to 1, while the reward still to be claimed
        // is entry 0. A claim that looked its reward up again by the stored index would pay the
        // wrong entry.
        Assert.Equal(1, PlayerPrefKeys.GetSilverChestRewardIndex());
        Assert.Equal(1, _game.Result.RewardedEvents("UnlockSilverChest"));
        _game.Game.Tap("ChestClaimButton");
        Assert.Equal(before + ContentPaths.Shipped.Chests.silverChestData[0].amount, _game.Result.Wallet.GetMoneyHeld());
        Assert.True(_game.Shown("OpenNewButton"));
        Assert.False(_game.Shown("ChestSkipButton"), "skip waits half a second");
        // Skip is due half a second after the claim; 0.6 s is just past that, and the check before
        // it shows that the button does not come early.
        _game.Game.RunSeconds(0.6f);
        Assert.True(_game.Shown("ChestSkipButton"));
    }

    [Fact]
    public void The_fifth_win_opens_the_gold_chest()
    {
        _game.WinInto(5);
        Assert.Equal(GameState.ChestUnlock, _game.Game.State);
        Assert.True(_game.Panel.goldChestController.GameObject.ActiveSelf);
        Assert.False(_game.Panel.silverChestController.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Both streaks lie next to a milestone: 2 and 4 surround the silver chest at 3, and 4 also
    /// comes just before the gold one at 5.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_win_on_no_milestone_stays_in_the_menu(int streak)
    {
        _game.WinInto(streak);
        Assert.Equal(GameState.Menu, _game.Game.State);
    }

    [Fact]
    public void Leaving_a_lost_battle_ends_the_streak_and_opens_no_chest()
    {
        // A streak of 8 is three past a multiple of five and would earn a silver chest, so one
        // would be due here if the way back from a lost battle left the streak standing.
        PlayerPrefKeys.SetWinStreakCount(8);
        _game.Result.Play(false, 1, 10);
        _game.Result.Fail.ReturnToMenu();
        _game.Game.RunSeconds(2f);
        Assert.Equal(GameState.Menu, _game.Game.State);
        Assert.Equal(0, PlayerPrefKeys.GetSilverChestRewardIndex());
    }

    [Fact]
    public void A_video_that_pays_at_once_never_brings_skip_back_beside_the_second_chest()
    {
        // The second chest's video pays within the skip button's half-second delay: skip must not come back, or a
        // tap on it would leave without the reward whose step the unlock already took.
        _game.WinInto(3);
        _game.OpenChest();
        _game.Game.Tap("ChestClaimButton");
        // No wait is run between the claim and this tap, so the skip button's delay is still open
        // when the video pays.
        _game.Game.Tap("OpenNewButton");
        Assert.True(_game.Shown("UnlockButton"));
        // One second is twice the skip delay, so a timer left running would have shown the button
        // by now.
        _game.Game.RunSeconds(1f);
        Assert.False(_game.Shown("ChestSkipButton"), "skip shown beside the paid-for second chest");
        _game.OpenChest();
        // The second unlock takes its own step, from 1 to 2, which makes entry 1 the reward, and
        // its event carries the "Rewarded" prefix because a video paid for it.
        Assert.Equal(2, PlayerPrefKeys.GetSilverChestRewardIndex());
        Assert.Equal(1, _game.Result.RewardedEvents("RewardedUnlockSilverChest"));
        var icon = ContentPaths.Shipped.Chests.silverChestData[1];
        ChestRewardData? given = null;
        // The listener has to be in place before the claim, since the reward is compared right
        // after the tap. Assert.Same asks for the very object from the shipped table, not an equal
        // copy.
        ChestPanel.OnChestRewardGiven.Add(r => given = r);
        _game.Game.Tap("ChestClaimButton");
        Assert.Same(icon, given);
        // Entry 1 is an icon, so the claim unlocks a customization item under the entry's id.
        Assert.True(PlayerPrefKeys.GetCustomizationItemUnlocked(icon.id));
        // No skip is tapped here: after the second claim the screen has to find its own way back
        // to the menu.
        _game.Game.RunUntil(GameState.Menu, 3f);
        _game.Game.RunSeconds(1.5f);
        var cameras = _game.Result.Gameplay.cameraController!;
        Assert.NotSame(cameras.chestCamera, cameras.brain.ActiveVirtualCamera);
    }

    [Fact]
    public void Skipping_after_the_first_chest_keeps_its_step_and_does_not_count_as_a_return_from_battle()
    {
        _game.WinInto(3);
        var returns = 0;
        // Counted only from here, so the return from the battle that earned the chest is not
        // included.
        _game.Game.Main.GameManager.OnReturnedMenu.Add(() => returns++);
        _game.OpenChest();
        _game.Game.Tap("ChestClaimButton");
        _game.Game.RunSeconds(0.6f);
        _game.Game.Tap("ChestSkipButton");
        _game.Game.RunUntil(GameState.Menu, 3f);
        // The extra second gives a late return event, or a second opening for the same win, time
        // to show up before the checks.
        _game.Game.RunSeconds(1f);
        Assert.Equal(GameState.Menu, _game.Game.State);
        Assert.Equal(1, PlayerPrefKeys.GetSilverChestRewardIndex());
        Assert.Equal(0, returns);
        Assert.False(_game.Panel.silverChestController.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_failed_video_for_the_second_chest_ends_the_visit()
    {
        _game.WinInto(3);
        _game.OpenChest();
        _game.Game.Tap("ChestClaimButton");
        // Set after the first chest, which needs no video, and before the tap that requests one.
        // The failed request must leave the index at 1, because the second chest was never
        // unlocked.
        _game.Result.AdsGrant = false;
        _game.Game.Tap("OpenNewButton");
        _game.Game.RunUntil(GameState.Menu, 3f);
        Assert.Equal(1, PlayerPrefKeys.GetSilverChestRewardIndex());
    }

    [Fact]
    public void The_shop_hands_out_a_chest_of_its_kind()
    {
        // No battle is won here: the shop's event alone opens the screen, and its argument picks
        // the kind, true for gold.
        RewardedShopItem.OnClaimedChestFromShop.Raise(true);
        _game.Game.RunSeconds(0.2f);
        Assert.Equal(GameState.ChestUnlock, _game.Game.State);
        Assert.True(_game.Panel.isGold);
        Assert.True(_game.Panel.goldChestController.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_chest_pops_in_wobbles_and_idles_then_reset_puts_it_back_as_built()
    {
        _game.WinInto(3);
        var chest = _game.Panel.silverChestController;
        // Where the stage builder puts it.
        var built = new System.Numerics.Vector3(0f, 0.35f, 0f);
        // This samples a single moment: 2.5 s in, the idle motion must be away from the built
        // position. A change to the animation's timing may call for another moment.
        _game.Game.RunSeconds(2.5f);
        Assert.NotEqual(built, chest.Transform.LocalPosition);
        chest.UnlockChest();
        Assert.True(chest.animator.IsInState(ChestController.OpeningState));
        _game.Game.RunSeconds(1f);
        Assert.NotEqual(System.Numerics.Quaternion.Identity, chest.lid!.LocalRotation);
        // Reset comes one second into the opening, so it has to undo a half-played pose as well as
        // leave the opening state. The position and rotation are compared without a tolerance.
        chest.ResetChest();
        Assert.Equal(built, chest.Transform.LocalPosition);
        Assert.Equal(System.Numerics.Quaternion.Identity, chest.lid.LocalRotation);
        Assert.False(chest.animator.IsInState(ChestController.OpeningState));
    }
}
