namespace Flagfall.Runtime.UI;

/// <summary>
/// Something drawn in a rectangle: the base of <see cref="Image"/> and <see cref="Text"/>. A graphic with
/// <see cref="RaycastTarget"/> catches the pointer; the control it belongs to is the nearest one at or above it,
/// so a button's label or an invisible child touch area both press the button.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and so reach controls and block the world behind).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    // Every graphic needs a rectangle; add one for objects built without it.
    protected override void Awake() => RectTransform.Of(GameObject);
}
