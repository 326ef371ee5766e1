using Flagfall.Game.Leaderboard;

namespace Flagfall.Game.Data;

/// <summary>
/// Loads customizations.json and checks it: both lists hold items, the first of each is owned from the start (a
/// new player has it selected), every id is non-empty and unique across icons and flags (chest rewards and the
/// stored unlock flags name items by id alone), every item has a picture of its list's kind, and only flags are
/// unlocked by video (an icon's video mark would never be offered).
/// </summary>
public static class CustomizationsContent
{
    public const string IconPrefix = "avatar/";
    public const string FlagPrefix = "flag/";

    public static CustomizationsData? Load(ContentReader reader)
    {
        var data = reader.Read(CustomizationsData.File, CustomizationsContentJson.Default.CustomizationsData);
        if (data is null) return null;
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        Check(reader.Problems, "icons", data.icons, IconPrefix, ids);
        Check(reader.Problems, "flags", data.flags, FlagPrefix, ids);
        return data;
    }

    private static void Check(ContentProblems problems, string list, List<CustomizationData> items, string prefix, Dictionary<string, string> ids)
    {
        const string file = CustomizationsData.File;
        if (items.Count == 0) problems.Add(file, "", list, "must hold at least one item");
        else if (!items[0].isUnlockedByDefault) problems.Add(file, $"{list}[0]", "isUnlockedByDefault", "the first item is a new player's choice and must be owned from the start");
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var entry = $"{list}[{i}]";
            if (string.IsNullOrWhiteSpace(item.id)) problems.Add(file, entry, "id", "must not be empty");
            else if (ids.TryGetValue(item.id, out var other)) problems.Add(file, entry, "id", $"'{item.id}' is also the id of {other}; ids are unique across icons and flags");
            else ids[item.id] = entry;
            if (!item.sprite.StartsWith(prefix, StringComparison.Ordinal) || item.sprite.Length == prefix.Length)
                problems.Add(file, entry, "sprite", $"must be a picture name starting with '{prefix}' (got '{item.sprite}')");
            if (item.RWUnlock && prefix == IconPrefix) problems.Add(file, entry, "RWUnlock", "only flags are unlocked by video");
        }
    }
}
