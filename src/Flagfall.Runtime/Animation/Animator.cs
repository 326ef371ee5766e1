namespace Flagfall.Runtime.Animation;

/// <summary>
/// A small animation state machine: states per layer, parameters (floats, bools, triggers) and transitions on
/// triggers or at the end of a non-looping state. Playback time advances in Update on game time times
/// <see cref="Speed"/>; the Desktop reads the current state and normalised time of each layer to pose the model.
/// <para>
/// Each Update, per layer: the first transition in the order added whose trigger is set and whose source is the
/// current state (or any state) fires and consumes its trigger; then time advances; then a non-looping state that
/// has reached its end follows its exit transition, carrying over the time beyond the end. A trigger stays set
/// until a transition consumes it or <see cref="ResetTrigger"/> clears it. A non-looping state without an exit
/// transition holds its last frame.
/// </para>
/// Unknown state, trigger and parameter names are ignored with one log warning per name; nothing throws.
/// </summary>
public sealed class Animator : Component
{
    public const int MaxLayers = 8;
    private const int MaxExitHopsPerFrame = 16;

    private List<AnimatorState> _states = [];
    private List<AnimatorTransition> _transitions = [];
    private Dictionary<string, float> _floats = [];
    private Dictionary<string, bool> _bools = [];
    private Dictionary<string, bool> _triggers = [];
    // Triggers set and not yet used: while none is, a frame skips looking for a trigger transition.
    private int _setTriggers;
    private HashSet<string> _warned = [];
    private Playback[] _layers = new Playback[MaxLayers];
    private float _speed = 1f;

    private struct Playback
    {
        public AnimatorState? Default;
        public AnimatorState? Current;
        public float Time;
    }

    /// <summary>Multiplier of playback time; negative counts as 0, NaN is refused.</summary>
    public float Speed
    {
        get => _speed;
        set { if (!float.IsNaN(value)) _speed = MathF.Max(0f, value); }
    }

    /// <summary>Raised when a layer enters a state (by a transition or by <see cref="Play"/>), with the layer and the state's name.</summary>
    public event Action<int, string>? StateEntered;

    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    // ---- building ---------------------------------------------------------------------------------------

    /// <summary>
    /// Adds a state; the first state of a layer is its default and starts playing at once. Refused (false, with a
    /// warning) for an empty or duplicate name in the layer, a layer outside 0..<see cref="MaxLayers"/>-1, or a
    /// negative or NaN length.
    /// </summary>
    public bool AddState(string name, float length, bool loop = false, int layer = 0, string? speedParameter = null)
    {
        if (string.IsNullOrEmpty(name) || layer is < 0 or >= MaxLayers || !(length >= 0f) || float.IsInfinity(length) || FindState(name, layer) is not null)
        {
            World.Log.Warning($"Animator on '{Name}': state '{name}' on layer {layer} (length {length}) refused.");
            return false;
        }
        var state = new AnimatorState(name, length, loop, layer, speedParameter);
        _states.Add(state);
        ref var playback = ref _layers[layer];
        if (playback.Default is null)
        {
            playback.Default = playback.Current = state;
            playback.Time = 0f;
        }
        return true;
    }

    /// <summary>Adds "from <paramref name="from"/> (null: any state) on <paramref name="trigger"/> go to <paramref name="to"/>"; declares the trigger.</summary>
    public bool AddTransition(string? from, string trigger, string to, int layer = 0)
    {
        if (string.IsNullOrEmpty(trigger) || !CheckTransitionStates(from, to, layer)) return false;
        _triggers.TryAdd(trigger, false);
        _transitions.Add(new AnimatorTransition(from, trigger, to, layer));
        return true;
    }

    /// <summary>Adds "when the non-looping state <paramref name="from"/> ends, go to <paramref name="to"/>".</summary>
    public bool AddExitTransition(string from, string to, int layer = 0)
    {
        if (!CheckTransitionStates(from, to, layer)) return false;
        _transitions.Add(new AnimatorTransition(from, null, to, layer));
        return true;
    }

    public void AddFloat(string name, float defaultValue = 0f) => _floats[name] = float.IsNaN(defaultValue) ? 0f : defaultValue;

    public void AddBool(string name, bool defaultValue = false) => _bools[name] = defaultValue;

    public void AddTrigger(string name) => _triggers.TryAdd(name, false);

    // ---- parameters -------------------------------------------------------------------------------------

    public void SetTrigger(string name)
    {
        if (_triggers.TryGetValue(name, out var set))
        {
            if (!set) _setTriggers++;
            _triggers[name] = true;
        }
        else WarnOnce("trigger", name);
    }

    public void ResetTrigger(string name)
    {
        if (_triggers.TryGetValue(name, out var set))
        {
            if (set) _setTriggers--;
            _triggers[name] = false;
        }
        else WarnOnce("trigger", name);
    }

    public bool IsTriggerSet(string name) => _triggers.GetValueOrDefault(name);

    /// <summary>Sets a declared float; NaN is refused.</summary>
    public void SetFloat(string name, float value)
    {
        if (!_floats.ContainsKey(name)) WarnOnce("float", name);
        else if (!float.IsNaN(value)) _floats[name] = value;
    }

