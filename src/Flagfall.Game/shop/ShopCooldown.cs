using Flagfall.Game.Progression;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Shop;

/// <summary>The timer both shop items share: seconds left after a claim, and the countdown text.</summary>
internal static class ShopCooldown
{
    /// <summary>
    /// Seconds of the period still to run after a claim at <paramref name="lastClaim"/>, or null once it is over
    /// (strictly past the period). A clock set back before the claim makes it longer than the period until it catches up.
    /// </summary>
    public static double? SecondsLeft(DateTime lastClaim, float hours, DateTime now)
    {
        var elapsed = (now - lastClaim).TotalSeconds;
        var period = (double)(hours * 3600f);
        return elapsed > period ? null : period - elapsed;
    }

    /// <summary>
    /// The cooldown check of an item: true when the period is over and the item was not yet claimable (it is now:
    /// the caller redraws it and announces it); while the period runs, the countdown is written ("5h 59m", "59m 59s").
    /// </summary>
    public static bool BecameClaimable(ref bool isClaimable, DateTime lastClaim, float hours, DateTime now, Text? timeLeftText)
    {
        if (SecondsLeft(lastClaim, hours, now) is not { } left)
        {
            if (isClaimable) return false;
            isClaimable = true;
            return true;
        }
        if (timeLeftText is not null) timeLeftText.Content = TimeFormatter.FormatTime(left, capitalize: false);
        return false;
    }
}
