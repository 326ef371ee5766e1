using System.Collections.Concurrent;
using Flagfall.Runtime.Audio;
using Flagfall.Runtime.Input;
using Flagfall.Runtime.Navigation;
using Flagfall.Runtime.Physics;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Routines;
using Flagfall.Runtime.Scenes;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Runtime;

/// <summary>
/// Everything of one running game: objects, time, tweens, routines, physics, navigation, scenes, input,
/// randomness, clocks and services. <see cref="Tick"/> runs one frame in a fixed order:
/// time, main-thread queue, input, Start, physics, navigation, Update, tweens and routines, LateUpdate, audio,
/// end of frame (end-of-frame routines, scene loads and unloads, destruction, end-of-frame hooks).
/// </summary>
public sealed partial class World
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> FrameMethodCache = new();

    // The world this thread works for: the one made, entered or ticked last on it. Worlds on other threads
    // never see it, so games side by side on separate threads stay apart.
    [ThreadStatic] private static World? _current;

    private readonly List<GameObject> _objects = [];
    private readonly UpdateList _updates = new(late: false);
    private readonly UpdateList _lateUpdates = new(late: true);
    private readonly List<Component> _pendingStart = [];
    private readonly List<Component> _startBatch = [];
    private readonly List<Component> _deferredAwake = [];
    private readonly List<GameObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly List<Action> _endOfFrameHooks = [];
    private readonly List<Action> _shutdownHooks = [];
    private readonly Action<Exception> _logContinuationFailure;
    private int _deferAwakeDepth;
    private bool _listsNeedCompaction;
    private long _nextId;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        var platform = new FixedPlatformState();
        Log = options.Log ?? new Log();
        _logContinuationFailure = e => Log.Error($"Main-thread continuation failed: {e}");
        Random = options.Random ?? new SeededRandom(0);
        Clock = options.Clock ?? new FixedClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
        Reachability = options.Reachability ?? platform;
        DeviceAudio = options.DeviceAudio ?? platform;
        UrlOpener = options.UrlOpener ?? platform;
        Haptics = options.Haptics ?? platform;
        Time = new GameTime { MaximumDeltaTime = options.MaximumDeltaTime };
        Tweens = new TweenEngine(this);
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationWorld(this);
        Input = new InputState(options.InputBackend);
        Audio = new AudioSystem(this, options.AudioBackend);
        UI = new UiSystem(this);
        Scenes = new SceneManager(this);
        _current = this;
    }

    /// <summary>
    /// The world whose frame runs on this thread, or else the one made or entered last on it; null when none is.
    /// Lets the game's design-given static names reach the state of the game they belong to.
    /// </summary>
    public static World? Current => _current;

    /// <summary>Makes this the thread's current world, for work done on it between frames (boot, tests, tools).</summary>
    public void MakeCurrent() => _current = this;

    public GameTime Time { get; }
    public TweenEngine Tweens { get; }
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }
    public NavigationWorld Navigation { get; }
    public InputState Input { get; }
    public AudioSystem Audio { get; }
    public UiSystem UI { get; }
    public SceneManager Scenes { get; }
    public IRandom Random { get; set; }
    public IClock Clock { get; set; }
    public Log Log { get; }
    public INetworkReachability Reachability { get; set; }
    public IDeviceAudioState DeviceAudio { get; set; }
    public IUrlOpener UrlOpener { get; set; }
    public IHaptics Haptics { get; set; }
    public MainThreadQueue MainThread { get; } = new();
    public ServiceRegistry Services { get; } = new();
    public Screen Screen { get; } = new();

    /// <summary>Hears the end of each step of every frame; null (the default) costs nothing.</summary>
    public IFrameProfiler? Profiler { get; set; }

    /// <summary>Live (not template, not destroyed) objects in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>True while the current frame runs; false between frames.</summary>
    public bool InFrame { get; private set; }

    public bool IsShutDown { get; private set; }

    // ---- the frame ------------------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="realSeconds"/> of real time.</summary>
    public void Tick(float realSeconds)
    {
        if (IsShutDown) return;
        _current = this;
        InFrame = true;
        var profiler = Profiler;
        profiler?.FrameStarted();
        try
        {
            Time.Advance(realSeconds);
            MainThread.RunPending(_logContinuationFailure);
            try { Input.BeginFrame(); UI.ProcessInput(); }
            catch (Exception e) { StepFailed("input", e); }
            RunStarts();
            profiler?.PhaseEnded(FramePhase.Begin);
            try { Physics.Step(Time.DeltaTime); }
            catch (Exception e) { StepFailed("physics", e); }
            profiler?.PhaseEnded(FramePhase.Physics);
            try { Navigation.Step(Time.DeltaTime); }
            catch (Exception e) { StepFailed("navigation", e); }
            profiler?.PhaseEnded(FramePhase.Navigation);
            _updates.Run(Log);
            profiler?.PhaseEnded(FramePhase.Update);
            try { Tweens.Advance(Time.DeltaTime, Time.UnscaledDeltaTime); }
            catch (Exception e) { StepFailed("tweens", e); }
            try { Routines.ResumeFrame(); }
            catch (Exception e) { StepFailed("routines", e); }
            profiler?.PhaseEnded(FramePhase.Tweens);
            _lateUpdates.Run(Log);
            profiler?.PhaseEnded(FramePhase.LateUpdate);
            try { Audio.Advance(Time.UnscaledDeltaTime); }
            catch (Exception e) { StepFailed("audio", e); }
            EndOfFrame();
            profiler?.PhaseEnded(FramePhase.End);
        }
        finally
        {
            InFrame = false;
        }
    }

    private void RunStarts()
    {
        // Components enabled during these Starts wait for the next frame, as the lifecycle promises.
        if (_pendingStart.Count == 0) return;
        _startBatch.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var c in _startBatch)
        {
            c.PendingStart = false;
            if (c.Started || c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled) continue; // it will be queued again when enabled
            c.Started = true;
            RefreshRunning(c);
            Safe(c, static x => x.InvokeStart());
        }
        _startBatch.Clear();
    }

    /// <summary>Told whenever a component starts or stops being one the frame calls.</summary>
    internal void RefreshRunning(Component c)
    {
        if (c.UpdateSlot >= 0) _updates.Refresh(c);
        if (c.LateUpdateSlot >= 0) _lateUpdates.Refresh(c);
    }

    private void EndOfFrame()
    {
        try { Routines.ResumeEndOfFrame(); }
        catch (Exception e) { StepFailed("end-of-frame routines", e); }
        try { Scenes.CompletePending(); }
        catch (Exception e) { StepFailed("scene loading", e); }
        ProcessDestroyQueue();
        if (_listsNeedCompaction) Compact();
        foreach (var hook in _endOfFrameHooks) SafeHook(hook);
    }

    private void Compact()
    {
        _objects.RemoveAll(static o => o.IsDestroyed);
        _updates.Compact();
        _lateUpdates.Compact();
        _pendingStart.RemoveAll(static c => c.IsDestroyed);
        _listsNeedCompaction = false;
    }

    /// <summary>Runs at the end of every frame after destruction (stores flush their coalesced writes here).</summary>
    public void AddEndOfFrameHook(Action hook) => _endOfFrameHooks.Add(hook);

    public void RemoveEndOfFrameHook(Action hook) => _endOfFrameHooks.Remove(hook);

    /// <summary>Runs once when the world shuts down, after every object was destroyed.</summary>
    public void AddShutdownHook(Action hook) => _shutdownHooks.Add(hook);

    // ---- failure containment --------------------------------------------------------------------------

    private void Safe(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Log.Error($"{c}: {e}"); }
    }

    private void StepFailed(string what, Exception e) => Log.Error($"The {what} step failed: {e}");

    private void SafeHook(Action hook)
    {
        try { hook(); }
        catch (Exception e) { Log.Error($"An end-of-frame hook failed: {e}"); }
    }
}
