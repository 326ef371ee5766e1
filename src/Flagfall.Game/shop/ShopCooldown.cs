using Flagfall.Game.Progression;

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

    /// <summary>"5h 59m" from an hour up, "59m 59s" below it.</summary>
    public static string Format(double secondsLeft) => TimeFormatter.FormatTime(secondsLeft, capitalize: false);
}
