namespace Flagfall.Runtime.UI;

/// <summary>A sprite (a plain name the Desktop resolves; null draws a plain rectangle of <see cref="Graphic.Color"/>).</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public string? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Part shown when <see cref="Type"/> is filled: 0..1, clamped; NaN is refused.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set { if (!float.IsNaN(value)) _fillAmount = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>Keeps the sprite's aspect, fitted inside the rectangle, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }
}
