using System.Globalization;

namespace Flagfall.Game.Progression;

/// <summary>Countdown text: hours and minutes from an hour up ("1h 2m"), minutes and seconds below it ("2m 5s").</summary>
public static class TimeFormatter
{
    public static string FormatTime(double time, bool capitalize)
    {
        var hours = time / 3600d;
        var minutes = time % 3600d / 60d;
        var seconds = time % 60d;
        var text = hours >= 1d
            ? string.Create(CultureInfo.InvariantCulture, $"{Math.Truncate(hours)}h {Math.Truncate(minutes)}m")
            : string.Create(CultureInfo.InvariantCulture, $"{Math.Truncate(minutes)}m {Math.Truncate(seconds)}s");
        return capitalize ? text.ToUpperInvariant() : text;
    }
}
