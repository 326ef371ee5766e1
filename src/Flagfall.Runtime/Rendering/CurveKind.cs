namespace Flagfall.Runtime.Rendering;

/// <summary>How a <see cref="CurvePath"/> joins its control points.</summary>
public enum CurveKind
{
    /// <summary>A smooth curve through every control point (uniform Catmull-Rom, the ends held by repeating the end points).</summary>
    CatmullRom,

    /// <summary>
    /// A chain of cubic Bezier segments: points 0..3, 3..6 and so on, passing through every third point and pulled
    /// toward the ones between. A short last segment (one or two points left) becomes a straight or quadratic piece.
    /// </summary>
    Bezier,
}
