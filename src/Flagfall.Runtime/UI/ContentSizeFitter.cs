namespace Flagfall.Runtime.UI;

/// <summary>
/// Sizes its object to what the <see cref="LayoutGroup"/> on the same object needs (a scroll view's content grows
/// with its rows). It is applied by that layout group each time it lays out, before placing the children; without
/// a layout group on the object it does nothing.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;
    public FitMode VerticalFit { get; set; } = FitMode.PreferredSize;
}