    /// <summary>The float's value; 0 for an undeclared name.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public void SetBool(string name, bool value)
    {
        if (_bools.ContainsKey(name)) _bools[name] = value;
        else WarnOnce("bool", name);
    }

    /// <summary>The bool's value; false for an undeclared name.</summary>
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    // ---- playback ---------------------------------------------------------------------------------------

    /// <summary>
    /// Jumps <paramref name="layer"/> to a state at a normalised time (0 start, 1 end; clamped to 0..1, NaN
    /// counts as 0), restarting it if it is current.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        var state = layer is >= 0 and < MaxLayers ? FindState(stateName, layer) : null;
        if (state is null)
        {
            WarnOnce($"state on layer {layer}", stateName);
            return;
        }
        var t = float.IsNaN(normalizedTime) ? 0f : Math.Clamp(normalizedTime, 0f, 1f);
        Enter(layer, state, t * state.Length);
    }

    /// <summary>The layer's current state name; empty when the layer has no state.</summary>
    public string GetCurrentStateName(int layer = 0) => CurrentOf(layer)?.Name ?? "";

    public bool IsInState(string stateName, int layer = 0) => CurrentOf(layer)?.Name == stateName;

    /// <summary>
    /// Progress through the current state: 0..1 for a non-looping state (1 at and after its end, and for a state
    /// of length 0), the position within the current loop (0 up to 1) for a looping one; 0 for a layer without states.
    /// </summary>
    public float GetNormalizedTime(int layer = 0)
    {
        var state = CurrentOf(layer);
        if (state is null) return 0f;
        var time = _layers[layer].Time;
        if (state.Length <= 0f) return state.Loop ? 0f : 1f;
        return state.Loop ? time / state.Length % 1f : MathF.Min(1f, time / state.Length);
    }

    /// <summary>Every layer back to its default state at time 0, every trigger cleared (floats and bools keep their values).</summary>
    public void Rebind()
    {
        for (var i = 0; i < _layers.Length; i++)
        {
            _layers[i].Current = _layers[i].Default;
            _layers[i].Time = 0f;
        }
        foreach (var key in _triggers.Keys) _triggers[key] = false;
        _setTriggers = 0;
    }

    protected override void Update()
    {
        var dt = World.Time.DeltaTime * _speed;
        for (var layer = 0; layer < _layers.Length; layer++)
        {
            if (_layers[layer].Current is null) continue;
            if (_setTriggers > 0) FireTriggerTransition(layer);
            ref var playback = ref _layers[layer];
            var state = playback.Current!;
            playback.Time += dt * StateSpeed(state);
            for (var hop = 0; hop < MaxExitHopsPerFrame && !state.Loop && playback.Time >= state.Length; hop++)
            {
                var next = ExitTarget(state);
                if (next is null) { playback.Time = state.Length; break; }
                var leftover = playback.Time - state.Length;
                Enter(layer, next, leftover);
                state = playback.Current!; // a StateEntered listener may have played another state
            }
        }
    }

    private void FireTriggerTransition(int layer)
    {
        var current = _layers[layer].Current!.Name;
        foreach (var t in _transitions)
        {
            if (t.Layer != layer || t.Trigger is null || !_triggers[t.Trigger]) continue;
            if (t.From is not null && t.From != current) continue;
            _triggers[t.Trigger] = false;
            _setTriggers--;
            Enter(layer, FindState(t.To, layer)!, 0f);
            return;
        }
    }

    private AnimatorState? ExitTarget(AnimatorState state)
    {
        foreach (var t in _transitions)
            if (t.IsExitTime && t.Layer == state.Layer && t.From == state.Name) return FindState(t.To, t.Layer);
        return null;
    }

    private void Enter(int layer, AnimatorState state, float time)
    {
        _layers[layer].Current = state;
        _layers[layer].Time = time;
        StateEntered?.Invoke(layer, state.Name);
    }

    private float StateSpeed(AnimatorState state) =>
        state.SpeedParameter is { } p && _floats.TryGetValue(p, out var s) ? MathF.Max(0f, s) : 1f;

    private AnimatorState? CurrentOf(int layer) => layer is >= 0 and < MaxLayers ? _layers[layer].Current : null;

    private AnimatorState? FindState(string name, int layer)
    {
        foreach (var s in _states)
            if (s.Layer == layer && s.Name == name) return s;
        return null;
    }

    private bool CheckTransitionStates(string? from, string to, int layer)
    {
        if (layer is >= 0 and < MaxLayers && (from is null || FindState(from, layer) is not null) && FindState(to, layer) is not null) return true;
        World.Log.Warning($"Animator on '{Name}': transition from '{from ?? "any state"}' to '{to}' on layer {layer} refused: unknown state.");
        return false;
    }

    private void WarnOnce(string kind, string name)
    {
        if (_warned.Add(kind + ":" + name)) World.Log.Warning($"Animator on '{Name}': unknown {kind} '{name}' ignored.");
    }
}
