using System.Numerics;

namespace Flagfall.Runtime.Input;

/// <summary>An input backend driven by code: tests and the automatic player press, drag and type through it.</summary>
public sealed class ScriptedInput : IInputBackend
{
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly Queue<bool> _pressEvents = new();
    private bool _pressed;
    private string _typed = "";
    private float _scroll;

    public Vector2 Position { get; set; }

    public void MoveTo(Vector2 position) => Position = position;

    /// <summary>Presses the pointer at <paramref name="position"/>; a press and release before the next frame both count.</summary>
    public void Press(Vector2 position)
    {
        Position = position;
        _pressEvents.Enqueue(true);
    }

    public void Release() => _pressEvents.Enqueue(false);

    public void SetKey(Key key, bool held)
    {
        if (key is > Key.None and < Key.Count) _keys[(int)key] = held;
    }

    public void Type(string text) => _typed += text;

    public void Scroll(float delta) => _scroll += delta;

    public void Sample(InputSample sample)
    {
        // One press change per frame, so a quick tap is seen as down in one frame and up in the next.
        if (_pressEvents.Count > 0) _pressed = _pressEvents.Dequeue();
        sample.PointerPosition = Position;
        sample.PointerPressed = _pressed;
        for (var i = 0; i < _keys.Length; i++) sample.Keys[i] = _keys[i];
        sample.TypedText.Append(_typed);
        sample.ScrollDelta = _scroll;
        _typed = "";
        _scroll = 0f;
    }
}
