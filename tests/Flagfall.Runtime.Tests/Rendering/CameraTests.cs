/*
 * Checks Camera's mapping between world points, screen pixels and rays, and the depth range of its
 * projection matrix. The tests share one set-up with a 1000 × 500 screen and a 90-degree vertical
 * field of view, so expected pixels can be worked out by hand. Screen y grows downwards from the
 * top left corner, so a higher point has a smaller y. Where a camera is turned, expected
 * directions come from its own transform, which keeps those checks independent of the chosen
 * angles.
 */
using System.Numerics;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Runtime.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// The screen is sized before the camera is used, because the pixel mapping depends on it. The
    /// clip planes keep their defaults, and the orthographic size of 4 is the value that the test
    /// of invalid settings expects to survive.
    /// </summary>
    private static Camera MakeCamera(World world, Vector3 position, Vector3 euler, bool orthographic = false)
    {
        world.Screen.Resize(1000, 500);
        var go = world.CreateGameObject("camera");
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 90f;
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 4f;
        return camera;
    }

    [Theory]
    [InlineData(500f, 250f)]
    [InlineData(float.NaN, 3f)]
    [InlineData(float.PositiveInfinity, float.NegativeInfinity)]
    public void Ray_through_the_centre_or_a_broken_pixel_runs_along_the_camera_forward(float x, float y)
    {
        var camera = MakeCamera(new World(), new Vector3(3, 4, 5), new Vector3(20, 130, 0));
        // A pixel with a NaN or infinite coordinate is treated as the screen centre, (500, 250),
        // so a bad pointer position still gives a usable ray.
        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        Assert.True(Vector3.Distance(ray.Direction, camera.Transform.Forward) < 1e-5f, $"centre ray {ray.Direction} is not forward {camera.Transform.Forward}");
        Assert.Equal(camera.Transform.Position, ray.Origin);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 500f, 250f)]
    [InlineData(10f, 0f, 10f, 750f, 250f)]
    [InlineData(-10f, 0f, 10f, 250f, 250f)]
    [InlineData(0f, 5f, 10f, 500f, 125f)]
    [InlineData(20f, -10f, 20f, 750f, 375f)]
    public void Known_points_land_on_known_pixels(float px, float py, float pz, float expectedX, float expectedY)
    {
        // Aspect 2, vertical field of view 90: at depth d the screen spans ±2d across and ±d up.
        var camera = MakeCamera(new World(), Vector3.Zero, Vector3.Zero);
        var s = camera.WorldToScreenPoint(new Vector3(px, py, pz));
        // For (20, -10, 20) the half width is 40 and the half height 20, so the point lies half
        // way to the right edge, 500 + 250 = 750, and half way to the bottom, 250 + 125 = 375.
        Assert.Equal(expectedX, s.Position.X, 2);
        Assert.Equal(expectedY, s.Position.Y, 2);
        Assert.Equal(pz, s.Depth, 4);
        Assert.False(s.IsBehindCamera);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Right_of_the_camera_is_right_on_screen_and_above_is_higher(bool orthographic)
    {
        var camera = MakeCamera(new World(), new Vector3(5, 2, -3), new Vector3(15, 70, 0), orthographic);
        var t = camera.Transform;
        // Stepping along the camera's own right and up axes must move the point along one screen
        // axis only, whatever the yaw and pitch.
        var ahead = t.Position + t.Forward * 10f;
        var centre = camera.WorldToScreenPoint(ahead).Position;
        var right = camera.WorldToScreenPoint(ahead + t.Right * 2f).Position;
        var up = camera.WorldToScreenPoint(ahead + t.Up * 2f).Position;
        Assert.True(right.X > centre.X + 1f, $"a point to the camera's right drew at x={right.X}, left of the centre {centre.X}");
        Assert.Equal(centre.Y, right.Y, 2);
        Assert.True(up.Y < centre.Y - 1f, $"a point above drew at y={up.Y}, below the centre {centre.Y}");
        Assert.Equal(centre.X, up.X, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pixel_to_ray_and_back_is_a_round_trip(bool orthographic)
    {
        var camera = MakeCamera(new World(), new Vector3(-2, 7, 1), new Vector3(35, -50, 10), orthographic);
        // Two opposite corners and two inner pixels; the camera is also rolled by 10 degrees, so a
        // swapped or flipped axis shows up.
        foreach (var pixel in new[] { new Vector2(0, 0), new Vector2(1000, 500), new Vector2(123, 456), new Vector2(880, 40) })
        {
            var ray = camera.ScreenPointToRay(pixel);
            foreach (var distance in new[] { 1f, 12.5f, 80f })
            {
                var world = ray.GetPoint(distance);
                var back = camera.WorldToScreenPoint(world);
                Assert.True(Vector2.Distance(back.Position, pixel) < 0.05f, $"pixel {pixel} came back as {back.Position} at distance {distance}");
                Assert.False(back.IsBehindCamera);
            }
        }
    }

    [Fact]
    public void Points_behind_are_flagged_and_not_mirrored()
    {
        var camera = MakeCamera(new World(), Vector3.Zero, Vector3.Zero);
        // Dividing x by the negative depth would flip its sign and draw the point left of 500.
        var s = camera.WorldToScreenPoint(new Vector3(10, 0, -10));
        Assert.True(s.IsBehindCamera);
        Assert.True(s.Position.X > 500f, "a point behind and to the right was mirrored to the left");
    }

    [Fact]
    public void Projection_puts_near_and_far_at_clip_depth_0_and_1_and_the_remap_at_minus_1_and_1()
    {
        var camera = MakeCamera(new World(), Vector3.Zero, Vector3.Zero);
        camera.NearClip = 0.5f;
        camera.FarClip = 200f;
        var proj = camera.ProjectionMatrix(2f);
        // Row vectors are multiplied from the left, so the projection applies first and the remap
        // second. Swapping the factors would remap view space instead of clip space.
        var gl = proj * Camera.ZeroToOneDepthToMinusOneToOne;
        static float Depth(Matrix4x4 m, float z)
        {
            // The depth is meaningful only after division by W; x and y are arbitrary here.
            var c = Vector4.Transform(new Vector4(1f, 1f, z, 1f), m);
            return c.Z / c.W;
        }
        Assert.Equal(0f, Depth(proj, 0.5f), 4);
        Assert.Equal(1f, Depth(proj, 200f), 4);
        Assert.Equal(-1f, Depth(gl, 0.5f), 4);
        Assert.Equal(1f, Depth(gl, 200f), 4);
    }

    [Fact]
    public void Invalid_settings_are_refused_or_clamped()
    {
        var camera = MakeCamera(new World(), Vector3.Zero, Vector3.Zero);
        camera.NearClip = -1f;
        camera.FarClip = float.NaN;
        camera.OrthographicSize = 0f;
        camera.FieldOfView = 500f;
        // The negative near plane, the NaN far plane and the zero size are refused and leave the
        // earlier values, whereas the field of view of 500 is clamped to 179.
        Assert.Equal((0.3f, 1000f, 4f, 179f), (camera.NearClip, camera.FarClip, camera.OrthographicSize, camera.FieldOfView));
        camera.FarClip = 0.1f; // nearer than the near plane: the matrix still has a usable depth range
        // The NaN aspect must not make the call throw either.
        Assert.True(float.IsFinite(camera.ProjectionMatrix(float.NaN).M33));
    }
}
