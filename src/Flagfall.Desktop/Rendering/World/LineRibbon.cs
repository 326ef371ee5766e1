using System.Numerics;

namespace Flagfall.Desktop.Rendering.World;

/// <summary>Lines are drawn as flat ribbons turned to face the camera, so their width reads the same from any side.</summary>
internal static class LineRibbon
{
    /// <summary>
    /// Half the ribbon's width across the segment from <paramref name="a"/> to <paramref name="b"/>, perpendicular
    /// to it and to the view; a segment pointing straight at the camera (or of no length) uses
    /// <paramref name="fallbackSide"/>, the camera's right.
    /// </summary>
    public static Vector3 HalfSide(Vector3 a, Vector3 b, Vector3 cameraPosition, float width, Vector3 fallbackSide)
    {
        var along = b - a;
        var view = cameraPosition - (a + b) * 0.5f;
        var direction = fallbackSide;
        if (along.LengthSquared() > 1e-12f && view.LengthSquared() > 1e-12f)
        {
            var side = Vector3.Cross(Vector3.Normalize(along), Vector3.Normalize(view));
            var length = side.Length();
            if (length > 1e-3f) direction = side / length;
        }
        return direction * (width * 0.5f);
    }
}
