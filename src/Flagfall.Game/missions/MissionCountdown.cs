using System.Globalization;

namespace Flagfall.Game.Missions;

/// <summary>The countdown of both timed tabs: whole minutes left as "7h 59m".</summary>
public static class MissionCountdown
{
    public static string Format(double minutes)
    {
        var r = (long)Math.Truncate(minutes);
        return string.Create(CultureInfo.InvariantCulture, $"{r / 60}h {r % 60}m");
    }

    /// <summary>
    /// Minutes since <paramref name="since"/>. A clock set back before that moment counts as none having passed,
    /// so nothing is granted early and the countdown shows the full period.
    /// </summary>
    public static double MinutesSince(DateTime since, DateTime now) => Math.Max(0d, (now - since).TotalMinutes);
}
