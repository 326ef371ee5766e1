namespace Flagfall.Desktop;

/// <summary>
/// Keeps the size and place the window has while it is windowed. Fullscreen borrows the monitor's size;
/// leaving it gives back the windowed size and place, and only the windowed ones are ever remembered.
/// A few frames after leaving fullscreen are not trusted: the window system may still report the monitor's
/// size while it shrinks the window back.
/// </summary>
internal sealed class WindowPlacement(WindowSettings windowed)
{
    private const int SettleFrames = 10;
    private int _settling;

    public bool IsFullscreen { get; private set; }

    /// <summary>The size and place to restore and to remember.</summary>
    public WindowSettings Windowed { get; private set; } = windowed;

    /// <summary>Called once a frame with what the window reports; kept only while windowed and settled.</summary>
    public void Observe(WindowSettings current)
    {
        if (IsFullscreen) return;
        if (_settling > 0)
        {
            _settling--;
            return;
        }
        if (current.Width > 0 && current.Height > 0) Windowed = current;
    }

    public void EnterFullscreen() => IsFullscreen = true;

    /// <summary>Leaves fullscreen and returns the size and place to give the window back.</summary>
    public WindowSettings LeaveFullscreen()
    {
        IsFullscreen = false;
        _settling = SettleFrames;
        return Windowed;
    }
}
