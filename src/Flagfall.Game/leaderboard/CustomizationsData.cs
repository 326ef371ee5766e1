using Flagfall.Game.Core;

namespace Flagfall.Game.Leaderboard;

/// <summary>The designer lists of profile icons and country flags (customizations.json).</summary>
public sealed record CustomizationsData
{
    public const string File = "customizations.json";

    public List<CustomizationData> icons { get; init; } = [];
    public List<CustomizationData> flags { get; init; } = [];

    public CustomizationData? GetIconDataWithID(string id) => icons.Find(item => item.id == id);
    public CustomizationData? GetFlagDataWithID(string id) => flags.Find(item => item.id == id);

    /// <summary>Owned from the start, or unlocked since by a chest or a video (stored under "cstm_unlocked" + id).</summary>
    public static bool IsUnlocked(CustomizationData item) =>
        item.isUnlockedByDefault || PlayerPrefKeys.GetCustomizationItemUnlocked(item.id);
}
