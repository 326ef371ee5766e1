using System.Text;
using Flagfall.Runtime.Input;
using Raylib_cs;

namespace Flagfall.Desktop;

/// <summary>
/// Feeds the mouse (as the finger), the wheel, typed characters and the keys the game knows. Raylib reports
/// per drawn frame and the world samples per fixed step, so presses, releases, wheel and typing are latched in
/// <see cref="Poll"/> and handed over at the next step: a click shorter than a step still arrives as a press
/// in one step and a release in the next. A key tapped faster than a drawn frame (pressed and released between
/// two polls) is taken from raylib's queue of presses and reported down for one step.
/// </summary>
internal sealed class RaylibInput : IInputBackend
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    private readonly StringBuilder _typed = new();
    private readonly bool[] _tapped = new bool[KeyMap.Length];
    private bool _pendingPress;
    private bool _pendingRelease;
    private float _wheel;
    private System.Numerics.Vector2 _origin;

    /// <summary>Collects this drawn frame's events; call once per drawn frame, after the window polled them.
    /// Pointer positions are measured from the game surface's corner.</summary>
    public void Poll(Letterbox surface)
    {
        _origin = new System.Numerics.Vector2(surface.X, surface.Y);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) _pendingPress = true;
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) _pendingRelease = true;
        _wheel += Raylib.GetMouseWheelMove();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32) _typed.Append(char.ConvertFromUtf32(c));
        if (Raylib.IsKeyPressed(KeyboardKey.V) && (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)))
            Paste(Raylib.GetClipboardText_());
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var at = IndexOf((KeyboardKey)k);
            if (at >= 0) _tapped[at] = true;
        }
    }

    // A plain search: a lambda capturing the key would allocate its closure on every poll, pressed or not.
    private static int IndexOf(KeyboardKey key)
    {
        for (var i = 0; i < KeyMap.Length; i++)
            if (KeyMap[i].Raylib == key) return i;
        return -1;
    }

    /// <summary>Ctrl+V types the clipboard's text, its line breaks as spaces (a break would end the edit).</summary>
    private void Paste(string? clipboard)
    {
        if (string.IsNullOrEmpty(clipboard)) return;
        foreach (var ch in clipboard) _typed.Append(ch is '\n' or '\r' or '\t' ? ' ' : ch);
    }

    public void Sample(InputSample sample)
    {
        sample.PointerPosition = Raylib.GetMousePosition() - _origin;
        if (_pendingPress)
        {
            sample.PointerPressed = true;
            _pendingPress = false;
        }
        else if (_pendingRelease)
        {
            sample.PointerPressed = false;
            _pendingRelease = false;
        }
        else
        {
            sample.PointerPressed = Raylib.IsMouseButtonDown(MouseButton.Left);
        }
        sample.ScrollDelta = _wheel;
        _wheel = 0f;
        sample.TypedText.Append(_typed);
        _typed.Clear();
        for (var i = 0; i < KeyMap.Length; i++)
        {
            sample.SetKey(KeyMap[i].Key, _tapped[i] || Raylib.IsKeyDown(KeyMap[i].Raylib));
            _tapped[i] = false;
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var i = 0; i <= 9; i++) map.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        ]);
        return map.ToArray();
    }
}
