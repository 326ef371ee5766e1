using System.Numerics;

namespace Flagfall.Desktop.Rendering.World;

/// <summary>
/// Decides, before the renderer sees a triangle, whether it can colour any pixel of a view: a triangle facing
/// away, or one so small that it sits between pixel centres, draws nothing. A software renderer sets up and bins
/// every triangle it is given, and in a crowd seen from afar three triangles in four are of these kinds. The test
/// is conservative: what it cannot tell for certain (nearly edge-on, within a small margin of a pixel centre,
/// behind or close to the eye) is kept and left to the renderer, so the picture is the same as without it.
/// </summary>
internal readonly struct ScreenCull
{
    /// <summary>Margin in pixels (and in square pixels for facing), well past the renderer's sub-pixel snapping.</summary>
    private const float Margin = 1f / 32f;

    /// <summary>Nearer than this (in clip w) a corner may be clipped; its triangles are kept.</summary>
    private const float NearW = 1e-3f;

    private readonly float _width;
    private readonly float _height;
    private readonly bool _pixelCentres;

    /// <param name="worldToClip">World to OpenGL clip space, row vectors (the runtime's layout).</param>
    /// <param name="width">The view's width in framebuffer pixels.</param>
    /// <param name="height">The view's height in framebuffer pixels.</param>
    /// <param name="pixelCentres">False when the framebuffer is multisampled: its samples are not at the pixel centres, so only facing is judged.</param>
    public ScreenCull(Matrix4x4 worldToClip, int width, int height, bool pixelCentres = true)
    {
        _pixelCentres = pixelCentres;
        WorldToClip = worldToClip;
        _width = width;
        _height = height;
    }

    public Matrix4x4 WorldToClip { get; }

    /// <summary>
    /// A point in the view's pixels (from its bottom-left corner, as OpenGL counts) and its clip w, or NaN for one too
    /// near the eye; <paramref name="toClip"/> takes the point's space to clip space (<see cref="WorldToClip"/> for a world point).
    /// </summary>
    public Vector3 Project(Vector3 point, in Matrix4x4 toClip)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), toClip);
        if (!(clip.W > NearW)) return new Vector3(float.NaN);
        var inverse = 1f / clip.W;
        return new Vector3((clip.X * inverse + 1f) * (_width * 0.5f), (clip.Y * inverse + 1f) * (_height * 0.5f), clip.W);
    }

    /// <summary>
    /// False when a triangle with corners projected by <see cref="Project"/> certainly draws nothing: it winds
    /// counter-clockwise on screen (the faces the world's views cull, their view being mirrored) or covers no pixel
    /// centre of the view.
    /// </summary>
    public bool MayShow(Vector3 a, Vector3 b, Vector3 c)
    {
        // A corner too near the eye (NaN) is the renderer's to clip.
        if (!(a.Z > 0f && b.Z > 0f && c.Z > 0f)) return true;
        var area = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
        if (area > Margin) return false;
        if (!_pixelCentres) return true;
        var left = Min(a.X, b.X, c.X);
        var right = Max(a.X, b.X, c.X);
        var bottom = Min(a.Y, b.Y, c.Y);
        var top = Max(a.Y, b.Y, c.Y);
        // Pixel centres sit at n + 0.5 inside the view: is there one inside the box, with the margin around it?
        return HasCentre(left, right, _width) && HasCentre(bottom, top, _height);
    }

    private static bool HasCentre(float low, float high, float size)
    {
        var first = MathF.Ceiling(low - 0.5f - Margin);
        var last = MathF.Floor(high - 0.5f + Margin);
        if (first < 0f) first = 0f;
        if (last > size - 1f) last = size - 1f;
        return last >= first;
    }

    private static float Min(float a, float b, float c)
    {
        var m = a < b ? a : b;
        return c < m ? c : m;
    }

    private static float Max(float a, float b, float c)
    {
        var m = a > b ? a : b;
        return c > m ? c : m;
    }
}
