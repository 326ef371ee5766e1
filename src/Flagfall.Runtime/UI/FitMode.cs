namespace Flagfall.Runtime.UI;

/// <summary>Whether a <see cref="ContentSizeFitter"/> sizes an axis.</summary>
public enum FitMode
{
    /// <summary>The size is left as set.</summary>
    Unconstrained,
    /// <summary>The size becomes what the layout group's children need.</summary>
    PreferredSize,
}
