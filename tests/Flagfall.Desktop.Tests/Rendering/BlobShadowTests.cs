/*
 * Tests the flat shadow drawn under a model. Footprint.Of reduces a model's solid parts to a box
 * in model space; BlobShadow.TryPlace then takes that box, the world matrix, the ground height and
 * the direction to the light, and returns a centre, two half axes and an opacity, or false when
 * there is nothing to draw.
 */
using System.Numerics;
using Flagfall.Desktop.Rendering.World;
using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Desktop.Tests.Rendering;

public sealed class BlobShadowTests
{
    /// <summary>
    /// Points towards the light. From straight above, the shadow gets no sideways push, which keeps
    /// the other effects apart.
    /// </summary>
    private static readonly Vector3 Overhead = Vector3.UnitY;

    /// <summary>
    /// The box fills 2 by 1 by 4 with its underside at height 0. The 30 by 30 plane would swamp
    /// that footprint if planes were counted.
    /// </summary>
    private static readonly Model Hull = new("Hull",
        new ModelPart(PrimitiveKind.Box) { LocalScale = new Vector3(2f, 1f, 4f), LocalPosition = new Vector3(0f, 0.5f, 0f) },
        new ModelPart(PrimitiveKind.Plane) { LocalScale = new Vector3(30f, 1f, 30f) });

    [Fact]
    public void The_footprint_counts_solid_parts_through_their_pose_and_skips_planes()
    {
        // The barrel is 2 long and upright until a quarter turn about X lays it along Z; moved by
        // (0, 1, 1) it then spans 0 to 2 in Z and 0.9 to 1.1 in Y.
        var turned = new Model("Turned",
            new ModelPart(PrimitiveKind.Cylinder)
            {
                LocalScale = new Vector3(0.2f, 2f, 0.2f), LocalPosition = new Vector3(0f, 1f, 1f),
                LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            });
        var f = Footprint.Of(turned);
        Assert.True(Vector3.Distance(f.Min, new Vector3(-0.1f, 0.9f, 0f)) < 1e-5f && Vector3.Distance(f.Max, new Vector3(0.1f, 1.1f, 2f)) < 1e-5f,
            $"a barrel lying along +Z fills {f.Min}..{f.Max}");
        Assert.Equal(new Vector3(2f, 1f, 4f), Footprint.Of(Hull).Max - Footprint.Of(Hull).Min);
        Assert.True(Footprint.Of(new Model("Ground", new ModelPart(PrimitiveKind.Plane))).IsEmpty, "a ground plane casts a blob shadow");
    }

    [Fact]
    public void The_shadow_turns_and_scales_with_the_renderer_and_lies_on_the_ground()
    {
        // Matrices apply from left to right here: scale, turn, then move. In another order the
        // translation would be scaled or turned too.
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(3f, 0f, 5f);
        Assert.True(BlobShadow.TryPlace(Footprint.Of(Hull), world, 0.5f, Overhead, out var shadow));
        Assert.True(Vector3.Distance(shadow.Center, new Vector3(3f, 0.5f, 5f)) < 1e-5f, $"centred at {shadow.Center}");
        // Turned a quarter, the hull's length (4, doubled by the scale) lies along world X.
        Assert.Equal(4f * BlobShadow.Spread, MathF.Abs(shadow.HalfAxisZ.X), 4);
        // The width of 2, doubled by the scale, has a half of 2 and after the quarter turn lies
        // along world Z.
        Assert.Equal(2f * BlobShadow.Spread, MathF.Abs(shadow.HalfAxisX.Z), 4);
        Assert.Equal(0f, shadow.HalfAxisX.Y);
        Assert.Equal(1f, shadow.Opacity, 5);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2f, 1f)]
    [InlineData(BlobShadow.FadeHeight / 2f, 0.5f)]
    public void The_shadow_fades_as_the_model_rises(float height, float opacity)
    {
        // The ground is at 0, so the translation is the height of the model's underside. Halfway
        // to FadeHeight leaves half the opacity, and a model sunk below the ground stays at 1
        // instead of going above it.
        Assert.True(BlobShadow.TryPlace(Footprint.Of(Hull), Matrix4x4.CreateTranslation(0f, height, 0f), 0f, Overhead, out var shadow));
        Assert.Equal(opacity, shadow.Opacity, 4);
        Assert.Equal(0f, shadow.Center.Y);
    }

    [Fact]
    public void No_shadow_for_a_model_too_high_or_flattened_to_nothing()
    {
        var footprint = Footprint.Of(Hull);
        // Three separate reasons to refuse: faded out completely, no width left to cover, and no
        // solid parts at all.
        Assert.False(BlobShadow.TryPlace(footprint, Matrix4x4.CreateTranslation(0f, BlobShadow.FadeHeight + 1f, 0f), 0f, Overhead, out _));
        Assert.False(BlobShadow.TryPlace(footprint, Matrix4x4.CreateScale(0f, 1f, 1f), 0f, Overhead, out _));
        Assert.False(BlobShadow.TryPlace(Footprint.Empty, Matrix4x4.Identity, 0f, Overhead, out _));
    }

    [Fact]
    public void A_slanting_sun_pushes_the_shadow_away_from_itself_by_the_model_height()
    {
        var toLight = Vector3.Normalize(new Vector3(-1f, 1f, 0f));
        Assert.True(BlobShadow.TryPlace(Footprint.Of(Hull), Matrix4x4.Identity, 0f, toLight, out var shadow));
        // The hull's middle is 0.5 up; a sun at 45 degrees on the left casts it 0.5 to the right.
        Assert.True(Vector3.Distance(shadow.Center, new Vector3(0.5f, 0f, 0f)) < 1e-5f, $"centred at {shadow.Center}");
        // A light on the horizon has no upward part to divide by, so the shadow stays under the
        // model instead of being thrown infinitely far.
        Assert.True(BlobShadow.TryPlace(Footprint.Of(Hull), Matrix4x4.Identity, 0f, new Vector3(1f, 0f, 0f), out var sunset));
        Assert.Equal(Vector3.Zero, sunset.Center);
    }
}
