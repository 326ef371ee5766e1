using System.Collections.Concurrent;
using System.Reflection;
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
public sealed class World
{
    private static readonly ConcurrentDictionary<(Type, string), bool> OverrideCache = new();

    private readonly List<GameObject> _objects = [];
    private readonly List<Component> _updates = [];
    private readonly List<Component> _lateUpdates = [];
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
    }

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

    /// <summary>Live (not template, not destroyed) objects in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>True while the current frame runs; false between frames.</summary>
    public bool InFrame { get; private set; }

    public bool IsShutDown { get; private set; }

    // ---- creation -------------------------------------------------------------------------------------

    public GameObject CreateGameObject(string name = "GameObject", Transform? parent = null)
    {
        var go = new GameObject(this, name, isTemplate: false) { Id = ++_nextId, Scene = Scenes.SceneBeingBuilt };
        _objects.Add(go);
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    /// <summary>An original for <see cref="Instantiate(GameObject, Transform?)"/>: never updated, never awakened.</summary>
    public GameObject CreateTemplate(string name) => new(this, name, isTemplate: true) { Id = ++_nextId };

    /// <summary>
    /// Deep-copies <paramref name="original"/> (a template or a live object) with its components and children.
    /// Every object of the copy exists before any of its components is awakened.
    /// </summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        if (original.World != this) throw new InvalidOperationException("Instantiate copies objects of its own world only.");
        GameObject? copy = null;
        BuildDeferred(() =>
        {
            var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
            var copies = new List<(Component Original, Component Copy)>();
            copy = CopyHierarchy(original, parent, map, copies);
            foreach (var (orig, c) in copies)
            {
                ComponentCloner.Remap(c, map);
                c.InvokeOnCloned(orig);
            }
        });
        return copy!;
    }

    public GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        // Place before awakening so Awake and OnEnable see the final pose.
        GameObject? copy = null;
        BuildDeferred(() =>
        {
            copy = Instantiate(original, parent);
            copy.Transform.SetPositionAndRotation(position, rotation);
        });
        return copy!;
    }

    private GameObject CopyHierarchy(GameObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> copies)
    {
        var go = CreateGameObject(source.Name, null);
        go.Tag = source.Tag;
        go.Layer = source.Layer;
        go.Transform.CopyLocalFrom(source.Transform);
        if (!source.ActiveSelf) go.SetActive(false);
        map[source] = go;
        map[source.Transform] = go.Transform;
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var copy = c.ShallowCopy();
            copy.ResetLifecycleForCopy(go);
            map[c] = copy;
            copies.Add((c, copy));
            go.AddComponent(copy);
        }
        foreach (var child in source.Transform.Children)
            CopyHierarchy(child.GameObject, go.Transform, map, copies);
        return go;
    }

    /// <summary>
    /// Runs <paramref name="build"/> with awakening held back until it returns (scene loading, Instantiate), so a
    /// builder can create objects, add components and fill their fields before any of them awakens.
    /// </summary>
    public void BuildDeferred(Action build)
    {
        _deferAwakeDepth++;
        try { build(); }
        finally { _deferAwakeDepth--; }
        if (_deferAwakeDepth == 0) AwakeDeferred();
    }

    // ---- destruction ----------------------------------------------------------------------------------

    /// <summary>Destroys the object and its children at the end of the frame (at once between frames).</summary>
    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed || go.DestroyRequested) return;
        go.DestroyRequested = true;
        if (go.IsTemplate) { go.IsDestroyed = true; return; }
        _destroyQueue.Add(go);
        if (!InFrame) ProcessDestroyQueue();
    }

    /// <summary>Destroys one component at the end of the frame (at once between frames).</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed) return;
        _componentDestroyQueue.Add(component);
        if (!InFrame) ProcessDestroyQueue();
    }

    private void ProcessDestroyQueue()
    {
        // Destruction callbacks may destroy more; loop until quiet.
        var ci = 0;
        var gi = 0;
        while (ci < _componentDestroyQueue.Count || gi < _destroyQueue.Count)
        {
            if (ci < _componentDestroyQueue.Count) { DestroyComponentNow(_componentDestroyQueue[ci++]); continue; }
            DestroyObjectNow(_destroyQueue[gi++]);
        }
        _componentDestroyQueue.Clear();
        _destroyQueue.Clear();
    }

    private void DestroyObjectNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        go.IsDestroyed = true;
        go.RefreshHierarchyActivation();
        CallOnDestroy(go);
        go.Transform.Parent?.DetachChildForDestroy(go.Transform);
        go.Transform.ClearParentForDestroy();
        _listsNeedCompaction = true;
    }

    private void CallOnDestroy(GameObject go)
    {
        go.IsDestroyed = true;
        go.DestroyRequested = true;
        foreach (var c in go.Components)
        {
            if (c.IsDestroyed) continue;
            DisableBeforeDestroy(c);
            c.IsDestroyed = true;
            Routines.StopAll(c);
            if (c.Awoken) Safe(c, static x => x.InvokeOnDestroy());
        }
        for (var i = 0; i < go.Transform.ChildCount; i++) CallOnDestroy(go.Transform.GetChild(i).GameObject);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        DisableBeforeDestroy(c);
        c.IsDestroyed = true;
        Routines.StopAll(c);
        if (c.Awoken) Safe(c, static x => x.InvokeOnDestroy());
        c.GameObject.RemoveComponent(c);
        _listsNeedCompaction = true;
    }

    private void DisableBeforeDestroy(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Safe(c, static x => x.InvokeOnDisable());
    }

    /// <summary>Destroys every live object (OnDisable, OnDestroy) and runs the shutdown hooks (flushing stores).</summary>
    public void Shutdown()
    {
        if (IsShutDown) return;
        for (var i = _objects.Count - 1; i >= 0; i--)
            if (_objects[i].Parent is null) Destroy(_objects[i]);
        var wasInFrame = InFrame;
        InFrame = false;
        ProcessDestroyQueue();
        InFrame = wasInFrame;
        foreach (var hook in _endOfFrameHooks) SafeHook(hook);
        foreach (var hook in _shutdownHooks) SafeHook(hook);
        IsShutDown = true;
    }

    // ---- lifecycle bookkeeping ------------------------------------------------------------------------

    internal void OnComponentAdded(Component c)
    {
        if (c.GameObject.IsTemplate) return;
        if (_deferAwakeDepth > 0) { _deferredAwake.Add(c); return; }
        AwakeNow(c);
    }

    private void AwakeDeferred()
    {
        // Awake everything first, then enable, so OnEnable may rely on every Awake of the batch.
        var batch = _deferredAwake.ToArray();
        _deferredAwake.Clear();
        foreach (var c in batch) AwakeOnly(c);
        foreach (var c in batch) RefreshActivation(c);
    }

    private void AwakeNow(Component c)
    {
        AwakeOnly(c);
        RefreshActivation(c);
    }

    private void AwakeOnly(Component c)
    {
        if (c.Awoken || c.IsDestroyed) return;
        c.Awoken = true;
        var type = c.GetType();
        if (Overrides(type, "Update")) _updates.Add(c);
        if (Overrides(type, "LateUpdate")) _lateUpdates.Add(c);
        Safe(c, static x => x.InvokeAwake());
    }

    internal void RefreshActivation(Component c)
    {
        if (!c.Awoken) return;
        var want = c.IsActiveAndEnabled;
        if (want && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Safe(c, static x => x.InvokeOnEnable());
            if (!c.Started && !c.PendingStart)
            {
                c.PendingStart = true;
                _pendingStart.Add(c);
            }
        }
        else if (!want && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Safe(c, static x => x.InvokeOnDisable());
        }
        if (!c.GameObject.ActiveInHierarchy || c.IsDestroyed) Routines.StopAll(c);
    }

    private static bool Overrides(Type type, string method) =>
        OverrideCache.GetOrAdd((type, method), static key =>
        {
            var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            return m is not null && m.DeclaringType != typeof(Component);
        });

    // ---- the frame ------------------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="realSeconds"/> of real time.</summary>
    public void Tick(float realSeconds)
    {
        if (IsShutDown) return;
        InFrame = true;
        try
        {
            Time.Advance(realSeconds);
            MainThread.RunPending(_logContinuationFailure);
            try { Input.BeginFrame(); UI.ProcessInput(); }
            catch (Exception e) { StepFailed("input", e); }
            RunStarts();
            try { Physics.Step(Time.DeltaTime); }
            catch (Exception e) { StepFailed("physics", e); }
            try { Navigation.Step(Time.DeltaTime); }
            catch (Exception e) { StepFailed("navigation", e); }
            RunList(_updates, late: false);
            try { Tweens.Advance(Time.DeltaTime, Time.UnscaledDeltaTime); }
            catch (Exception e) { StepFailed("tweens", e); }
            try { Routines.ResumeFrame(); }
            catch (Exception e) { StepFailed("routines", e); }
            RunList(_lateUpdates, late: true);
            try { Audio.Advance(Time.UnscaledDeltaTime); }
            catch (Exception e) { StepFailed("audio", e); }
            EndOfFrame();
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
            Safe(c, static x => x.InvokeStart());
        }
        _startBatch.Clear();
    }

    private void RunList(List<Component> list, bool late)
    {
        var n = list.Count; // components added during the loop start next frame
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            if (!c.Started || !c.EnabledCalled || c.IsDestroyed) continue;
            try
            {
                if (late) c.InvokeLateUpdate(); else c.InvokeUpdate();
            }
            catch (Exception e)
            {
                Log.Error($"{(late ? "LateUpdate" : "Update")} of {c} failed: {e}");
            }
        }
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
        _updates.RemoveAll(static c => c.IsDestroyed);
        _lateUpdates.RemoveAll(static c => c.IsDestroyed);
        _pendingStart.RemoveAll(static c => c.IsDestroyed);
        _listsNeedCompaction = false;
    }

    /// <summary>Runs at the end of every frame after destruction (stores flush their coalesced writes here).</summary>
    public void AddEndOfFrameHook(Action hook) => _endOfFrameHooks.Add(hook);

    public void RemoveEndOfFrameHook(Action hook) => _endOfFrameHooks.Remove(hook);

    /// <summary>Runs once when the world shuts down, after every object was destroyed.</summary>
    public void AddShutdownHook(Action hook) => _shutdownHooks.Add(hook);

    // ---- queries --------------------------------------------------------------------------------------

    /// <summary>The first live, active component of that type in creation order, or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || !includeInactive && !go.ActiveInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || !includeInactive && !go.ActiveInHierarchy) continue;
            go.GetComponents(results);
        }
    }

    public GameObject? Find(string name)
    {
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Name == name) return go;
        return null;
    }

    internal void FlushDestroyQueue() => ProcessDestroyQueue();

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
