using System.Numerics;

namespace Flagfall.Runtime.Tests.Core;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");

    [Fact]
    public void Child_pose_follows_parent_translation_rotation_and_scale()
    {
        var world = new World();
        var parent = world.CreateGameObject("p").Transform;
        var child = world.CreateGameObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 2);
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        Near(new Vector3(14, 0, 0), child.Position, "yaw 90 turns +Z into +X, scale doubles the offset");
        Near(Vector3.UnitX, child.Forward, "child forward follows the parent");
        Near(new Vector3(2, 2, 2), child.LossyScale, "scale multiplies down");
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked()
    {
        var world = new World();
        var a = world.CreateGameObject("a").Transform;
        a.Position = new Vector3(5, 1, 0);
        a.EulerAngles = new Vector3(0, 45, 0);
        var b = world.CreateGameObject("b").Transform;
        b.Position = new Vector3(1, 2, 3);
        b.SetParent(a, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), b.Position, "kept world position");
        b.SetParent(null, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), b.Position, "kept world position back at the root");
        var grandchild = world.CreateGameObject("g", b).Transform;
        Assert.Throws<InvalidOperationException>(() => b.SetParent(grandchild));
    }

    [Theory]
    [InlineData(30, 0, 0)]
    [InlineData(0, 120, 0)]
    [InlineData(10, 200, 30)]
    [InlineData(350, 45, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathUtil.FromEulerDegrees(x, y, z);
        var back = MathUtil.FromEulerDegrees(MathUtil.ToEulerDegrees(q));
        Assert.True(MathUtil.Angle(q, back) < 0.01f, $"({x},{y},{z}) came back {MathUtil.ToEulerDegrees(q)}");
    }

    [Fact]
    public void Look_at_and_invalid_values()
    {
        var world = new World();
        var t = world.CreateGameObject("t").Transform;
        t.LookAt(new Vector3(0, 0, -5));
        Near(-Vector3.UnitZ, t.Forward, "looks backwards");
        t.LookAt(t.Position);
        Near(-Vector3.UnitZ, t.Forward, "looking at itself changes nothing");
        t.Position = new Vector3(float.NaN, 0, 0);
        Assert.Equal(Vector3.Zero, t.Position);
    }
}
