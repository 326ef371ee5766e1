namespace Flagfall.Runtime.Animation;

// Playing the states: jumps, queries and the frame's advance.
public sealed partial class Animator
{
    /// <summary>
    /// Jumps <paramref name="layer"/> to a state at a normalised time (0 start, 1 end; clamped to 0..1, NaN
    /// counts as 0), restarting it if it is current.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        var state = layer is >= 0 and < MaxLayers ? FindState(stateName, layer) : -1;
        if (state < 0)
        {
            WarnOnce($"state on layer {layer}", stateName);
            return;
        }
        var t = float.IsNaN(normalizedTime) ? 0f : Math.Clamp(normalizedTime, 0f, 1f);
        Enter(layer, state, t * _states[state].Length);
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
        for (var i = 0; i < MaxLayers; i++)
        {
            SetCurrent(ref _layers[i], _layers[i].Default);
            _layers[i].Time = 0f;
        }
        Array.Clear(_triggerSet);
        _setTriggers = 0;
        Wake();
    }

    protected override void Update()
    {
        var dt = World.Time.DeltaTime * _speed;
        var held = true;
        var triggersChanged = _triggersChanged;
        _triggersChanged = false; // set again by whatever changes during this frame
        for (var layer = 0; layer < _layerCount; layer++)
        {
            if (_layers[layer].Current < 0) continue;
            if (_setTriggers > 0 && (triggersChanged || _triggersChanged)) FireTriggerTransition(layer);
            ref var playback = ref _layers[layer];
            var state = playback.State;
            playback.Time += dt * PlaybackSpeed(in state);
            for (var hop = 0; hop < MaxExitHopsPerFrame && !state.Loop && playback.Time >= state.Length; hop++)
            {
                if (state.Exit < 0) { playback.Time = state.Length; break; }
                var leftover = playback.Time - state.Length;
                Enter(layer, state.Exit, leftover);
                state = playback.State; // a StateEntered listener may have played another state
            }
            held &= !state.Loop && state.Exit < 0 && playback.Time == state.Length;
        }
        // Every layer holds the last frame of a one-shot state: nothing changes until a trigger, a jump or a new
        // state or transition wakes it.
        if (held && _setTriggers == 0) UpdateResting = true;
    }

    private void FireTriggerTransition(int layer)
    {
        var current = _layers[layer].Current;
        for (var i = 0; i < _ruleCount; i++)
        {
            ref readonly var rule = ref _rules[i];
            if (rule.Layer != layer || rule.Trigger < 0 || !_triggerSet[rule.Trigger]) continue;
            if (rule.From >= 0 && rule.From != current) continue;
            _triggerSet[rule.Trigger] = false;
            _setTriggers--;
            Enter(layer, rule.To, 0f);
            return;
        }
    }

    private void Enter(int layer, int state, float time)
    {
        Wake();
        SetCurrent(ref _layers[layer], state);
        _layers[layer].Time = time;
        StateEntered?.Invoke(layer, _states[state].Name);
    }

    private float PlaybackSpeed(in StateInfo state) => state.SpeedFloat >= 0 ? MathF.Max(0f, FloatAt(state.SpeedFloat)) : 1f;

    private AnimatorState? CurrentOf(int layer) =>
        layer is >= 0 and < MaxLayers && _layers[layer].Current is var c and >= 0 ? _states[c] : null;

    private int FindState(string name, int layer)
    {
        for (var i = 0; i < _states.Count; i++)
            if (_states[i].Layer == layer && _states[i].Name == name) return i;
        return -1;
    }

    private bool CheckTransitionStates(string? from, string to, int layer)
    {
        if (layer is >= 0 and < MaxLayers && (from is null || FindState(from, layer) >= 0) && FindState(to, layer) >= 0) return true;
        World.Log.Warning($"Animator on '{Name}': transition from '{from ?? "any state"}' to '{to}' on layer {layer} refused: unknown state.");
        return false;
    }
}
