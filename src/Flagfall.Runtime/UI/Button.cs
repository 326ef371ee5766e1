namespace Flagfall.Runtime.UI;

/// <summary>
/// A pressable control. <see cref="OnPointerDown"/> and <see cref="OnPointerUp"/> bracket a press (for the press
/// animation); <see cref="OnClick"/> follows a release over the same button while it is still interactable.
/// A non-interactable button raises nothing.
/// </summary>
public sealed class Button : UiControl
{
    public event Action? OnClick;
    public event Action? OnPointerDown;
    public event Action? OnPointerUp;

    /// <summary>True between the press and its release (or cancellation by a scroll drag).</summary>
    public bool IsPressed { get; private set; }

    internal override void HandlePointerDown(in PointerEvent e)
    {
        IsPressed = true;
        OnPointerDown?.Invoke();
    }

    internal override void HandlePointerUp(in PointerEvent e) => Release();

    internal override void HandleClick(in PointerEvent e) => OnClick?.Invoke();

    /// <summary>Presses the button without a pointer (the keyboard): down, up and click, as a tap would; nothing when not interactable.</summary>
    public void Press()
    {
        if (!IsInteractable) return;
        IsPressed = true;
        OnPointerDown?.Invoke();
        Release();
        OnClick?.Invoke();
    }

    protected override void OnDisable() => Release();

    protected override void OnCloned(Component original) => IsPressed = false;

    private void Release()
    {
        if (!IsPressed) return;
        IsPressed = false;
        OnPointerUp?.Invoke();
    }
}
