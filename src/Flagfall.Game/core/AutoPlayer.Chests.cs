namespace Flagfall.Game.Core;

// Between battles: a due chest is opened and claimed and the second one taken for a video; the shop's free gold and
// video chest are claimed whenever they are ready. All through taps, with the pauses a player leaves.
public sealed partial class AutoPlayer
{
    /// <summary>Steps allowed in the shop in one menu visit, so an item that cannot be had (no video) never holds up the battles.</summary>
    private const int MaxShopSteps = 12;

    private int _shopSteps;

    /// <summary>One step on the chest screen: claim the card, open the chest, or take the second one (a failed video leaves by itself).</summary>
    private void PlanChest()
    {
        _wait = 0.8f;
        if (!TapNamed("ChestClaimButton") && !TapNamed("UnlockButton")) TapNamed("OpenNewButton");
    }

    /// <summary>One step of shopping; false when nothing in the shop is ready (or the steps ran out).</summary>
    private bool PlanShop()
    {
        if (GameManager.Instance?.gameplayController.shopController is not { } shop || _shopSteps >= MaxShopSteps) return false;
        var gold = shop.claimable50Gold.IsClaimable();
        if (!gold && !shop.rewardedSilverChest.IsClaimable()) return false;
        _shopSteps++;
        if (world.Find("ShopPage") is null) return Press("ShopButton");
        return Press(gold ? "FreeGoldButton" : "VideoChestButton");
    }
}
