using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Flagfall.Runtime.Physics;
using Flagfall.Runtime.Routines;

namespace Flagfall.Runtime;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when created (inside AddComponent / Instantiate; for a scene being loaded,
/// after every object of the scene exists), whether or not the object is active;</item>
/// <item><see cref="OnEnable"/> each time it becomes active and enabled;</item>
/// <item><see cref="Start"/> once, at the start of the first frame in which it is active and enabled,
/// before its first <see cref="Update"/>;</item>
/// <item><see cref="Update"/> and <see cref="LateUpdate"/> every frame while active and enabled;</item>
/// <item><see cref="OnDisable"/> each time it stops being active and enabled (also just before destruction);</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame in which it was destroyed.</item>
/// </list>
/// Subscriptions made with <see cref="Listen(Listeners, Action)"/> are released when the component is destroyed,
/// after its <see cref="OnDestroy"/>, so a game-wide event never calls a destroyed component.
/// Trigger contacts arrive through <see cref="OnTriggerEnter"/> and <see cref="OnTriggerExit"/> on every component
/// of the object that owns the collider. Deactivating the object stops the routines its components run.
/// </summary>
[DynamicallyAccessedMembers(ReflectedMembers)]
public abstract class Component
{
    /// <summary>
    /// What the world finds by reflection on every component type (its Update and LateUpdate, the fields a copy
    /// fixes up, the saved fields of a save-data holder): kept for every derived type when the build is trimmed.
    /// </summary>
    public const DynamicallyAccessedMemberTypes ReflectedMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    private GameObject? _gameObject;
    // The owner's world and transform, kept beside it: most Updates reach the frame's time or their transform
    // first, and this way without a visit to the object.
    private World? _world;
    private Transform? _transform;
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool PendingStart;
    internal int RoutineCount;
    /// <summary>Place in the world's Update and LateUpdate lists, -1 when not listed.</summary>
    internal int UpdateSlot = -1, LateUpdateSlot = -1;
    /// <summary>Place in the render registry's set of its kind, -1 when not registered.</summary>
    internal int RenderSlot = -1;
    private bool _updateResting;
    private List<(IListenerList List, Delegate Listener)>? _subscriptions;

    public GameObject GameObject => _gameObject ?? throw NotAttached();
    public Transform Transform => _transform ?? throw NotAttached();
    public World World => _world ?? throw NotAttached();

    /// <summary>True once the component or its object was destroyed (at the end of the frame of the request).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the component is neither destroyed nor waiting to be destroyed.</summary>
    public bool IsAlive => !IsDestroyed && _gameObject is { IsDestroyed: false };

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _gameObject?.RefreshComponentActivation(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject is { ActiveInHierarchy: true, IsTemplate: false };

    public string Name => GameObject.Name;

    /// <summary>
    /// While true the frame skips this component's Update (LateUpdate still runs). For a component that knows
    /// it has nothing to do until something wakes it: it sets this when it falls idle and clears it when woken.
    /// </summary>
    protected bool UpdateResting
    {
        get => _updateResting;
        set
        {
            if (_updateResting == value) return;
            _updateResting = value;
            _gameObject?.World.RefreshRunning(this);
        }
    }

    internal bool UpdateIsResting => _updateResting;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>
    /// Called on a copy made by Instantiate after its fields were copied from <paramref name="original"/> and
    /// references into the copied hierarchy were remapped, before Awake. Override to deep-copy private state.
    /// </summary>
    protected virtual void OnCloned(Component original) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Runs a resumable routine owned by this component; it stops when the object is deactivated or destroyed.</summary>
    public Routine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Like <see cref="StartCoroutine"/> without a handle, so the scheduler reuses its record once it ends.</summary>
    public void RunCoroutine(IEnumerator routine) => World.Routines.Run(this, routine);

    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null) World.Routines.Stop(routine);
    }

    public void StopAllCoroutines()
    {
        if (_gameObject is not null) World.Routines.StopAll(this);
    }

    /// <summary>Subscribes <paramref name="listener"/> until this component is destroyed.</summary>
    protected void Listen(Listeners listeners, Action listener) => Subscribe(listeners, listener);

    /// <inheritdoc cref="Listen(Listeners, Action)"/>
    protected void Listen<T>(Listeners<T> listeners, Action<T> listener) => Subscribe(listeners, listener);

    /// <inheritdoc cref="Listen(Listeners, Action)"/>
    protected void Listen<T1, T2>(Listeners<T1, T2> listeners, Action<T1, T2> listener) => Subscribe(listeners, listener);

    private void Subscribe<TDelegate>(ListenerList<TDelegate> listeners, TDelegate listener) where TDelegate : Delegate
    {
        listeners.Add(listener);
        (_subscriptions ??= []).Add((listeners, listener));
    }

    private void ReleaseSubscriptions()
    {
        if (_subscriptions is null) return;
        foreach (var (list, listener) in _subscriptions) list.RemoveListener(listener);
        _subscriptions = null;
    }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy()
    {
        try { OnDestroy(); }
        finally { ReleaseSubscriptions(); }
    }
    internal void InvokeOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void InvokeOnTriggerExit(Collider other) => OnTriggerExit(other);
    internal void InvokeOnCloned(Component original) => OnCloned(original);

    internal void Attach(GameObject gameObject)
    {
        _gameObject = gameObject;
        _world = gameObject.World;
        _transform = gameObject.Transform;
    }

    private static InvalidOperationException NotAttached() => new("Component is not attached.");

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    internal void ResetLifecycleForCopy(GameObject owner)
    {
        Attach(owner);
        Awoken = Started = EnabledCalled = PendingStart = false;
        UpdateSlot = LateUpdateSlot = RenderSlot = -1;
        IsDestroyed = false;
        RoutineCount = 0;
        _subscriptions = null;
    }

    public override string ToString() => $"{GetType().Name} on '{_gameObject?.Name}'";
}
