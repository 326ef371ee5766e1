using Flagfall.Game.Data;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Core;

/// <summary>
/// One campaign battle played headless by the automatic player in a fresh game from its own seed: booted and
/// walked from the menu into the battle on construction, then advanced a frame at a time until it is decided
/// or runs out of time. Disposing shuts the game down and clears its statics.
/// </summary>
public sealed class SimulatedBattle : IDisposable
{
    public const float Frame = 1f / 60f;
    /// <summary>A battle still going after this much game time is given up as undecided.</summary>
    public const float TimeLimitSeconds = 900f;

    private readonly World _world;
    private readonly GameManager _game;
    private readonly GameplayController _gameplay;
    private double _start;

    /// <summary>The game's world (its log, its objects), for runs that watch a whole session.</summary>
    public World World => _world;

    /// <summary>The campaign scene played.</summary>
    public string Level { get; private set; }

    /// <summary>
    /// Boots a game stored at campaign level <paramref name="level"/> (1-based) with the collection and gold a player
    /// would have there, lets the automatic player spend that gold in the menu, and plays up to the battle's first frame.
    /// </summary>
    public SimulatedBattle(GameContent content, int level, int seed)
    {
        _world = new World(new WorldOptions { Random = new SeededRandom(seed), Log = new Log() });
        _world.Screen.Resize(540, 960);
        var store = new MemoryKeyValueStore();
        CampaignHistory.Seed(store, content, level);
        // Ads off: the balance table measures battles, and an ad's load time or the banner's room must never move it.
        // Every rewarded offer (the squad) pays at once, as a video watched to its end would.
        var main = GameBootstrap.Boot(_world, new GameBootOptions { Store = store, Content = content, AdsActive = false });
        _world.Input.Backend = new AutoPlayer(_world, seed);
        _game = main.GameManager;
        _gameplay = main.Gameplay;
        Level = "";
        WaitForBattle();
    }

    /// <summary>
    /// After a battle ended, lets the automatic player tap through the result and the menu into the next
    /// battle of the same game, whose pools and buffers the earlier battles have grown. False when none began
    /// within a minute of game time.
    /// </summary>
    public bool PlayNextBattle() => WaitForBattle();

    private bool WaitForBattle()
    {
        for (var t = 0f; _game.CurrentGameState == GameState.Gameplay && t < 60f; t += Frame) _world.Tick(Frame);
        for (var t = 0f; _game.CurrentGameState != GameState.Gameplay && t < 60f; t += Frame) _world.Tick(Frame);
        _start = _world.Time.Time;
        Level = _gameplay.simpleLevelController.LoadedLevel ?? "";
        return _game.CurrentGameState == GameState.Gameplay;
    }

    /// <summary>Game seconds since the battle began.</summary>
    public float Seconds => (float)(_world.Time.Time - _start);

    /// <summary>Whether the battle is still being fought within its time limit.</summary>
    public bool Running => _game.CurrentGameState == GameState.Gameplay && Seconds < TimeLimitSeconds;

    /// <summary>Plays one frame.</summary>
    public void Step() => _world.Tick(Frame);

    /// <summary>Plays the battle to its end.</summary>
    public BattleSimulation.Result PlayOut()
    {
        while (Running) Step();
        return Result;
    }

    /// <summary>How the battle stands (or ended).</summary>
    public BattleSimulation.Result Result => new(Level, _game.CurrentGameState == GameState.FinishSuccess,
        _game.CurrentGameState is GameState.FinishSuccess or GameState.FinishFail, Seconds, _gameplay.unitsKilled);

    public void Dispose()
    {
        _world.Shutdown();
    }
}
