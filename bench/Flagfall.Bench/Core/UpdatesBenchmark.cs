/*
 * Fills a fresh world with 1,000 and then 10,000 small components and times whole world ticks, so
 * the two lines show how the cost per component changes with the count.
 */
using Flagfall.Bench.Harness;
using Flagfall.Runtime;

namespace Flagfall.Bench.Core;

/// <summary>1,000 components with an Update on a world stepped at 60 frames per second.</summary>
public sealed class UpdatesBenchmark : IBenchmark
{
    public string Name => "updates";
    public string Description => "1,000 components with an Update, one world frame per sample";

    public void Run(BenchOutput output)
    {
        foreach (var count in new[] { 1000, 10000 })
        {
            var world = new World();
            for (var i = 0; i < count; i++)
                world.CreateGameObject($"o{i}").AddComponent<Spinner>();
            var stats = FrameSampler.Measure(() => world.Tick(1f / 60f));
            // The median covers the whole tick, so the world's fixed cost per frame is shared out
            // among the components too.
            output.Line($"updates n={count}", stats, ("ns_per_component", stats.MedianNs / count));
        }
    }

    private sealed class Spinner : Component
    {
        private float _angle;

        protected override void Update()
        {
            // Turns 90 degrees per second, about 1.5 a frame; wrapping past 360 keeps the float
            // small, so 361.5 becomes 1.5.
            _angle += World.Time.DeltaTime * 90f;
            if (_angle > 360f) _angle -= 360f;
        }
    }
}
