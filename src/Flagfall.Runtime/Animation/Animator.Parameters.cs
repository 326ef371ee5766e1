namespace Flagfall.Runtime.Animation;

// Floats, bools and triggers: set by name, or by handle where a unit sets them every frame.
public sealed partial class Animator
{
    public void SetTrigger(string name)
    {
        if (_triggerIndex.TryGetValue(name, out var i)) SetTrigger(i);
        else WarnOnce("trigger", name);
    }

    public void ResetTrigger(string name)
    {
        if (_triggerIndex.TryGetValue(name, out var i)) ResetTrigger(i);
        else WarnOnce("trigger", name);
    }

    /// <summary>
    /// A declared trigger's handle, for code that sets it often: set by handle, it is not looked up by name each
    /// time. An undeclared name warns once and gives -1, which the handle methods ignore.
    /// </summary>
    public int TriggerHandle(string name) => Handle(_triggerIndex, "trigger", name);

    /// <summary>A declared float's handle, as <see cref="TriggerHandle"/>.</summary>
    public int FloatHandle(string name) => Handle(_floatIndex, "float", name);

    public void SetTrigger(int handle)
    {
        if ((uint)handle >= (uint)_triggerCount) return;
        if (!_triggerSet[handle]) _setTriggers++;
        _triggerSet[handle] = true;
        Wake();
    }

    public void ResetTrigger(int handle)
    {
        if ((uint)handle >= (uint)_triggerCount) return;
        if (_triggerSet[handle]) _setTriggers--;
        _triggerSet[handle] = false;
    }

    /// <summary>Sets a float by its handle; NaN is refused.</summary>
    public void SetFloat(int handle, float value)
    {
        if ((uint)handle < (uint)_floatCount && !float.IsNaN(value)) FloatAt(handle) = value;
    }

    private int Handle(Dictionary<string, int> index, string kind, string name)
    {
        if (index.TryGetValue(name, out var i)) return i;
        WarnOnce(kind, name);
        return -1;
    }

    public bool IsTriggerSet(string name) => _triggerIndex.TryGetValue(name, out var i) && _triggerSet[i];

    /// <summary>Sets a declared float; NaN is refused.</summary>
    public void SetFloat(string name, float value)
    {
        if (_floatIndex.TryGetValue(name, out var i)) SetFloat(i, value);
        else WarnOnce("float", name);
    }

    /// <summary>The float's value; 0 for an undeclared name.</summary>
    public float GetFloat(string name) => _floatIndex.TryGetValue(name, out var i) ? FloatAt(i) : 0f;

    public bool HasFloat(string name) => _floatIndex.ContainsKey(name);

    public void SetBool(string name, bool value)
    {
        if (_bools.ContainsKey(name)) _bools[name] = value;
        else WarnOnce("bool", name);
    }

    /// <summary>The bool's value; false for an undeclared name.</summary>
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    private void WarnOnce(string kind, string name)
    {
        if (_warned.Add(kind + ":" + name)) World.Log.Warning($"Animator on '{Name}': unknown {kind} '{name}' ignored.");
    }
}
