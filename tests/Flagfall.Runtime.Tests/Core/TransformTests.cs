/*
 * Checks that a tree of transforms turns local poses into the right world poses, and keeps doing
 * so after moves, reparenting and refused writes. Each test builds its own World, so no state
 * passes between them. Near compares with a small tolerance where rotation maths rounds, while
 * exact or bitwise comparison is used where two ways of reading or writing a pose must agree
 * completely. Several tests read a pose between two writes, so a value held over from the earlier
 * read would show up as a wrong result.
 */
using System.Numerics;

namespace Flagfall.Runtime.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Measures the straight-line distance, so the tolerance covers the three axes together. A NaN
    /// component makes the distance NaN, the comparison false and the assertion fail.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");

    [Fact]
    public void Child_pose_follows_parent_translation_rotation_and_scale()
    {
        var world = new World();
        var parent = world.CreateGameObject("p").Transform;
        var child = world.CreateGameObject("c", parent).Transform;
        // The child's offset is set before the parent moves, so its world pose has to be derived
        // again from three later parent writes.
        child.LocalPosition = new Vector3(0, 0, 2);
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        // Scale acts first, then rotation, then translation: (0, 0, 2) doubles to (0, 0, 4), yaw
        // 90 makes it (4, 0, 0), and adding (10, 0, 0) gives (14, 0, 0).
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
        // The new parent is both moved and turned by 45 degrees, so the local pose must be
        // recomputed for the world position to survive.
        b.SetParent(a, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), b.Position, "kept world position");
        b.SetParent(null, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), b.Position, "kept world position back at the root");
        var grandchild = world.CreateGameObject("g", b).Transform;
        // The new object is a direct child of b, so accepting it as b's parent would close a loop
        // in the tree; the call has to throw instead.
        Assert.Throws<InvalidOperationException>(() => b.SetParent(grandchild));
    }

    /// <summary>A root's pose is read without building its matrix: the matrix, and every child's pose built on
    /// it, must still follow each change, whichever is read first.</summary>
    [Fact]
    public void A_roots_matrix_and_children_follow_a_pose_read_first()
    {
        var world = new World();
        var root = world.CreateGameObject("root").Transform;
        var child = world.CreateGameObject("child", root).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        // Reading the child here makes its pose get computed once before the root moves, so a
        // result that is not renewed afterwards would fail below.
        Near(new Vector3(0, 0, 1), child.Position, "child at rest");
        root.Position = new Vector3(3, 0, 0);
        root.EulerAngles = new Vector3(0, 90, 0);
        Near(new Vector3(3, 0, 0), root.Position, "root pose read before anything else");
        // The offset (0, 0, 1) turned by yaw 90 is (1, 0, 0), and the root at x = 3 brings it to x
        // = 4. After the second move the same offset gives -2 + 1 = -1.
        Near(new Vector3(4, 0, 0), child.Position, "child follows the moved root");
        root.Position = new Vector3(-2, 0, 0);
        Near(new Vector3(-2, 0, 0), root.Position, "root pose read again");
        Near(new Vector3(-1, 0, 0), root.TransformPoint(new Vector3(0, 0, 1)), "matrix follows the second move");
        Near(new Vector3(-1, 0, 0), child.Position, "child follows the second move");
    }

    [Fact]
    public void Children_at_their_parents_origin_read_the_same_pose_as_through_the_matrix()
    {
        var world = new World();
        var root = world.CreateGameObject("root").Transform;
        var mid = world.CreateGameObject("mid", root).Transform;
        var leaf = world.CreateGameObject("leaf", mid).Transform;
        // Only a rotation on mid and a scale on leaf are set; both local positions stay zero, so
        // both world positions must equal the root's.
        mid.LocalEulerAngles = new Vector3(0, 30, 0);
        leaf.LocalScale = new Vector3(1, 2, 1);
        foreach (var at in new[] { new Vector3(1.5f, -0f, -2.25f), new Vector3(-0f, 3.1f, 0f), new Vector3(7.3f, 0.2f, -9.9f) })
        {
            root.SetPositionAndRotation(at, Quaternion.CreateFromYawPitchRoll(0.7f, 0f, 0f));
            // Bitwise: the pose read without the matrix must be the matrix's translation, signs of zero included.
            foreach (var t in new[] { mid, leaf })
            {
                // Position is read before LocalToWorld, so this transform's own matrix has not yet
                // been requested since the root moved.
                var pose = t.Position;
                var m = t.LocalToWorld;
                // Comparing the raw bits tells -0 from 0, which the float == operator treats as
                // equal.
                Assert.Equal(
                    (BitConverter.SingleToInt32Bits(m.M41), BitConverter.SingleToInt32Bits(m.M42), BitConverter.SingleToInt32Bits(m.M43)),
                    (BitConverter.SingleToInt32Bits(pose.X), BitConverter.SingleToInt32Bits(pose.Y), BitConverter.SingleToInt32Bits(pose.Z)));
            }
        }
        Near(new Vector3(1, 2, 1), leaf.LossyScale, "scale multiplies down");
        leaf.LocalPosition = new Vector3(0, 0, 1); // off the origin: the matrix path again
        // The leaf's own scale does not stretch its own offset, and its parents have unit scale,
        // so the offset stays one unit long and only turns by mid's world rotation.
        Near(root.Position + Vector3.Transform(Vector3.UnitZ, mid.Rotation), leaf.Position, "an offset child turns with its parents");
        leaf.LocalPosition = Vector3.Zero;
        Near(root.Position, leaf.Position, "back at the origin");
    }

    [Fact]
    public void Writing_a_pose_at_once_matches_writing_position_then_rotation()
    {
        var world = new World();
        var parent = world.CreateGameObject("parent").Transform;
        parent.Position = new Vector3(1, 0, 2);
        parent.EulerAngles = new Vector3(0, 30, 0);
        var turn = MathUtil.FromEulerDegrees(0, 75, 0);
        // The null case writes a root, where world and local pose coincide; the second case has to
        // convert the world pose into the space of a moved and turned parent.
        foreach (var under in new[] { null, parent })
        {
            var a = world.CreateGameObject("a", under).Transform;
            var b = world.CreateGameObject("b", under).Transform;
            a.SetPositionAndRotation(new Vector3(5, 1, -3), turn);
            var written = b.WritePose(new Vector3(5, 1, -3), turn);
            Assert.True(a.Position == b.Position && a.Rotation == b.Rotation, $"under {under?.GameObject.Name ?? "the root"}: {b.Position} {b.Rotation} against {a.Position} {a.Rotation}");
            // The returned position is compared with what the transform reads back, not with the
            // requested point, so a caller may use it in place of a second read.
            Assert.True(written == b.Position, $"under {under?.GameObject.Name ?? "the root"}: WritePose returned {written}, the transform reads {b.Position}");
            // Had the NaN been stored, the comparison after it would fail, because NaN equals
            // nothing, itself included.
            b.WritePose(new Vector3(float.NaN, 0, 0), turn);
            Assert.True(a.Position == b.Position, "a non-finite position is refused");
        }
    }

    /// <summary>
    /// The rotations are compared by the angle between them, not by their Euler numbers, because
    /// one rotation has several Euler forms: a pitch of 350 degrees and one of -10 are the same
    /// turn.
    /// </summary>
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
        // The direction to its own position has zero length and so names no heading; the previous
        // facing must stay.
        t.LookAt(t.Position);
        Near(-Vector3.UnitZ, t.Forward, "looking at itself changes nothing");
        // The transform has not been moved before this, so a refused write leaves it at the
        // origin.
        t.Position = new Vector3(float.NaN, 0, 0);
        Assert.Equal(Vector3.Zero, t.Position);
    }
}
