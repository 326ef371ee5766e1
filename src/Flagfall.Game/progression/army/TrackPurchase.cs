using Flagfall.Game.Services;
using Flagfall.Runtime;

namespace Flagfall.Game.Progression;

/// <summary>The two ways the track screens buy a step: for gold, or for a watched video.</summary>
public static class TrackPurchase
{
    public const string RewardedEvent = "Rewarded:UnitUpgrade";

    /// <summary>Buys the next step for gold; true on success.</summary>
    public static bool Buy(UpgradeType type) => Army.Upgrades?.PurchaseUpgrade(type, true) == true;

    /// <summary>Shows a video; when it pays, buys the next step free and runs <paramref name="bought"/>; otherwise runs <paramref name="notBought"/>.</summary>
    public static void BuyRewarded(World world, UpgradeType type, Action bought, Action notBought)
    {
        if (Army.Ads is not { } ads)
        {
            notBought();
            return;
        }
        ads.ShowRewarded("UpgradeTrack", () =>
        {
            if (Army.Upgrades?.PurchaseUpgrade(type, false) == true)
            {
                Analytics.Of(world).Design(RewardedEvent);
                bought();
            }
            else notBought();
        }, notBought);
    }
}
