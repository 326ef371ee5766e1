using Flagfall.Bench.Harness;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;

namespace Flagfall.Bench.Storage;

/// <summary>
/// A world frame with an attached preferences store of 100 keys: once with nothing changed (the end-of-frame
/// flush must cost nothing), once with one key changed every frame (a full crash-safe write per frame).
/// </summary>
public sealed class PrefsFlushBenchmark : IBenchmark
{
    public string Name => "prefs";
    public string Description => "end-of-frame flush of a 100-key preferences file, quiet and changed every frame";

    public void Run(BenchOutput output)
    {
        var folder = Path.Combine(Path.GetTempPath(), "flagfall-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var world = new World();
            var store = new FileKeyValueStore(Path.Combine(folder, "prefs.json"), new Log());
            store.Attach(world);
            for (var i = 0; i < 100; i++) store.SetInt($"key{i}", i);
            world.Tick(1f / 60f);

            var quiet = FrameSampler.Measure(() => world.Tick(1f / 60f));
            output.Line("prefs quiet", quiet);

            var n = 0;
            var changed = FrameSampler.Measure(() =>
            {
                store.SetInt("key0", ++n);
                world.Tick(1f / 60f);
            }, warmupFrames: 50, measuredFrames: 300);
            output.Line("prefs changed_every_frame", changed);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
