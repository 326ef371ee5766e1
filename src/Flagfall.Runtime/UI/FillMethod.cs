namespace Flagfall.Runtime.UI;

/// <summary>Which part of a filled image shows: from the left, from the bottom, or a clockwise sweep from the top.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial,
}
