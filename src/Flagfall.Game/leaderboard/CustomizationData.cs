namespace Flagfall.Game.Leaderboard;

/// <summary>
/// One profile icon or country flag of the designer lists. <see cref="sprite"/> is a picture name the window
/// draws: "avatar/&lt;glyph&gt;/&lt;colour&gt;/&lt;colour&gt;" for icons, "flag/&lt;pattern&gt;/&lt;colour&gt;..." for flags.
/// </summary>
public sealed record CustomizationData
{
    /// <summary>Unique key of the item across icons and flags; chest rewards name items by it.</summary>
    public string id { get; init; } = "";

    /// <summary>A flag unlocked by watching a rewarded video.</summary>
    public bool RWUnlock { get; init; }

    public bool isUnlockedByDefault { get; init; }
    public string sprite { get; init; } = "";
}
