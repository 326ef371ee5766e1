using System.Numerics;
using System.Text;

namespace Flagfall.Runtime.Input;

/// <summary>What a backend reports for one frame: the state now, plus text typed and wheel turned since the last frame.</summary>
public sealed class InputSample
{
    internal readonly bool[] Keys = new bool[(int)Key.Count];

    /// <summary>Pointer position in screen pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; set; }
    public bool PointerPressed { get; set; }
    /// <summary>Wheel movement since the last frame (positive scrolls content up).</summary>
    public float ScrollDelta { get; set; }
    /// <summary>Characters typed since the last frame.</summary>
    public StringBuilder TypedText { get; } = new();

    public void SetKey(Key key, bool held)
    {
        if (key is > Key.None and < Key.Count) Keys[(int)key] = held;
    }

    public bool IsKeyHeld(Key key) => key is > Key.None and < Key.Count && Keys[(int)key];

    internal void ClearTransient()
    {
        ScrollDelta = 0f;
        TypedText.Clear();
    }
}
