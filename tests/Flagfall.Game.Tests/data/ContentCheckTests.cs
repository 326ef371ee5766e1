using Flagfall.Game.Data;

namespace Flagfall.Game.Tests.Data;

/// <summary>The designer data as shipped loads clean; broken data stops the start with every problem named.</summary>
public sealed class ContentCheckTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "flagfall-content-" + Guid.NewGuid().ToString("N"));

    public ContentCheckTests() => CopyDirectory(ContentPaths.Root, _folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void Write(string relative, string json) => File.WriteAllText(Path.Combine(_folder, relative), json);

    private string[] Problems() => Assert.Throws<ContentException>(() => GameContent.Load(_folder)).Problems.ToArray();

    [Fact]
    public void The_shipped_content_has_no_problem() => GameContent.Load(ContentPaths.Root);

    [Fact]
    public void A_list_naming_a_scene_without_a_file_and_an_empty_list_are_both_named()
    {
        Write(LevelLists.File, """{ "newLevels": ["Level1", "Level9"], "zombieLevels": [], "ancientWarLevels": ["AncientWar1"], "pvpLevels": ["Level1"] }""");
        Assert.Equal(
        [
            "level-lists.json: newLevels[1]: name: no level file is called 'Level9' (expected levels/Level9.json)",
            "level-lists.json: zombieLevels: the list is empty; every family needs at least one level",
            "level-lists.json: pvpLevels[0]: name: 'Level1' is a Default level, not a PVP one",
        ], Problems());
    }

    [Fact]
    public void A_broken_level_file_is_reported_once_with_its_fields()
    {
        Write("levels/Level2.json", """{ "family": "Default", "ground": { "width": 0, "length": 80 }, "scenery": [ { "kind": "Rock", "x": 90, "z": 0, "scale": -1 } ] }""");
        Write("levels/Level3.json", """{ "family": "Volcano" }""");
        var problems = Problems();
        Assert.Equal(4, problems.Length);
        Assert.Equal("levels/Level2.json: ground: width/length: must be positive (got 0 x 80)", problems[0]);
        Assert.Equal("levels/Level2.json: scenery[0]: scale: must be positive (got -1)", problems[1]);
        Assert.StartsWith("levels/Level2.json: scenery[0]: x/z: (90, 0) is off the 0 x 80 ground", problems[2]);
        Assert.StartsWith("levels/Level3.json: not valid content JSON", problems[3]);
    }

    [Fact]
    public void A_missing_list_file_is_named()
    {
        File.Delete(Path.Combine(_folder, LevelLists.File));
        Assert.Contains("level-lists.json: the file is missing", Problems());
    }

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyDirectory(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
