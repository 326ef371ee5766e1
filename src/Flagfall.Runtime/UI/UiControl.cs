namespace Flagfall.Runtime.UI;

/// <summary>
/// Base of everything the pointer operates: buttons, toggles, sliders, scroll views, input fields, drop-downs.
/// A control reacts only while it is <see cref="IsInteractable"/>: its own flag, active and enabled, and every
/// canvas group above it interactable. The UI system calls the handlers; controls never read the pointer
/// themselves.
/// </summary>
public abstract class UiControl : Component
{
    public bool Interactable { get; set; } = true;

    public bool IsInteractable => Interactable && IsActiveAndEnabled && GroupState.Resolve(GameObject).Interactable;

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    internal virtual DragMode DragMode => DragMode.None;

    internal virtual void HandlePointerDown(in PointerEvent e) { }
    internal virtual void HandlePointerUp(in PointerEvent e) { }
    internal virtual void HandleClick(in PointerEvent e) { }
    internal virtual void HandleBeginDrag(in PointerEvent e) { }
    internal virtual void HandleDrag(in PointerEvent e) { }
    internal virtual void HandleEndDrag(in PointerEvent e) { }

    /// <summary>Wheel turned over this control; true when it used the movement.</summary>
    internal virtual bool HandleScroll(float delta) => false;

    protected override void Awake() => RectTransform.Of(GameObject);
}
