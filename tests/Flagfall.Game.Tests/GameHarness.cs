using System.Numerics;
using Flagfall.Game.Core;
using Flagfall.Game.Data;
using Flagfall.Game.Services;
using Flagfall.Runtime;
using Flagfall.Runtime.Input;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Tests;

/// <summary>A whole game booted headless: step it by seconds, press named buttons, read its state.</summary>
internal sealed class GameHarness : IDisposable
{
    public const float Frame = 1f / 60f;

    public GameHarness(IKeyValueStore? store = null, IRemoteConfigService? remote = null, bool online = true, World? world = null,
        GameContent? content = null, bool skirmish = false, SaveFile? saveFile = null, bool ads = false, AdNetworkSettings? adNetwork = null,
        bool leaderboard = false)
    {
        Platform.IsReachable = online;
        World = world ?? NewWorld();
        Log = World.Services.Require<MemoryLogSink>();
        World.Input.Backend = Input;
        World.Reachability = Platform;
        World.DeviceAudio = Platform;
        World.UrlOpener = Platform;
        World.Haptics = Platform;
        Store = store ?? new MemoryKeyValueStore();
        Main = GameBootstrap.Boot(World, new GameBootOptions { Store = Store, Content = content ?? ContentPaths.Shipped, RemoteConfig = remote, Skirmish = skirmish, SaveFile = saveFile,
            // Ads off unless asked for: every rewarded offer pays at once and no ad covers the screen.
            AdsActive = ads, AdNetwork = adNetwork });
        // Most tests return from a won battle straight to the menu; the leaderboard's own tests let its climb play.
        if (!leaderboard) RemoteConfigValues.isLeaderboardActive = false;
    }

    public World World { get; }
    public MainScene Main { get; }
    public IKeyValueStore Store { get; }
    public ScriptedInput Input { get; } = new();
    public FixedPlatformState Platform { get; } = new();
    public MemoryLogSink Log { get; }
    public MemoryEventSink AnalyticsEvents => (MemoryEventSink)Flagfall.Game.Services.Analytics.Of(World).Sink;
    public MemoryEventSink AttributionEvents => (MemoryEventSink)AttributionSDKManager.Of(World).Sink;
    public GameState State => Main.GameManager.CurrentGameState;

    public void RunSeconds(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++) World.Tick(Frame);
    }

    /// <summary>Runs until <paramref name="state"/> is reached; returns the seconds it took, or fails after <paramref name="limit"/>.</summary>
    public float RunUntil(GameState state, float limit = 30f)
    {
        var start = World.Time.UnscaledTime;
        while (State != state)
        {
            Assert.True(World.Time.UnscaledTime - start < limit, $"{state} not reached within {limit} s (still {State})");
            World.Tick(Frame);
        }
        return (float)(World.Time.UnscaledTime - start);
    }

    /// <summary>Presses a play control and waits out the campaign map's approach until the battle is on.</summary>
    public void StartBattle(string button = "PlayButton")
    {
        Tap(button);
        RunUntilBattle();
    }

    /// <summary>Runs until the battle asked for has begun (the approach played), failing after 5 s.</summary>
    public void RunUntilBattle()
    {
        var start = World.Time.UnscaledTime;
        while (!Main.Gameplay.IsActive)
        {
            Assert.True(World.Time.UnscaledTime - start < 5f, $"no battle began within 5 s (state {State})");
            World.Tick(Frame);
        }
    }

    /// <summary>Starts the current level's battle, wins it at once and leaves the result screen for the menu.</summary>
    public void WinBattleAndReturn()
    {
        Main.GameManager.StartBattle();
        RunUntilBattle();
        Main.Gameplay.FinishGameplay(true, 0f);
        RunUntil(GameState.FinishSuccess);
        Main.GameManager.ReturnMenu(true);
    }

    /// <summary>Presses and releases the pointer on the centre of the named, visible object.</summary>
    public void Tap(string objectName) =>
        Tap(World.Find(objectName) ?? throw new InvalidOperationException($"No active object named {objectName}."));

    /// <summary>Presses and releases the pointer on the centre of <paramref name="target"/>.</summary>
    public void Tap(GameObject target)
    {
        var rt = RectTransform.Of(target);
        var canvas = rt.Canvas ?? throw new InvalidOperationException($"{target.Name} is not on a canvas.");
        var centre = canvas.CanvasToScreen(rt.GetCanvasRect().Center);
        Input.Press(centre);
        Input.Release();
        World.Tick(Frame);
        World.Tick(Frame);
    }

    /// <summary>Closes the new-unit pop-up when the menu greets the player with it, once its buttons have grown in.</summary>
    public void CloseUnitUnlockedPopup()
    {
        if (World.Find("UnitUnlockedPanel") is null) return;
        RunSeconds(1.5f);
        Tap("ContinueButton");
        RunSeconds(0.4f);
    }

    /// <summary>A world with a memory log (registered as a service), sized like the default window.</summary>
    public static World NewWorld(IRandom? random = null)
    {
        var log = new MemoryLogSink();
        var world = new World(new WorldOptions { Log = new Log(log), Random = random });
        world.Services.Set(log);
        world.Screen.Resize(540, 960);
        return world;
    }

    public void Dispose() => World.Shutdown();
}
