using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Runtime.Physics;

namespace Flagfall.Game.Tests.Battle;

/// <summary>The walkable area a shipped level builds, and who owns it while levels replace each other.</summary>
public sealed class LevelNavigationTests : IDisposable
{
    private readonly GameHarness _game;

    public LevelNavigationTests()
    {
        _game = new GameHarness();
        _game.RunUntil(GameState.Menu);
        _game.RunSeconds(0.5f);
    }

    public void Dispose() => _game.Dispose();

    private Flagfall.Runtime.Navigation.NavigationWorld Navigation => _game.World.Navigation;

    private static readonly float Infantry = UnitShape.AgentRadii[0];
    private static readonly float Vehicle = UnitShape.AgentRadii[^1];

    [Fact]
    public void Rocks_and_bases_are_blocked_the_open_ground_is_walkable_and_vehicles_keep_further_off()
    {
        var level = ContentPaths.Shipped.Levels.Levels["Level1"];
        var area = Navigation.Area!;
        Assert.Equal((-level.Ground.Width / 2f, level.Ground.Length / 2f), (area.MinX, area.MaxZ));

        var rocks = level.Scenery.Where(s => s.Kind == Flagfall.Game.Data.SceneryKind.Rock).ToList();
        Assert.NotEmpty(rocks);
        foreach (var rock in rocks) Assert.False(Navigation.IsWalkable(new Vector3(rock.X, 0f, rock.Z), Infantry), $"rock at {rock.X}, {rock.Z}");
        foreach (var b in level.Bases) Assert.False(Navigation.IsWalkable(new Vector3(b.X, 0f, b.Z), Infantry), $"base {b.Name}");
        // Only a base's core blocks: a soldier can close in to strike reach of its centre.
        var home = level.Bases[0];
        Assert.True(Navigation.IsWalkable(new Vector3(home.X, 0f, home.Z - 1.3f), Infantry), "a soldier's strike position at the home base");

        Assert.True(Navigation.IsWalkable(new Vector3(0f, 0f, 0f), Vehicle), "the middle of the field");
        Assert.False(Navigation.IsWalkable(new Vector3(level.Ground.Width / 2f + 1f, 0f, 0f)), "beyond the ground's edge");

        // Beside a rock's box: room for a soldier, not for a tank.
        var first = _game.World.Find("Rock")!;
        var box = first.GetComponent<BoxCollider>()!;
        var centre = first.Transform.TransformPoint(box.Center);
        var edge = BoxEdgeAlongX(first.Transform, box);
        var beside = new Vector3(edge + 1.0f, 0f, centre.Z);
        Assert.True(Navigation.IsWalkable(beside, Infantry));
        Assert.False(Navigation.IsWalkable(beside, Vehicle));
    }

    [Fact]
    public void The_level_built_last_keeps_the_area_and_an_unloaded_level_takes_its_own_with_it()
    {
        var scenes = _game.World.Scenes;
        var first = Navigation.Area;
        scenes.LoadAdditive("Level2");
        var second = Navigation.Area;
        Assert.NotSame(first, second);
        scenes.Unload("Level1"); // the older level goes after the newer one is built
        Assert.Same(second, Navigation.Area);
        scenes.Unload("Level2");
        Assert.Null(Navigation.Area);
    }

    /// <summary>The largest X of a rock's (turned) box on the ground.</summary>
    private static float BoxEdgeAlongX(Flagfall.Runtime.Transform t, BoxCollider box)
    {
        var edge = float.MinValue;
        for (var sx = -1; sx <= 1; sx += 2)
        for (var sz = -1; sz <= 1; sz += 2)
            edge = MathF.Max(edge, t.TransformPoint(box.Center + new Vector3(sx * box.Size.X / 2f, 0f, sz * box.Size.Z / 2f)).X);
        return edge;
    }
}
