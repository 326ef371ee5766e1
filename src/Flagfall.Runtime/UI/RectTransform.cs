using System.Numerics;

namespace Flagfall.Runtime.UI;

/// <summary>
/// The rectangle of a UI object, placed relative to its parent's rectangle. Anchors are fractions of the parent
/// rectangle (0,0 its top-left corner, 1,1 its bottom-right); with AnchorMin = AnchorMax the size is
/// <see cref="SizeDelta"/>, otherwise the anchors stretch the rectangle and <see cref="SizeDelta"/> is added to
/// the stretched size. <see cref="AnchoredPosition"/> moves the pivot away from the point of the anchor box
/// that the pivot names (+X right, +Y down). Scale and rotation come from the object's Transform and turn the
/// rectangle and its children about the pivot; a 3D turn is seen flattened onto the canvas.
/// <para>
/// Every rectangle of a canvas is expressed in one layout frame: canvas units before any scale or rotation.
/// With no scale or rotation anywhere above, <see cref="Rect"/> is the rectangle on the canvas; otherwise
/// <see cref="GetCanvasRect"/> gives the bounds after them. The object carrying the <see cref="Canvas"/> is the
/// root and spans the whole canvas; objects without a RectTransform pass their parent's rectangle through.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin { get => _anchorMin; set { if (IsFinite(value)) _anchorMin = value; } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (IsFinite(value)) _anchorMax = value; } }
    public Vector2 Pivot { get => _pivot; set { if (IsFinite(value)) _pivot = value; } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { if (IsFinite(value)) _anchoredPosition = value; } }
    public Vector2 SizeDelta { get => _sizeDelta; set { if (IsFinite(value)) _sizeDelta = value; } }

    /// <summary>The Transform's local X/Y scale.</summary>
    public Vector2 Scale
    {
        get { var s = Transform.LocalScale; return new Vector2(s.X, s.Y); }
        set => Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z);
    }

    /// <summary>Rotation about the screen's normal in degrees; positive turns counter-clockwise on screen.</summary>
    public float Rotation
    {
        get => Transform.LocalRotation == Quaternion.Identity ? 0f : MathUtil.ToEulerDegrees(Transform.LocalRotation).Z;
        set => Transform.LocalEulerAngles = new Vector3(0f, 0f, value);
    }

    /// <summary>This rectangle in the canvas layout frame (before own and inherited scale and rotation).</summary>
    public Rect Rect { get { Resolve(Transform, out var r, out _); return r; } }

    public float Width => Rect.Width;
    public float Height => Rect.Height;

    /// <summary>The canvas this rectangle belongs to: the nearest one above, or null.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>Bounds on the canvas after every scale and rotation from here up.</summary>
    public Rect GetCanvasRect()
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        GetCanvasCorners(corners);
        return Bounds(corners);
    }

    /// <summary>Bounds in screen pixels (top-left origin); the canvas rectangle when there is no canvas.</summary>
    public Rect GetWorldRect()
    {
        var canvasRect = GetCanvasRect();
        if (Canvas is not { } canvas) return canvasRect;
        return Rect.FromMinMax(canvas.CanvasToScreen(canvasRect.Min), canvas.CanvasToScreen(canvasRect.Max));
    }

    /// <summary>Writes the four corners on the canvas: top-left, top-right, bottom-right, bottom-left.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        Resolve(Transform, out var rect, out var toCanvas);
        Corners(rect, toCanvas, corners);
    }

    /// <summary>True when the canvas point lies inside this (possibly rotated or scaled) rectangle.</summary>
    public bool Contains(Vector2 canvasPoint) =>
        TryCanvasToLayout(canvasPoint, out var local) && Rect.Contains(local);

    /// <summary>Maps a canvas point into the layout frame <see cref="Rect"/> is expressed in; false for a collapsed scale.</summary>
    public bool TryCanvasToLayout(Vector2 canvasPoint, out Vector2 layoutPoint)
    {
        Resolve(Transform, out _, out var toCanvas);
        return TryInverse(toCanvas, canvasPoint, out layoutPoint);
    }

    /// <summary>Gets the object's RectTransform, adding one first when it has none.</summary>
    public static RectTransform Of(GameObject gameObject) =>
        gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Sets anchors that stretch over the whole parent, with no offsets.</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
    }

    /// <summary>Places this rectangle inside <paramref name="parent"/> and returns the matrix that takes this object's
    /// children (and its own rectangle) from the layout frame to the canvas.</summary>
    internal Rect Place(in Rect parent, in Matrix3x2 parentToCanvas, out Matrix3x2 toCanvas)
    {
        var min = new Vector2(parent.X + _anchorMin.X * parent.Width, parent.Y + _anchorMin.Y * parent.Height);
        var max = new Vector2(parent.X + _anchorMax.X * parent.Width, parent.Y + _anchorMax.Y * parent.Height);
        var size = max - min + _sizeDelta;
        var pivotAt = min + (max - min) * _pivot + _anchoredPosition;
        var rect = new Rect(pivotAt.X - size.X * _pivot.X, pivotAt.Y - size.Y * _pivot.Y, size.X, size.Y);
        toCanvas = LocalMatrix(pivotAt) * parentToCanvas;
        return rect;
    }

    private Matrix3x2 LocalMatrix(Vector2 pivotAt)
    {
        var scale = Transform.LocalScale;
        var rotation = Transform.LocalRotation;
        var turned = rotation != Quaternion.Identity;
        if (scale.X == 1f && scale.Y == 1f && !turned) return Matrix3x2.Identity;
        // The rectangle's axes are turned in 3D and flattened onto the canvas: a turn about the screen's normal
        // rotates it, a turn about its X or Y axis foreshortens it (a coin flipping about X). Canvas +Y points
        // down, so the Y components change sign.
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var turn = new Matrix3x2(right.X, -right.Y, -up.X, up.Y, 0f, 0f);
        return Matrix3x2.CreateTranslation(-pivotAt) * Matrix3x2.CreateScale(scale.X, scale.Y) * turn *
               Matrix3x2.CreateTranslation(pivotAt);
    }

    /// <summary>Rectangle and layout-to-canvas matrix of <paramref name="t"/>, walking up to its canvas.</summary>
    internal static void Resolve(Transform t, out Rect rect, out Matrix3x2 toCanvas)
    {
        RectTransform? own = null;
        var components = t.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { IsDestroyed: false } canvas:
                    rect = canvas.Rect;
                    toCanvas = Matrix3x2.Identity;
                    return;
                case RectTransform { IsDestroyed: false } rt:
                    own ??= rt;
                    break;
            }
        }
        if (t.Parent is { } parent) Resolve(parent, out rect, out toCanvas);
        else { rect = Rect.Zero; toCanvas = Matrix3x2.Identity; }
        if (own is not null) rect = own.Place(rect, toCanvas, out toCanvas);
    }

    internal static void Corners(in Rect rect, in Matrix3x2 toCanvas, Span<Vector2> corners)
    {
        corners[0] = Vector2.Transform(new Vector2(rect.Left, rect.Top), toCanvas);
        corners[1] = Vector2.Transform(new Vector2(rect.Right, rect.Top), toCanvas);
        corners[2] = Vector2.Transform(new Vector2(rect.Right, rect.Bottom), toCanvas);
        corners[3] = Vector2.Transform(new Vector2(rect.Left, rect.Bottom), toCanvas);
    }

    internal static Rect Bounds(ReadOnlySpan<Vector2> corners)
    {
        var min = corners[0];
        var max = corners[0];
        for (var i = 1; i < corners.Length; i++)
        {
            min = Vector2.Min(min, corners[i]);
            max = Vector2.Max(max, corners[i]);
        }
        return Rect.FromMinMax(min, max);
    }

    internal static bool TryInverse(in Matrix3x2 toCanvas, Vector2 canvasPoint, out Vector2 layoutPoint)
    {
        if (toCanvas.IsIdentity) { layoutPoint = canvasPoint; return true; }
        if (!Matrix3x2.Invert(toCanvas, out var inverse)) { layoutPoint = default; return false; }
        layoutPoint = Vector2.Transform(canvasPoint, inverse);
        return true;
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
