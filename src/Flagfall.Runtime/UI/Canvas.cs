using System.Numerics;

namespace Flagfall.Runtime.UI;

/// <summary>
/// The root of a UI hierarchy: its object's children are laid out in canvas units on a reference resolution
/// (1080 x 1920 portrait by default) that is scaled onto <see cref="World.Screen"/>. Canvas space has its origin
/// at the top left with +Y down, like screen pixels, so mapping between the two is one scale and one offset.
/// Canvases with a higher <see cref="SortOrder"/> draw on top and are hit first; equal orders keep the order in
/// which they were enabled. A canvas nested under another one is its own root: the outer canvas does not walk
/// into it.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private float _match;
    private int _sortOrder;

    // Ties in sort order keep the order canvases were enabled in.
    internal int EnableSequence;

    /// <summary>Design size in canvas units; non-positive or non-finite sizes are refused.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set { if (value.X > 0f && value.Y > 0f && float.IsFinite(value.X) && float.IsFinite(value.Y)) _referenceResolution = value; }
    }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.FitInside;

    /// <summary>For <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 follows the width, 1 the height; clamped, NaN refused.</summary>
    public float Match
    {
        get => _match;
        set { if (!float.IsNaN(value)) _match = Math.Clamp(value, 0f, 1f); }
    }

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (IsActiveAndEnabled) World.UI.MarkCanvasOrderDirty();
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = World.Screen;
            var sx = screen.Width / _referenceResolution.X;
            var sy = screen.Height / _referenceResolution.Y;
            return ScaleMode == CanvasScaleMode.FitInside
                ? MathF.Min(sx, sy)
                : MathF.Exp(MathUtil.Lerp(MathF.Log(sx), MathF.Log(sy), _match));
        }
    }

    /// <summary>Size of the canvas in canvas units: the reference size when fitting inside, the screen over the scale otherwise.</summary>
    public Vector2 Size =>
        ScaleMode == CanvasScaleMode.FitInside ? _referenceResolution : ScreenSize / ScaleFactor;

    /// <summary>The canvas's own rectangle in canvas space: origin at the top left.</summary>
    public Rect Rect => new(0f, 0f, Size.X, Size.Y);

    /// <summary>Screen pixel where the canvas's top-left corner lands (non-zero only for the letterbox strips).</summary>
    public Vector2 ScreenOffset => (ScreenSize - Size * ScaleFactor) * 0.5f;

    public Vector2 ScreenToCanvas(Vector2 screenPixel) => (screenPixel - ScreenOffset) / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor + ScreenOffset;

    private Vector2 ScreenSize => new(World.Screen.Width, World.Screen.Height);

    protected override void OnEnable() => World.UI.Register(this);

    protected override void OnDisable() => World.UI.Unregister(this);
}
