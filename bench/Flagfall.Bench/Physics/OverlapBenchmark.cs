using System.Numerics;
using Flagfall.Bench.Harness;
using Flagfall.Runtime;
using Flagfall.Runtime.Physics;

namespace Flagfall.Bench.Physics;

/// <summary>
/// Units searching for targets: static upright capsules on both sides spread over a 60-wide field, one sphere
/// query of radius 12 per unit-like probe. The field grows with the count (same density: 60 x 30 for 300,
/// 60 x 100 for 1,000, 60 x 300 for 3,000), so the cost per query should stay flat.
/// </summary>
public sealed class OverlapBenchmark : IBenchmark
{
    private const int QueriesPerFrame = 100;

    public string Name => "overlap";
    public string Description => "sphere queries of radius 12 among 300, 1,000 and 3,000 colliders at the same density";

    public void Run(BenchOutput output)
    {
        foreach (var (count, depth) in new[] { (300, 30f), (1000, 100f), (3000, 300f) })
        {
            var world = new World();
            var rng = new Random(42);
            for (var i = 0; i < count; i++)
            {
                var go = world.CreateGameObject($"unit{i}");
                go.Layer = i % 2 == 0 ? Layers.Enemy : Layers.Human;
                go.Transform.Position = new Vector3(Spread(rng, 60f), 0f, Spread(rng, depth));
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.4f;
                capsule.Height = 1.8f;
            }
            var probes = new Vector3[1024];
            for (var i = 0; i < probes.Length; i++) probes[i] = new Vector3(Spread(rng, 60f), 0f, Spread(rng, depth));
            var results = new Collider[128];
            var mask = LayerMask.Of(Layers.Enemy);
            var next = 0;
            var found = 0L;
            var frames = 0L;
            var stats = FrameSampler.Measure(() =>
            {
                for (var q = 0; q < QueriesPerFrame; q++)
                {
                    found += world.Physics.OverlapSphere(probes[next], 12f, results, mask);
                    next = (next + 1) & (probes.Length - 1);
                }
                frames++;
            }, warmupFrames: 500, measuredFrames: 3000);
            output.Line($"overlap n={count}", stats,
                ("queries_per_frame", QueriesPerFrame),
                ("ns_per_query", stats.MedianNs / QueriesPerFrame),
                ("hits_per_query", found / (double)(frames * QueriesPerFrame)));
        }
    }

    private static float Spread(Random rng, float size) => (float)(rng.NextDouble() - 0.5) * size;
}
