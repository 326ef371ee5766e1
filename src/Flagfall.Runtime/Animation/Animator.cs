using System.Runtime.CompilerServices;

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
public sealed partial class Animator : Component
{
    public const int MaxLayers = 8;
    private const int MaxExitHopsPerFrame = 16;

    private List<AnimatorState> _states = [];
    private List<AnimatorTransition> _transitions = [];
    // What a frame needs, resolved from the names once: states, parameters and transitions by index, so Update
    // looks nothing up by name. Everything is in value arrays and collections, which a copy gets of its own.
    private StateInfo[] _stateInfo = new StateInfo[4];
    private Rule[] _rules = new Rule[4];
    private Dictionary<string, int> _floatIndex = [];
    // The first floats' values live inside the object, the rest in _moreFloats: a walking unit sets its pace and
    // the frame reads a state's speed float without a visit to another object. Likewise the counts beside the
    // name tables let a handle be checked without a visit to its table.
    private FloatSlots _floats;
    private float[] _moreFloats = [];
    private int _floatCount;
    private int _triggerCount;
    private Dictionary<string, bool> _bools = [];
    private Dictionary<string, int> _triggerIndex = [];
    private bool[] _triggerSet = new bool[4];
    // Triggers set and not yet used: while none is, a frame skips looking for a trigger transition.
    private int _setTriggers;
    // Whether a trigger, a state or a transition changed since the frame last found no trigger transition to
    // take: a trigger set for another state otherwise waits, and the frames until then need not look again.
    private bool _triggersChanged = true;
    private int _ruleCount;
    private HashSet<string> _warned = [];
    private Layers _layers = NewLayers(); // inside the object: a frame reads it without a visit elsewhere
    private int _layerCount; // layers up to the highest one with a state
    private float _speed = 1f;

    private struct Playback
    {
        public int Default;
        public int Current; // state index, -1 while the layer has no state
        public float Time;
        public StateInfo State; // what a frame reads of the current state, kept in step with _stateInfo
    }

    private const int InlineFloats = 4;

    [InlineArray(InlineFloats)]
    private struct FloatSlots
    {
        private float _first;
    }

    /// <summary>The value of the declared float <paramref name="index"/>.</summary>
    private ref float FloatAt(int index)
    {
        if (index < InlineFloats) return ref _floats[index];
        return ref _moreFloats[index - InlineFloats];
    }

    [InlineArray(MaxLayers)]
    private struct Layers
    {
        private Playback _first;
    }

    private struct StateInfo
    {
        public float Length;
        public bool Loop;
        public int SpeedFloat; // the float that scales its playback, -1 for none (or not declared yet)
        public int Exit;       // the state its first exit transition leads to, -1 for none
    }

    private struct Rule
    {
        public int Layer;
        public int Trigger; // -1 for an exit transition
        public int From;    // -1 for any state
        public int To;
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
        if (string.IsNullOrEmpty(name) || layer is < 0 or >= MaxLayers || !(length >= 0f) || float.IsInfinity(length) || FindState(name, layer) >= 0)
        {
            World.Log.Warning($"Animator on '{Name}': state '{name}' on layer {layer} (length {length}) refused.");
            return false;
        }
        var index = _states.Count;
        _states.Add(new AnimatorState(name, length, loop, layer, speedParameter));
        Grow(ref _stateInfo, index);
        _stateInfo[index] = new StateInfo
        {
            Length = length,
            Loop = loop,
            SpeedFloat = speedParameter is null ? -1 : _floatIndex.GetValueOrDefault(speedParameter, -1),
            Exit = -1,
        };
        _layerCount = Math.Max(_layerCount, layer + 1);
        Wake();
        ref var playback = ref _layers[layer];
        if (playback.Default < 0)
        {
            playback.Default = index;
            SetCurrent(ref playback, index);
            playback.Time = 0f;
        }
        return true;
    }

    /// <summary>Adds "from <paramref name="from"/> (null: any state) on <paramref name="trigger"/> go to <paramref name="to"/>"; declares the trigger.</summary>
    public bool AddTransition(string? from, string trigger, string to, int layer = 0)
    {
        if (string.IsNullOrEmpty(trigger) || !CheckTransitionStates(from, to, layer)) return false;
        AddTrigger(trigger);
        AddRule(new AnimatorTransition(from, trigger, to, layer), _triggerIndex[trigger]);
        return true;
    }

    /// <summary>Adds "when the non-looping state <paramref name="from"/> ends, go to <paramref name="to"/>".</summary>
    public bool AddExitTransition(string from, string to, int layer = 0)
    {
        if (!CheckTransitionStates(from, to, layer)) return false;
        var rule = AddRule(new AnimatorTransition(from, null, to, layer), -1);
        ref var info = ref _stateInfo[rule.From];
        if (info.Exit < 0) info.Exit = rule.To; // the first one added is the one followed
        StateInfoChanged(rule.From);
        return true;
    }

    public void AddFloat(string name, float defaultValue = 0f)
    {
        var value = float.IsNaN(defaultValue) ? 0f : defaultValue;
        if (_floatIndex.TryGetValue(name, out var index)) { FloatAt(index) = value; return; }
        index = _floatCount++;
        _floatIndex[name] = index;
        if (index >= InlineFloats) Grow(ref _moreFloats, index - InlineFloats);
        FloatAt(index) = value;
        // States added before their speed parameter was declared follow it from now on.
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].SpeedParameter != name) continue;
            _stateInfo[i].SpeedFloat = index;
            StateInfoChanged(i);
        }
    }

    public void AddBool(string name, bool defaultValue = false) => _bools[name] = defaultValue;

    public void AddTrigger(string name)
    {
        if (_triggerIndex.ContainsKey(name)) return;
        var index = _triggerCount++;
        _triggerIndex[name] = index;
        Grow(ref _triggerSet, index);
    }

    private Rule AddRule(AnimatorTransition transition, int trigger)
    {
        var rule = new Rule
        {
            Layer = transition.Layer,
            Trigger = trigger,
            From = transition.From is null ? -1 : FindState(transition.From, transition.Layer),
            To = FindState(transition.To, transition.Layer),
        };
        Grow(ref _rules, _ruleCount);
        _rules[_ruleCount++] = rule;
        _transitions.Add(transition);
        Wake(); // a held state may have an exit now
        return rule;
    }

    private static void Grow<T>(ref T[] array, int index)
    {
        if (index >= array.Length) Array.Resize(ref array, Math.Max(4, array.Length * 2));
    }

    /// <summary>Something changed that the next frame may act on: it runs and looks at the triggers again.</summary>
    private void Wake()
    {
        UpdateResting = false;
        _triggersChanged = true;
    }

    private static Layers NewLayers()
    {
        var layers = new Layers();
        for (var i = 0; i < MaxLayers; i++) layers[i] = new Playback { Default = -1, Current = -1 };
        return layers;
    }

    private void SetCurrent(ref Playback playback, int state)
    {
        playback.Current = state;
        playback.State = state >= 0 ? _stateInfo[state] : default;
    }

    private void StateInfoChanged(int state)
    {
        for (var layer = 0; layer < _layerCount; layer++)
            if (_layers[layer].Current == state) _layers[layer].State = _stateInfo[state];
    }
}
