/*
 * Prepares a duel level from the menu and compares the built PVPLevelManager with the level's data
 * file. Settings and candidate counts must match the file exactly, while the number of active
 * obstacles and gates only has to stay within the maximum.
 */
using Flagfall.Game.Battle;
using Flagfall.Game.Core;

namespace Flagfall.Game.Tests.Battle;

/// <summary>A duel level arrives with its manager: the opponent controllers and the candidate obstacles and gates, up to the designers' counts of them on.</summary>
public sealed class DuelSceneObjectsTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_duel_level_holds_its_controllers_and_its_candidates_with_at_most_the_designers_counts_on()
    {
        _game.RunUntil(GameState.Menu);
        _game.RunSeconds(2f);
        // The completion callback is left empty; the test advances 0.1 s instead and then reads
        // the loaded level's name.
        _game.Main.Levels.PreparePVPLevel(() => { });
        _game.RunSeconds(0.1f);
        var name = _game.Main.Levels.LoadedLevel!;
        var file = ContentPaths.Shipped.Levels.Levels[name].SceneObjects!;
        var manager = _game.World.Find("Level " + name)!.GetComponent<PVPLevelManager>()!;
        var objects = manager.sceneObjects;

        Assert.NotEmpty(manager.aiControllers);
        Assert.Equal(file.SpawnProbabilities, objects.spawnProbabilities);
        Assert.Equal(file.MaxObstacleCount, objects.maxObstacleCount);
        Assert.Equal(file.MaxMultiplierCount, objects.maxMultiplierCount);
        Assert.Equal(new System.Numerics.Vector2(file.MultiplierRange.Min, file.MultiplierRange.Max), objects.multiplierRange);
        Assert.Equal(file.Obstacles.Count, objects.obstacles.Count);
        Assert.Equal(file.Multipliers.Count, objects.multipliers.Count);
        Assert.InRange(objects.obstacles.Count(o => o.ActiveSelf), 0, objects.maxObstacleCount);
        var gates = objects.multipliers.Where(g => g.GameObject.ActiveSelf).ToList();
        Assert.InRange(gates.Count, 0, objects.maxMultiplierCount);
        // InRange includes both ends, so subtracting 1 makes the file's Max exclusive: a range of
        // 2 to 5 allows 2, 3 and 4.
        Assert.All(gates, g => Assert.InRange(g.multiplier, file.MultiplierRange.Min, file.MultiplierRange.Max - 1));
        // Spot check that candidates keep the file's order and position.
        Assert.Equal(file.Obstacles[0].X, objects.obstacles[0].Transform.LocalPosition.X);
    }
}
