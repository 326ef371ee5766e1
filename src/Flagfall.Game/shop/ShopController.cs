using Flagfall.Runtime;

namespace Flagfall.Game.Shop;

/// <summary>The shop's two items, asked by the shop button whether anything can be taken now.</summary>
public sealed class ShopController : Component
{
    public ClaimableShopItem claimable50Gold = null!;
    public RewardedShopItem rewardedSilverChest = null!;

    /// <summary>True when the free gold or the chest is ready, each after a fresh look at the clock.</summary>
    public bool IsAnyItemClaimable()
    {
        var gold = claimable50Gold.IsClaimable();
        return rewardedSilverChest.IsClaimable() || gold;
    }
}
