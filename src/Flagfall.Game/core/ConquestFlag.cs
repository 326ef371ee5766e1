using System.Globalization;

namespace Flagfall.Game.Core;

/// <summary>One territory's conquest flag in the save file: the entry holding a map's flags and the territory's place in it.</summary>
public readonly record struct ConquestFlag(string Key, int Index)
{
    /// <summary>"index:key", as the preferences note it until the save file holds the flag.</summary>
    public string Format() => Index.ToString(CultureInfo.InvariantCulture) + ":" + Key;

    public static bool TryParse(string text, out ConquestFlag flag)
    {
        flag = default;
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        if (colon <= 0 || colon == text.Length - 1) return false;
        if (!int.TryParse(text.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out var index)) return false;
        // A map has a few dozen territories; a larger index is damage, not a territory.
        if (index > MaxIndex) return false;
        flag = new ConquestFlag(text[(colon + 1)..], index);
        return true;
    }

    public const int MaxIndex = 10_000;
}
