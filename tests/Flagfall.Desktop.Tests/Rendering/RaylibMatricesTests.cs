/*
 * Checks RaylibMatrices, which turns the runtime's row-vector matrices into the column-vector
 * layout raylib reads and builds the world-to-clip matrix for OpenGL. The expected results come
 * from multiplying points by hand the way raylib does, so no window is needed. The clip tests
 * share a camera placed above and behind the field, and check sides, depth range and what lies
 * behind the eye. A wrong transpose, handedness or depth range would make one of them fail.
 */
using System.Numerics;
using Flagfall.Desktop.Rendering.World;
using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Desktop.Tests.Rendering;

public sealed class RaylibMatricesTests
{
    /// <summary>What raylib does with its matrices: column vectors, translation in M14..M34.</summary>
    private static Vector4 ApplyAsRaylib(Matrix4x4 m, Vector3 p) => new(
        m.M11 * p.X + m.M12 * p.Y + m.M13 * p.Z + m.M14,
        m.M21 * p.X + m.M22 * p.Y + m.M23 * p.Z + m.M24,
        m.M31 * p.X + m.M32 * p.Y + m.M33 * p.Z + m.M34,
        m.M41 * p.X + m.M42 * p.Y + m.M43 * p.Z + m.M44);

    private static Camera BattleCamera()
    {
        var world = new World();
        var go = world.CreateGameObject("Camera");
        go.Transform.Position = new Vector3(0f, 17f, -15f);
        go.Transform.LookAt(new Vector3(0f, 0f, 6f));
        var camera = go.AddComponent<Camera>();
        camera.NearClip = 0.5f;
        camera.FarClip = 100f;
        return camera;
    }

    private static Vector3 Ndc(Camera camera, Vector3 world, out float w)
    {
        // The aspect is width over height, here a portrait screen of 9 by 16.
        var clip = ApplyAsRaylib(RaylibMatrices.WorldToGlClip(camera.ViewMatrix, camera.ProjectionMatrix(9f / 16f)), world);
        // The caller gets w because the division hides its sign: a point behind the camera can
        // still land at ordinary-looking coordinates.
        w = clip.W;
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Fact]
    public void A_transform_keeps_its_translation_where_raylib_reads_it()
    {
        // With row vectors the leftmost matrix applies first: scale, then turn, then move.
        // System.Numerics keeps the move in M41 to M43, so it must end up in M14 to M34.
        var m = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(1f, 2f, 3f);
        var raylib = RaylibMatrices.ToRaylib(m);
        Assert.Equal((1f, 2f, 3f), (raylib.M14, raylib.M24, raylib.M34));
        var p = new Vector3(0.3f, -1f, 2f);
        var expected = Vector3.Transform(p, m);
        var got = ApplyAsRaylib(raylib, p);
        Assert.True(Vector3.Distance(expected, new Vector3(got.X, got.Y, got.Z)) < 1e-5f && MathF.Abs(got.W - 1f) < 1e-6f,
            $"raylib would place the point at {got}, the runtime at {expected}");
    }

    public static TheoryData<string, float, float> ScreenSides => new()
    {
        // name, right offset, up offset: the sign each must keep on screen
        { "right", 4f, 0f },
        { "left", -4f, 0f },
        { "up", 0f, 3f },
        { "down", 0f, -3f },
    };

    [Theory]
    [MemberData(nameof(ScreenSides))]
    public void Points_beside_the_view_centre_keep_their_side_on_screen(string side, float right, float up)
    {
        var camera = BattleCamera();
        var t = camera.Transform;
        var ahead = t.Position + t.Forward * 20f;
        var ndc = Ndc(camera, ahead + t.Right * right + t.Up * up, out _);
        // Multiplying by the sign of the offset makes the expected side positive: a point to the
        // left has negative x, and times -1 it passes the same check.
        var onScreen = right != 0f ? ndc.X * MathF.Sign(right) : ndc.Y * MathF.Sign(up);
        // The other axis has no offset, so it must stay at the centre; a drift there would mean
        // the axes are mixed.
        var across = right != 0f ? ndc.Y : ndc.X;
        Assert.True(onScreen > 0.05f && MathF.Abs(across) < 1e-4f, $"a point to the camera's {side} draws at {ndc}");
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane()
    {
        var camera = BattleCamera();
        var t = camera.Transform;
        var near = Ndc(camera, t.Position + t.Forward * camera.NearClip, out _);
        var far = Ndc(camera, t.Position + t.Forward * camera.FarClip, out _);
        var middle = Ndc(camera, t.Position + t.Forward * 30f, out _);
        // OpenGL depth runs from -1 to 1, while System.Numerics projections give 0 to 1. With
        // clips at 0.5 and 100, a point 30 ahead already has a depth of about 0.98.
        Assert.True(MathF.Abs(near.Z + 1f) < 1e-4f && MathF.Abs(far.Z - 1f) < 1e-4f, $"near depth {near.Z}, far depth {far.Z}");
        Assert.InRange(middle.Z, near.Z, far.Z);
        Assert.True(Ndc(camera, t.Position + t.Forward * 150f, out _).Z > 1f, "a point past the far clip is not clipped");
    }

    [Fact]
    public void A_point_behind_the_camera_falls_behind_the_clip_plane()
    {
        var camera = BattleCamera();
        Ndc(camera, camera.Transform.Position - camera.Transform.Forward * 5f, out var w);
        // Clip w grows with the distance ahead of the camera, so it is negative behind it.
        Assert.True(w < 0f, $"a point behind the camera has clip w {w}");
    }

    [Fact]
    public void The_ground_under_the_player_side_draws_below_the_enemy_side()
    {
        var camera = BattleCamera();
        var near = Ndc(camera, new Vector3(0f, 0f, 0f), out _);
        var far = Ndc(camera, new Vector3(0f, 0f, 15f), out _);
        // Y points up on screen here, so an upside-down projection would swap the two.
        Assert.True(near.Y < far.Y, $"the near ground draws at y {near.Y}, the far ground at {far.Y}");
    }
}
