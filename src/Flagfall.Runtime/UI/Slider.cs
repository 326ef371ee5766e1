using System.Numerics;

namespace Flagfall.Runtime.UI;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/>, shown as a left-to-right bar. Pressing sets the value
/// at the pointer and dragging follows it, across the slider's own rectangle (when <see cref="Draggable"/>).
/// The optional <see cref="Fill"/> image's fill amount and <see cref="Handle"/>'s anchors follow the value.
/// Non-finite values are refused; raising Min above Max (or lowering Max below Min) moves the other bound along.
/// </summary>
public sealed class Slider : UiControl
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public event Action<float>? OnValueChanged;

    public Image? Fill { get; set; }
    public RectTransform? Handle { get; set; }
    public bool Draggable { get; set; } = true;

    public float Min
    {
        get => _min;
        set { if (!float.IsFinite(value)) return; _min = value; _max = MathF.Max(_max, value); Reclamp(); }
    }

    public float Max
    {
        get => _max;
        set { if (!float.IsFinite(value)) return; _max = value; _min = MathF.Min(_min, value); Reclamp(); }
    }

    /// <summary>Rounds the value to whole numbers (halves away from zero).</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Reclamp(); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 between Min and Max.</summary>
    public float NormalizedValue
    {
        get => MathUtil.InverseLerp(_min, _max, _value);
        set { if (float.IsFinite(value)) Value = MathUtil.Lerp(_min, _max, value); }
    }

    /// <summary>Sets the value (clamped, rounded) without raising <see cref="OnValueChanged"/>: for progress bars and loading.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    internal override DragMode DragMode => Draggable ? DragMode.Immediate : DragMode.None;

    internal override void HandleBeginDrag(in PointerEvent e) => SetFromPointer(e.Position);

    internal override void HandleDrag(in PointerEvent e) => SetFromPointer(e.Position);

    private void SetFromPointer(Vector2 canvasPoint)
    {
        var rt = RectTransform;
        var rect = rt.Rect;
        if (rect.Width <= 0f || !rt.TryCanvasToLayout(canvasPoint, out var local)) return;
        NormalizedValue = (local.X - rect.X) / rect.Width;
    }

    private void Reclamp() => Set(_value, notify: true);

    private void Set(float value, bool notify)
    {
        if (!float.IsFinite(value)) return;
        value = Math.Clamp(value, _min, _max);
        if (_wholeNumbers) value = Math.Clamp(MathF.Round(value, MidpointRounding.AwayFromZero), _min, _max);
        var changed = value != _value;
        _value = value;
        ShowValue();
        if (changed && notify) OnValueChanged?.Invoke(value);
    }

    private void ShowValue()
    {
        var t = NormalizedValue;
        if (Fill is not null) Fill.FillAmount = t;
        if (Handle is not null)
        {
            Handle.AnchorMin = new Vector2(t, Handle.AnchorMin.Y);
            Handle.AnchorMax = new Vector2(t, Handle.AnchorMax.Y);
        }
    }
}
