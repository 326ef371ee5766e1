using System.Numerics;

namespace Flagfall.Runtime.UI;

/// <summary>
/// One graphic ready to draw, in canvas units (map with <see cref="Canvas"/>.CanvasToScreen). The corners carry
/// scale and rotation (top-left, top-right, bottom-right, bottom-left); <see cref="Color"/> is the graphic's
/// colour with the canvas groups' alpha multiplied in. When <see cref="Clipped"/>, only the part inside
/// <see cref="Clip"/> is to be drawn. Sprite, fill and text runs are read from <see cref="Image"/> or
/// <see cref="Text"/>.
/// </summary>
public readonly struct UiDrawItem
{
    internal UiDrawItem(Graphic graphic, Canvas canvas, in UiFrame frame)
    {
        Graphic = graphic;
        Canvas = canvas;
        Rect = frame.Rect;
        Span<Vector2> corners = stackalloc Vector2[4];
        RectTransform.Corners(frame.Rect, frame.ToCanvas, corners);
        TopLeft = corners[0];
        TopRight = corners[1];
        BottomRight = corners[2];
        BottomLeft = corners[3];
        Bounds = RectTransform.Bounds(corners);
        Color = graphic.Color.WithAlpha(graphic.Color.A * frame.Groups.Alpha);
        Interactable = frame.Groups.Interactable;
        Clip = frame.Clip;
        Clipped = frame.Clipped;
    }

    public Graphic Graphic { get; }
    public Canvas Canvas { get; }
    /// <summary>The rectangle before scale and rotation.</summary>
    public Rect Rect { get; }
    public Vector2 TopLeft { get; }
    public Vector2 TopRight { get; }
    public Vector2 BottomRight { get; }
    public Vector2 BottomLeft { get; }
    /// <summary>Axis-aligned bounds of the corners.</summary>
    public Rect Bounds { get; }
    public Color Color { get; }
    /// <summary>False under a non-interactable canvas group (the Desktop may grey such controls).</summary>
    public bool Interactable { get; }
    public Rect Clip { get; }
    public bool Clipped { get; }

    public Image? Image => Graphic as Image;
    public Text? Text => Graphic as Text;
}
