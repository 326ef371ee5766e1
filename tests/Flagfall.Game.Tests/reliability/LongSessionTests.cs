using Flagfall.Game.Core;

namespace Flagfall.Game.Tests.Reliability;

/// <summary>
/// Battle after battle in one game, the menu comes back with the same objects: a battle's end leaves nothing behind
/// (panels, scenery, units, effects). Lost battles keep the same level, so each return shows the same scene.
/// </summary>
[Trait("Category", "Reliability")]
public sealed class LongSessionTests
{
    [Fact]
    public void The_world_holds_as_many_objects_after_the_fifteenth_battle_as_after_the_fifth()
    {
        using var game = new GameHarness();
        game.RunUntil(GameState.Menu);
        game.RunSeconds(1f);
        var counts = new List<int>();
        for (var battle = 1; battle <= 15; battle++)
        {
            game.StartBattle();
            game.RunSeconds(2f);
            game.Main.Gameplay.levelController!.DebugFinish(false);
            game.RunUntil(GameState.FinishFail);
            game.RunSeconds(4f);
            game.Tap("RetryButton");
            game.RunUntil(GameState.Menu);
            game.RunSeconds(3f);
            counts.Add(game.World.Objects.Count(o => !o.IsDestroyed));
        }
        Assert.True(counts[4] == counts[14], $"objects after each battle: {string.Join(", ", counts)}");
    }
}
