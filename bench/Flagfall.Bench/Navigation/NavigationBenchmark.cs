/*
 * Builds a field with fixed obstacles for each agent count, lines the agents up in rows at both
 * ends and times whole world ticks. Each agent carries a marcher that sets its destinations from
 * Update, so path searches arise inside the timed frames. The count of searches is read before and
 * after to report how many a frame caused.
 */
using System.Numerics;
using Flagfall.Bench.Harness;
using Flagfall.Runtime;
using Flagfall.Runtime.Navigation;

namespace Flagfall.Bench.Navigation;

/// <summary>
/// Agents marching back and forth across a battle field with rocks and walls; one in ten chases a point that
/// circles the field and so asks for a new path every frame, often behind an obstacle.
/// </summary>
public sealed class NavigationBenchmark : IBenchmark
{
    public string Name => "navigation";
    public string Description => "300 and 1,000 agents crossing a 60 x 100 m field with obstacles, a tenth re-pathing every frame";

    private static readonly NavObstacle[] Obstacles =
    [
        NavObstacle.Box(new Vector3(0f, 0f, 0f), new Vector2(24f, 1.5f)),
        NavObstacle.Circle(new Vector3(-18f, 0f, 12f), 3f),
        NavObstacle.Circle(new Vector3(18f, 0f, -12f), 3f),
        NavObstacle.Box(new Vector3(-14f, 0f, -20f), new Vector2(8f, 3f), 35f),
        NavObstacle.Box(new Vector3(14f, 0f, 20f), new Vector2(8f, 3f), -35f),
        NavObstacle.Box(new Vector3(0f, 0f, 30f), new Vector2(4f, 4f)),
        NavObstacle.Box(new Vector3(0f, 0f, -30f), new Vector2(4f, 4f)),
    ];

    public void Run(BenchOutput output)
    {
        foreach (var count in new[] { 300, 1000 })
        {
            var world = new World();
            world.Navigation.Build(new NavAreaDescription
            {
                Min = new Vector2(-30f, -50f),
                Max = new Vector2(30f, 50f),
                CellSize = 0.5f,
                AgentRadii = [0.5f],
                Obstacles = Obstacles,
            });
            for (var i = 0; i < count; i++)
            {
                // Even and odd indexes take opposite ends, so the two crowds meet in the middle.
                var side = i % 2 == 0 ? -1f : 1f;
                var go = world.CreateGameObject($"unit{i}");
                // Each pair shares one of 37 columns, 1.5 apart from -27 to 27, and every 74
                // agents start a new row 1.2 nearer the centre: agent 75 stands at x -27, z 44.8.
                go.Transform.Position = new Vector3(-27f + i / 2 % 37 * 1.5f, 0f, side * (46f - i / 74 * 1.2f));
                var agent = go.AddComponent<NavAgent>();
                agent.Speed = 3f + i % 4 * 0.5f;
                agent.Radius = 0.4f;
                var marcher = go.AddComponent<Marcher>();
                marcher.Chases = i % 10 == 0;
                marcher.Side = side;
            }
            // Taken before the warm-up, so the frame counter below counts warm-up frames as well
            // and the mean covers both.
            var searchesBefore = world.Navigation.SearchCount;
            var frames = 0;
            var stats = FrameSampler.Measure(() => { world.Tick(1f / 60f); frames++; });
            output.Line($"navigation agents={count}", stats,
                ("ns_per_agent", stats.MedianNs / count),
                ("searches_per_frame", (double)(world.Navigation.SearchCount - searchesBefore) / frames));
        }
    }

    /// <summary>Walks to the far end and back; a chaser instead follows a point circling the field.</summary>
    private sealed class Marcher : Component
    {
        private NavAgent? _agent;
        public bool Chases;
        public float Side;

        protected override void Start() => _agent = GetComponent<NavAgent>();

        protected override void Update()
        {
            var agent = _agent!;
            if (Chases)
            {
                // Multiples of ten are even, so every chaser has Side -1 and, as this branch never
                // flips it, all aim at the same moving point. One lap takes about 15.7 seconds.
                var t = (float)World.Time.Time * 0.4f + Side;
                agent.SetDestination(new Vector3(MathF.Cos(t) * 22f, 0f, MathF.Sin(t) * 40f));
                return;
            }
            // Keeps the current march until half a metre is left; an agent with no path and none
            // pending falls through, which also starts its first march.
            if (agent.PathPending || agent.HasPath && agent.RemainingDistance > 0.5f) return;
            // Flipped before use, so an agent that began at the -1 end heads for z 45 first,
            // keeping its present x.
            Side = -Side;
            var p = Transform.Position;
            agent.SetDestination(new Vector3(p.X, 0f, Side * 45f));
        }
    }
}
