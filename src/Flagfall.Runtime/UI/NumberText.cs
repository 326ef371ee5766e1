using System.Globalization;

namespace Flagfall.Runtime.UI;

/// <summary>
/// The invariant decimal text of small whole numbers, made once per number: counters that change every few
/// frames (money, kills) then show their value without allocating a new string each time.
/// </summary>
public static class NumberText
{
    /// <summary>Numbers from 0 up to this one (excluded) are kept; others are formatted each time.</summary>
    public const int Cached = 10_000;

    private static readonly string?[] Texts = new string?[Cached];

    public static string Of(int value)
    {
        if ((uint)value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
