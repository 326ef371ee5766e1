/*
 * Times the physics step alone, without a full world tick, at three world sizes, and reports the
 * median per body so that linear scaling shows as a roughly equal figure for each size. Each size
 * gets a fresh world, filled with moving bodies and then fixed trigger boxes from one seeded
 * generator. The sampled delegate keeps its own frame count, which decides when the velocities are
 * reversed.
 */
using System.Numerics;
using Flagfall.Bench.Harness;
using Flagfall.Runtime;
using Flagfall.Runtime.Physics;

namespace Flagfall.Bench.Physics;

/// <summary>
/// One physics step with moving rigid bodies (projectile-like trigger balls and unit-like capsules) and
/// static trigger volumes (gates, traps, flames), at three sizes with the same density so the step should
/// grow linearly. Bodies swing back and forth so they stay in the field.
/// </summary>
public sealed class PhysicsStepBenchmark : IBenchmark
{
    public string Name => "physics";
    public string Description => "one physics step: 300, 1,000 and 3,000 moving bodies with a fifth as many trigger volumes";

    public void Run(BenchOutput output)
    {
        // Depth grows with the counts while the width stays at 60, so each size has 10 bodies and
        // 2 volumes per unit of depth.
        foreach (var (bodies, triggers, depth) in new[] { (300, 60, 30f), (1000, 200, 100f), (3000, 600, 300f) })
        {
            var world = new World();
            // The fixed seed repeats the layout on each run; adding or reordering draws shifts the
            // later positions and speeds.
            var rng = new Random(7);
            var moving = new Rigidbody[bodies];
            for (var i = 0; i < bodies; i++)
            {
                var go = world.CreateGameObject($"body{i}");
                go.Layer = i % 2 == 0 ? Layers.Enemy : Layers.Human;
                go.Transform.Position = new Vector3(Spread(rng, 60f), 0.5f, Spread(rng, depth));
                // Indices divisible by four are even, so the trigger balls are all on Enemy, while
                // capsules fall on both layers.
                if (i % 4 == 0)
                {
                    var ball = go.AddComponent<SphereCollider>();
                    ball.Radius = 0.2f;
                    ball.IsTrigger = true;
                }
                else
                {
                    var capsule = go.AddComponent<CapsuleCollider>();
                    capsule.Radius = 0.4f;
                    capsule.Height = 1.8f;
                }
                var body = go.AddComponent<Rigidbody>();
                body.UseGravity = false;
                body.Velocity = new Vector3(Spread(rng, 8f), 0f, Spread(rng, 8f));
                moving[i] = body;
            }
            for (var i = 0; i < triggers; i++)
            {
                var go = world.CreateGameObject($"volume{i}");
                go.Transform.Position = new Vector3(Spread(rng, 60f), 0.5f, Spread(rng, depth));
                go.Transform.EulerAngles = new Vector3(0f, (float)rng.NextDouble() * 360f, 0f);
                var box = go.AddComponent<BoxCollider>();
                box.Size = new Vector3(2f, 2f, 3f);
                box.IsTrigger = true;
            }

            var frame = 0;
            var stats = FrameSampler.Measure(() =>
            {
                // At up to 4 units/s per axis, 120 steps of 1/60 s carry a body at most 8 units
                // before it turns back, unless a contact changes its velocity.
                if (++frame % 120 == 0)
                    foreach (var b in moving) b.Velocity = -b.Velocity;
                world.Physics.Step(1f / 60f);
            }, warmupFrames: 1000, measuredFrames: 4000);
            output.Line($"physics bodies={bodies} triggers={triggers}", stats,
                ("ns_per_body", stats.MedianNs / bodies));
        }
    }

    private static float Spread(Random rng, float size) => (float)(rng.NextDouble() - 0.5) * size;
}
