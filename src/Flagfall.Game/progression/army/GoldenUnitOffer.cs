using Flagfall.Game.Core;
using Flagfall.Game.Services;
using Flagfall.Runtime;

namespace Flagfall.Game.Progression;

/// <summary>The golden unit for the next battle, paid with a watched video, as both the main-menu card and the upgrade button offer it.</summary>
public static class GoldenUnitOffer
{
    /// <summary>
    /// Shows the video of <paramref name="placement"/>; when it pays, the unlock is stored, sent to analytics as
    /// "Rewarded:" + placement and announced on <paramref name="unlocked"/>, then <paramref name="paid"/> runs.
    /// <paramref name="failed"/> runs when it does not.
    /// </summary>
    public static void Watch(World world, string placement, Listeners unlocked, Action? paid, Action failed)
    {
        if (Army.Ads is not { } ads) return;
        ads.ShowRewarded(placement, () =>
        {
            Analytics.Of(world).Design("Rewarded:" + placement);
            PlayerPrefKeys.SetSpecialUnitUnlocked(true);
            unlocked.Raise();
            paid?.Invoke();
        }, failed);
    }
}
