using System.Numerics;

namespace Flagfall.Runtime.UI;

/// <summary>
/// A vertical scroll view: <see cref="Content"/> (usually a child of the viewport, sized by a layout group and a
/// <see cref="ContentSizeFitter"/>) moves up and down behind <see cref="Viewport"/> (the view's own rectangle when
/// unset; give it a <see cref="RectMask"/> to clip). The scroll offset is how far the content's top sits above the
/// viewport's top, kept within 0 and the content's overflow; <see cref="NormalizedPosition"/> is 1 at the top and
/// 0 at the bottom. Dragging moves the content with the pointer, the wheel moves it by <see cref="WheelStep"/>, and
/// with <see cref="Inertia"/> a released drag glides to a stop. No rubber-banding: the offset is always clamped.
/// Viewport and content are assumed unscaled relative to each other.
/// </summary>
public sealed class ScrollView : UiControl
{
    private float _velocity;
    private bool _dragging;
    private float _decelerationRate = 0.135f;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second; 0..1, clamped.</summary>
    public float DecelerationRate
    {
        get => _decelerationRate;
        set { if (!float.IsNaN(value)) _decelerationRate = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>Canvas units moved per unit of wheel; a positive wheel turn moves toward the top of the content.</summary>
    public float WheelStep { get; set; } = 60f;

    /// <summary>Current glide speed in canvas units per second (positive toward the bottom of the content).</summary>
    public float Velocity => _velocity;

    /// <summary>How far the content overflows the viewport (0 when it fits).</summary>
    public float ScrollRange => Content is null ? 0f : MathF.Max(0f, Content.Height - ViewRect.Height);

    /// <summary>Distance the content has been scrolled down from its top, 0..<see cref="ScrollRange"/>.</summary>
    public float ScrollOffset
    {
        get => Content is null ? 0f : ViewRect.Y - Content.Rect.Y;
        set => SetOffset(value);
    }

    /// <summary>1 at the top, 0 at the bottom; 1 when the content fits. Clamped; NaN refused.</summary>
    public float NormalizedPosition
    {
        get
        {
            var range = ScrollRange;
            return range <= 0f ? 1f : 1f - Math.Clamp(ScrollOffset / range, 0f, 1f);
        }
        set { if (!float.IsNaN(value)) SetOffset((1f - Math.Clamp(value, 0f, 1f)) * ScrollRange); }
    }

    /// <summary>Scrolls (at once, clamped) so that <paramref name="item"/>'s top edge meets the viewport's top.</summary>
    public void ScrollTo(RectTransform item)
    {
        if (Content is null) return;
        _velocity = 0f;
        SetOffset(item.Rect.Y - Content.Rect.Y);
    }

    /// <summary>Stops a glide in progress.</summary>
    public void StopMovement() => _velocity = 0f;

    private Rect ViewRect => (Viewport ?? RectTransform).Rect;

    private void SetOffset(float offset)
    {
        if (Content is null || !float.IsFinite(offset)) return;
        var clamped = Math.Clamp(offset, 0f, ScrollRange);
        var move = ScrollOffset - clamped;
        if (move != 0f) Content.AnchoredPosition += new Vector2(0f, move);
    }

    internal override DragMode DragMode => DragMode.AfterThreshold;

    internal override void HandlePointerDown(in PointerEvent e) => _velocity = 0f;

    internal override void HandleBeginDrag(in PointerEvent e)
    {
        _dragging = true;
        _velocity = 0f;
    }

    internal override void HandleDrag(in PointerEvent e)
    {
        var view = Viewport ?? RectTransform;
        if (!view.TryCanvasToLayout(e.Position, out var now) || !view.TryCanvasToLayout(e.Position - e.Delta, out var before)) return;
        var before0 = ScrollOffset;
        SetOffset(before0 - (now.Y - before.Y));
        var dt = World.Time.UnscaledDeltaTime;
        if (dt > 0f) _velocity = (ScrollOffset - before0) / dt;
    }

    internal override void HandleEndDrag(in PointerEvent e)
    {
        _dragging = false;
        if (!Inertia) _velocity = 0f;
    }

    internal override bool HandleScroll(float delta)
    {
        _velocity = 0f;
        SetOffset(ScrollOffset - delta * WheelStep);
        return true;
    }

    protected override void LateUpdate()
    {
        if (Content is null) return;
        // The content may have grown or shrunk this frame: size it first, then keep the offset inside the new range.
        if (Content.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } layout) layout.RefreshIfChanged();
        var offset = ScrollOffset;
        if (offset < 0f || offset > ScrollRange) SetOffset(offset);
        if (_dragging || _velocity == 0f) return;
        var dt = World.Time.UnscaledDeltaTime;
        var before = ScrollOffset;
        SetOffset(before + _velocity * dt);
        _velocity *= MathF.Pow(_decelerationRate, dt);
        if (MathF.Abs(_velocity) < 1f || ScrollOffset == before) _velocity = 0f;
    }

    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = 0f;
    }
}
