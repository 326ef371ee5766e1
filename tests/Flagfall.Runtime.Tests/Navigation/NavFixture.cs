using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Navigation;

namespace Flagfall.Runtime.Tests.Navigation;

/// <summary>A battle-sized field (X -30..30, Z -50..50, ground at y = 1) and helpers to drop agents on it.</summary>
internal static class NavFixture
{
    public const float Ground = 1f;
    public const float Dt = 1f / 60f;

    public static NavAreaDescription Field(params NavObstacle[] obstacles) => new()
    {
        Min = new Vector2(-30f, -50f),
        Max = new Vector2(30f, 50f),
        Height = Ground,
        CellSize = 0.5f,
        AgentRadii = [0.5f],
        Obstacles = obstacles,
    };

    /// <summary>A wall across the middle of the field, from x = -20 to x = 20, one metre thick.</summary>
    public static readonly NavObstacle Wall = NavObstacle.Box(new Vector3(0f, 0f, 0f), new Vector2(40f, 1f));

    /// <summary>Four boxes closing a 6 m square pen around (10, 20).</summary>
    public static NavObstacle[] Pen() =>
    [
        NavObstacle.Box(new Vector3(10f, 0f, 23f), new Vector2(7f, 1f)),
        NavObstacle.Box(new Vector3(10f, 0f, 17f), new Vector2(7f, 1f)),
        NavObstacle.Box(new Vector3(7f, 0f, 20f), new Vector2(1f, 7f)),
        NavObstacle.Box(new Vector3(13f, 0f, 20f), new Vector2(1f, 7f)),
    ];

    public static World WorldWith(params NavObstacle[] obstacles)
    {
        var world = new World();
        Assert.True(world.Navigation.Build(Field(obstacles)), "the test field should build");
        return world;
    }

    public static NavAgent Agent(World world, Vector3 at, float speed = 4f, float radius = 0.5f)
    {
        var go = world.CreateGameObject("agent");
        go.Transform.Position = at;
        var agent = go.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.Radius = radius;
        return agent;
    }

    public static void Run(World world, float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Dt);
        for (var i = 0; i < frames; i++) world.Tick(Dt);
    }

    public static float Flat(Vector3 a, Vector3 b) => MathUtil.FlatDistance(a, b);
}
