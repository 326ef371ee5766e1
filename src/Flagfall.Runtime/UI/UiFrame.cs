using System.Numerics;

namespace Flagfall.Runtime.UI;

/// <summary>
/// What a walk down a canvas knows at one object: its rectangle in the layout frame, the matrix to the canvas
/// (for its rectangle and its children's), the canvas groups' say, and the clip of the masks above.
/// </summary>
internal readonly struct UiFrame
{
    public readonly Rect Rect;
    public readonly Matrix3x2 ToCanvas;
    public readonly GroupState Groups;
    public readonly Rect Clip;
    public readonly bool Clipped;

    public UiFrame(Rect rect, Matrix3x2 toCanvas, GroupState groups, Rect clip, bool clipped)
    {
        Rect = rect;
        ToCanvas = toCanvas;
        Groups = groups;
        Clip = clip;
        Clipped = clipped;
    }

    public bool Contains(Vector2 canvasPoint) =>
        (!Clipped || Clip.Contains(canvasPoint)) &&
        RectTransform.TryInverse(ToCanvas, canvasPoint, out var local) && Rect.Contains(local);

    /// <summary>What a canvas's own object sits under: nothing clipped, no groups.</summary>
    public static readonly UiFrame Top = new(Rect.Zero, Matrix3x2.Identity, GroupState.Open, Rect.Zero, false);

    /// <summary>
    /// The frame of <paramref name="go"/> under this one, and its graphic. <paramref name="root"/> is the canvas
    /// when <paramref name="go"/> is that canvas's own object (it spans the whole canvas). False when the object is
    /// not walked into at all: inactive, or the root of another canvas (which is drawn on its own, or not at
    /// all while disabled).
    /// </summary>
    public bool Enter(GameObject go, Canvas? root, out UiFrame frame, out Graphic? graphic)
    {
        frame = default;
        graphic = null;
        if (!go.ActiveInHierarchy) return false;
        RectTransform? rt = null;
        CanvasGroup? group = null;
        var mask = false;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case { IsDestroyed: true }:
                    break;
                case Canvas when root is null:
                    return false;
                case RectTransform r:
                    rt ??= r;
                    break;
                case CanvasGroup { Enabled: true } g:
                    group ??= g;
                    break;
                case RectMask { Enabled: true }:
                    mask = true;
                    break;
                case Graphic { Enabled: true } gr:
                    graphic ??= gr;
                    break;
            }
        }
        Rect rect;
        var toCanvas = ToCanvas;
        if (root is not null) { rect = root.Rect; toCanvas = Matrix3x2.Identity; }
        else rect = rt is null ? Rect : rt.Place(Rect, ToCanvas, out toCanvas);
        var clip = Clip;
        var clipped = Clipped;
        if (mask)
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            RectTransform.Corners(rect, toCanvas, corners);
            var bounds = RectTransform.Bounds(corners);
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
        }
        frame = new UiFrame(rect, toCanvas, group is null ? Groups : Groups.Apply(group), clip, clipped);
        return true;
    }
}
