namespace Flagfall.Runtime.UI;

/// <summary>How a canvas's reference resolution is fitted to the screen.</summary>
public enum CanvasScaleMode
{
    /// <summary>
    /// The whole reference area is shown, as large as fits, centred; the leftover strips of a screen of another
    /// aspect stay empty (letterbox or pillarbox). The canvas keeps exactly the reference size.
    /// </summary>
    FitInside,

    /// <summary>
    /// The scale follows the screen's width, its height, or a blend (<see cref="Canvas.Match"/>: 0 width, 1 height,
    /// blended on a log scale); the canvas grows or shrinks along the other axis to fill the whole screen.
    /// </summary>
    MatchWidthOrHeight,
}
