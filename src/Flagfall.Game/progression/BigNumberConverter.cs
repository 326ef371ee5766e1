using System.Globalization;
using Flagfall.Game.Core;

namespace Flagfall.Game.Progression;

/// <summary>Short text for large numbers: 1500 reads "1.5K", 2,000,000 reads "2M".</summary>
public static class BigNumberConverter
{
    /// <summary>The suffixes, each valued at the power of ten where it starts.</summary>
    public enum BigNumberPrefix
    {
        N = 0,
        K = 3,
        M = 6,
        B = 9,
        T = 12,
        Qa = 15,
        Qi = 18,
        Sex = 21,
        Sep = 24,
        Oct = 27,
        Non = 30,
    }

    private static readonly BigNumberPrefix[] Prefixes = Enum.GetValues<BigNumberPrefix>();

    /// <summary>
    /// Numbers between -1000 and 1000 are written whole; larger ones are divided by the power of their suffix and
    /// written with <paramref name="format"/> (negatives by their size). Past the last suffix (10^33 and more) the text is empty. Uses the
    /// player's number format (its decimal separator).
    /// </summary>
    public static string ConvertBigNumber(float number, string prefix, string postfix, string format)
    {
        var culture = PlayerPrefs.Culture;
        if (number > -1000f && number < 1000f) return prefix + number.ToString("F0", culture) + postfix;
        // The magnitude picks the suffix, so a large debt reads "-1.5K" like its credit.
        var e = (int)Math.Log10(Math.Abs(number));
        foreach (var suffix in Prefixes)
        {
            var p = (int)suffix;
            if (e < p || e >= p + 3) continue;
            var value = (number / Math.Pow(10, p)).ToString(format, culture);
            return p == 0
                ? prefix + value + postfix
                : string.Format(culture, "{0}{1}{2}{3}", prefix, value, suffix, postfix);
        }
        return "";
    }
}
