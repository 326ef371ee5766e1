/*
 * Boots the game with an empty in-memory store and a fixed random seed, steps it until the menu
 * state shows, then samples idle frames and prints one line of figures.
 */
using Flagfall.Bench.Harness;
using Flagfall.Game.Core;
using Flagfall.Game.Data;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;

namespace Flagfall.Bench.Battle;

/// <summary>The whole game idling in its menu (map, panels, music, everything booted): the floor every battle frame stands on.</summary>
public sealed class MenuBenchmark : IBenchmark
{
    public string Name => "menu";
    public string Description => "the booted game idling in its menu, the campaign level loaded behind it";

    public void Run(BenchOutput output)
    {
        var content = GameContent.Load(BattleBenchmark.FindContent());
        var world = new World(new WorldOptions { Random = new SeededRandom(7), Log = new Log() });
        var main = GameBootstrap.Boot(world, new GameBootOptions { Store = new MemoryKeyValueStore(), Content = content });
        // The wait ends after 600 steps at the latest, ten simulated seconds, and its frames stay
        // outside the sample; the sampler then adds its own default warm-up.
        for (var i = 0; i < 600 && main.GameManager.CurrentGameState != GameState.Menu; i++) world.Tick(1f / 60f);
        var stats = FrameSampler.Measure(() => world.Tick(1f / 60f));
        output.Line("menu idle", stats);
    }
}
