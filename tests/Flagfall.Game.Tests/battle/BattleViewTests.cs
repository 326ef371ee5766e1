using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Physics;
using Flagfall.Runtime.Rendering;
using Flagfall.Runtime.Storage;
using Flagfall.Runtime.UI;
using Xunit.Abstractions;

namespace Flagfall.Game.Tests.Battle;

/// <summary>Every base and its health bar stay clear of the battle screen's controls, in every campaign level, from every battle camera.</summary>
public sealed class BattleViewTests(ITestOutputHelper output)
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var i = 1; i <= ContentPaths.Shipped.Levels.Lists.NewLevels.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Bases_and_their_bars_are_clear_of_the_controls(int level)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(LevelSaveData.Level, level);
        using var game = new GameHarness(store);
        game.World.Screen.Resize(540, 960);
        game.RunUntil(GameState.Menu);
        game.RunSeconds(1f);
        game.StartBattle();
        game.RunSeconds(0.5f);
        var problems = BattleView.Overlaps(game.World);
        foreach (var p in problems) output.WriteLine(p);
        Assert.Empty(problems);
    }

    [Fact]
    public void The_finish_view_shows_no_health_bars()
    {
        using var game = new GameHarness();
        game.RunUntil(GameState.Menu);
        game.RunSeconds(1f);
        game.StartBattle();
        var bars = new List<HealthBarController>();
        game.World.FindObjectsOfType(bars);
        Assert.NotEmpty(bars);
        Assert.All(bars, b => Assert.True(b.healthbar.Enabled));
        game.Main.Gameplay.levelController!.DebugFinish(false);
        game.RunSeconds(0.1f);
        Assert.All(bars, b => Assert.False(b.healthbar.Enabled || b.GameObject.GetComponent<MeshRenderer>()!.Enabled));
    }
}
