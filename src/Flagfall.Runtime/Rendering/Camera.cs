using System.Numerics;
using Flagfall.Runtime.Physics;

namespace Flagfall.Runtime.Rendering;

/// <summary>
/// A real camera: the view the Desktop draws. It looks along its transform's forward (+Z), with its right (+X)
/// on the right of the screen and its up (+Y) at the top: a left-handed view, like the world's axes.
/// <para>
/// Handing the matrices to a renderer: both are System.Numerics row-vector matrices
/// (<c>clip = world * View * Projection</c>, translation in M41..M43), clip x and y point right and up, and clip
/// depth runs 0 (near) to 1 (far). For an OpenGL-style renderer (Raylib's rlgl) multiply by
/// <see cref="ZeroToOneDepthToMinusOneToOne"/> for its -1..1 depth. A column-vector API (translation in the
/// last column, as raylib's Matrix) wants <c>Matrix4x4.Transpose</c> of the product; a raw float[16] upload to
/// OpenGL takes the product's memory as it is (row-major memory of the row-vector matrix is column-major memory
/// of its column-vector transpose). Set the result as the projection with an identity model-view and draw in
/// world coordinates. Because the view is left-handed, triangles wound counter-clockwise in the world show
/// clockwise on screen: set the front face to clockwise, or draw without back-face culling. Check a port
/// with one marker: a point on the camera's right must draw right of centre.
/// </para>
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Maps clip depth 0..1 to -1..1 (z' = 2z - w) for renderers built on OpenGL conventions.</summary>
    public static readonly Matrix4x4 ZeroToOneDepthToMinusOneToOne = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    private float _fieldOfView = 60f;
    private float _nearClip = 0.3f;
    private float _farClip = 1000f;
    private float _orthographicSize = 5f;

    /// <summary>Vertical field of view in degrees, clamped to 1..179; NaN is refused.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set { if (!float.IsNaN(value)) _fieldOfView = Math.Clamp(value, 1f, 179f); }
    }

    /// <summary>Distance of the near plane; a value that is not finite and positive is refused.</summary>
    public float NearClip
    {
        get => _nearClip;
        set { if (float.IsFinite(value) && value > 0f) _nearClip = value; }
    }

    /// <summary>Distance of the far plane; a value that is not finite and positive is refused. The matrices keep it beyond the near plane.</summary>
    public float FarClip
    {
        get => _farClip;
        set { if (float.IsFinite(value) && value > 0f) _farClip = value; }
    }

    /// <summary>Draw order among cameras: lower depths draw first, higher ones on top.</summary>
    public float Depth { get; set; }

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units when <see cref="Orthographic"/>; non-positive or NaN is refused.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set { if (float.IsFinite(value) && value > 0f) _orthographicSize = value; }
    }

    /// <summary>Layers this camera draws.</summary>
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>World to camera space: camera at the origin, looking along +Z. Scale of the transform is ignored.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>Camera space to clip space for a screen of width/height <paramref name="aspect"/> (a non-positive or NaN aspect counts as 1).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        if (!(aspect > 0f) || !float.IsFinite(aspect)) aspect = 1f;
        var n = _nearClip;
        var f = MathF.Max(_farClip, n + 1e-3f);
        var range = f - n;
        if (Orthographic)
        {
            var h = _orthographicSize;
            return new Matrix4x4(
                1f / (h * aspect), 0, 0, 0,
                0, 1f / h, 0, 0,
                0, 0, 1f / range, 0,
                0, 0, -n / range, 1);
        }
        var y = 1f / MathF.Tan(_fieldOfView * 0.5f * MathUtil.Deg2Rad);
        return new Matrix4x4(
            y / aspect, 0, 0, 0,
            0, y, 0, 0,
            0, 0, f / range, 1,
            0, 0, -n * f / range, 0);
    }

    /// <summary><see cref="ViewMatrix"/> times <see cref="ProjectionMatrix"/> for the world's screen.</summary>
    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix(World.Screen.Aspect);

    /// <summary>
    /// The ray from the camera through a screen pixel (origin top left). Perspective rays start at the camera;
    /// orthographic ones start on the camera's plane and run along its forward. A pixel that is not finite
    /// counts as the screen centre.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screenPixel)
    {
        var screen = World.Screen;
        var ndc = float.IsFinite(screenPixel.X) && float.IsFinite(screenPixel.Y)
            ? new Vector2(2f * screenPixel.X / screen.Width - 1f, 1f - 2f * screenPixel.Y / screen.Height)
            : Vector2.Zero;
        var rotation = Transform.Rotation;
        if (Orthographic)
        {
            var half = new Vector3(ndc.X * _orthographicSize * screen.Aspect, ndc.Y * _orthographicSize, 0f);
            return new Ray(Transform.Position + Vector3.Transform(half, rotation), Transform.Forward);
        }
        var tan = MathF.Tan(_fieldOfView * 0.5f * MathUtil.Deg2Rad);
        var local = new Vector3(ndc.X * tan * screen.Aspect, ndc.Y * tan, 1f);
        return new Ray(Transform.Position, Vector3.Transform(local, rotation));
    }

    /// <summary>
    /// Where <paramref name="world"/> appears on the screen. A point behind the camera is flagged
    /// (<see cref="ScreenPoint.IsBehindCamera"/>) and projected through its distance's magnitude, so it is not
    /// mirrored to the opposite side (useful for off-screen markers).
    /// </summary>
    public ScreenPoint WorldToScreenPoint(Vector3 world)
    {
        var screen = World.Screen;
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(screen.Aspect));
        var w = MathF.Max(MathF.Abs(clip.W), 1e-6f);
        var ndcX = clip.X / w;
        var ndcY = clip.Y / w;
        var pixel = new Vector2((ndcX + 1f) * 0.5f * screen.Width, (1f - ndcY) * 0.5f * screen.Height);
        return new ScreenPoint(pixel, view.Z);
    }

    protected override void OnEnable() => RenderRegistry.Of(World).Add(this);

    protected override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
