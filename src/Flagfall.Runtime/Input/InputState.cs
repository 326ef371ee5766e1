using System.Numerics;

namespace Flagfall.Runtime.Input;

/// <summary>
/// This frame's snapshot of the pointer (the mouse or a finger) and the keys, taken once at the start of the
/// frame so every component sees the same input.
/// </summary>
public sealed class InputState
{
    private readonly InputSample _sample = new();
    private readonly bool[] _previousKeys = new bool[(int)Key.Count];
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private bool _previousPressed;

    internal InputState(IInputBackend? backend) => Backend = backend;

    public IInputBackend? Backend { get; set; }

    /// <summary>Pointer position in screen pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }
    public float ScrollDelta { get; private set; }
    public string TypedText { get; private set; } = "";

    public bool GetKey(Key key) => InRange(key) && _keys[(int)key];
    public bool GetKeyDown(Key key) => InRange(key) && _keys[(int)key] && !_previousKeys[(int)key];
    public bool GetKeyUp(Key key) => InRange(key) && !_keys[(int)key] && _previousKeys[(int)key];

    /// <summary>Takes the frame's snapshot from the backend.</summary>
    internal void BeginFrame()
    {
        Array.Copy(_keys, _previousKeys, _keys.Length);
        _previousPressed = PointerHeld;
        _sample.ClearTransient();
        _sample.PointerPosition = PointerPosition;
        _sample.PointerPressed = PointerHeld;
        Backend?.Sample(_sample);

        var pos = _sample.PointerPosition;
        if (!float.IsFinite(pos.X) || !float.IsFinite(pos.Y)) pos = PointerPosition;
        PointerDelta = pos - PointerPosition;
        PointerPosition = pos;
        PointerHeld = _sample.PointerPressed;
        PointerWentDown = PointerHeld && !_previousPressed;
        PointerWentUp = !PointerHeld && _previousPressed;
        ScrollDelta = float.IsFinite(_sample.ScrollDelta) ? _sample.ScrollDelta : 0f;
        TypedText = _sample.TypedText.Length == 0 ? "" : _sample.TypedText.ToString();
        Array.Copy(_sample.Keys, _keys, _keys.Length);
    }

    private static bool InRange(Key key) => key is > Key.None and < Key.Count;
}
