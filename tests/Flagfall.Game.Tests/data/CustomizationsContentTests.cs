/*
 * Reads the shipped icon and flag lists, then damages a private copy and checks that the loader
 * reports each broken entry. xUnit creates a new instance for each test, so the constructor gives
 * every test its own copy of the content folder and Dispose deletes it afterwards. Edits go to
 * that copy; the shipped content is only read.
 */
using System.Text.Json.Nodes;
using Flagfall.Game.Data;

namespace Flagfall.Game.Tests.Data;

/// <summary>The profile icons and flags are checked at start; a broken entry is named by list, index and field.</summary>
public sealed class CustomizationsContentTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "flagfall-custom-" + Guid.NewGuid().ToString("N"));

    public CustomizationsContentTests() => ContentPaths.CopyDirectory(ContentPaths.Root, _folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_shipped_lists_hold_enough_items_unlocked_in_every_way()
    {
        var data = ContentPaths.Shipped.Customizations;
        Assert.True(data.icons.Count >= 20);
        Assert.True(data.flags.Count >= 30);
        foreach (var list in new[] { data.icons, data.flags })
        {
            Assert.Contains(list, item => item.isUnlockedByDefault);
            // Neither owned from the start nor unlocked by video, so both lists need items that
            // are obtained in the remaining way.
            Assert.Contains(list, item => !item.isUnlockedByDefault && !item.RWUnlock);
        }
        // Asked of flags alone, because the loader refuses RWUnlock on an icon.
        Assert.Contains(data.flags, item => item.RWUnlock && !item.isUnlockedByDefault);
        Assert.Equal(data.flags[3], data.GetFlagDataWithID(data.flags[3].id));
        Assert.Null(data.GetIconDataWithID(data.flags[3].id));
    }

    [Fact]
    public void Broken_entries_are_named_by_list_entry_and_field()
    {
        var path = Path.Combine(_folder, "customizations.json");
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        var icons = root["icons"]!.AsArray();
        var flags = root["flags"]!.AsArray();
        icons[0]!["isUnlockedByDefault"] = false;
        icons[1]!["RWUnlock"] = true;
        icons[2]!["sprite"] = "flag/disc/000000/ffffff";
        // The text is taken out with GetValue because a JsonNode can have only one parent;
        // assigning the icon's own node here would throw.
        flags[1]!["id"] = icons[3]!["id"]!.GetValue<string>();
        flags[2]!["id"] = " ";
        File.WriteAllText(path, root.ToJsonString());

        // Compares the whole list in order, icons before flags and by rising index, so a missing,
        // extra or reordered message fails the test.
        var problems = Assert.Throws<ContentException>(() => GameContent.Load(_folder)).Problems;
        Assert.Equal(
        [
            "customizations.json: icons[0]: isUnlockedByDefault: the first item is a new player's choice and must be owned from the start",
            "customizations.json: icons[1]: RWUnlock: only flags are unlocked by video",
            "customizations.json: icons[2]: sprite: must be a picture name starting with 'avatar/' (got 'flag/disc/000000/ffffff')",
            $"customizations.json: flags[1]: id: '{icons[3]!["id"]}' is also the id of icons[3]; ids are unique across icons and flags",
            "customizations.json: flags[2]: id: must not be empty",
        ], problems);
    }
}
