/*
 * Checks shakes of position, rotation, scale and a plain 2D value: they stay within their
 * strength, follow the world's seed, fade if asked and return to the starting value. A shake adds
 * offsets around the value it started from, so the tests record the offsets frame by frame and
 * look at them as a path. The last test puts a shake in a looping sequence to check that each loop
 * returns to rest.
 */
using System.Numerics;
using Flagfall.Runtime.Tweening;
using static Flagfall.Runtime.Tests.Tweening.TweenFixture;

namespace Flagfall.Runtime.Tests.Tweening;

public sealed class ShakeTests
{
    /// <summary>
    /// Runs a one-second shake in a world of its own and returns the offset from the start after
    /// each frame. The fresh world makes the seed and the arguments the only inputs that differ
    /// between calls.
    /// </summary>
    private static List<Vector3> ShakePath(int seed, float randomness, bool fadeOut, out Vector3 end)
    {
        var world = NewWorld(seed);
        var t = world.CreateGameObject("shaken").Transform;
        t.Position = new Vector3(1f, 2f, 3f);
        var shake = t.ShakePosition(1f, new Vector3(0.5f, 1f, 2f), vibrato: 20f, randomness: randomness, fadeOut: fadeOut);
        var path = new List<Vector3>();
        // The loop relies on the shake ending by itself; one that stayed active would hang the
        // test.
        while (shake.IsActive)
        {
            world.Tick(1f / 60f);
            path.Add(t.Position - new Vector3(1f, 2f, 3f));
        }
        end = t.Position;
        return path;
    }

    [Fact]
    public void A_position_shake_stays_within_its_strength_and_ends_exactly_at_the_start()
    {
        var path = ShakePath(7, 90f, fadeOut: false, out var end);
        Assert.Equal(new Vector3(1f, 2f, 3f), end);
        // One second at 60 frames a second is 60 ticks; the upper bound leaves room for rounding
        // in the summed frame times.
        Assert.InRange(path.Count, 60, 62);
        Assert.All(path, o => Assert.True(MathF.Abs(o.X) <= 0.5001f && MathF.Abs(o.Y) <= 1.0001f && MathF.Abs(o.Z) <= 2.0001f, $"offset {o} beyond the strength"));
        // Without this check, a shake that never moved would pass the bounds above.
        Assert.True(path.Max(o => o.Length()) > 0.3f, "the shake hardly moved");
    }

    [Fact]
    public void A_shake_is_deterministic_for_a_seed_and_differs_between_seeds()
    {
        // The paths are compared element by element with no tolerance, so the same seed must give
        // identical offsets.
        Assert.Equal(ShakePath(3, 90f, true, out _), ShakePath(3, 90f, true, out _));
        Assert.NotEqual(ShakePath(3, 90f, true, out _), ShakePath(4, 90f, true, out _));
    }

    [Fact]
    public void Fading_out_shrinks_the_shake_and_no_randomness_shakes_along_one_line()
    {
        var faded = ShakePath(5, 0f, fadeOut: true, out _);
        var quarter = faded.Count / 4;
        // Compares the largest offset in the first quarter with that in the last; for 60 samples
        // these are the first 15 and those from 45 on.
        Assert.True(faded.Take(quarter).Max(o => o.Length()) > 2f * faded.Skip(3 * quarter).Max(o => o.Length()), "a fading shake did not shrink");

        // With no randomness every offset lies on the line of the first one, in the strength-scaled space.
        var first = faded.First(o => o.Length() > 0.1f) / new Vector3(0.5f, 1f, 2f);
        // Dividing by the strength undoes the scaling of each axis, and the cross product of
        // parallel vectors is zero. Only the first direction is normalized, since an offset of
        // zero, as at the end, has no direction.
        foreach (var o in faded)
            Assert.True(Vector3.Cross(Vector3.Normalize(first), o / new Vector3(0.5f, 1f, 2f)).Length() < 1e-3f, $"offset {o} leaves the line");
    }

    [Fact]
    public void Rotation_scale_and_planar_shakes_return_to_their_start()
    {
        var world = NewWorld();
        var t = world.CreateGameObject("chest").Transform;
        var startRotation = MathUtil.FromEulerDegrees(10f, 20f, 30f);
        t.LocalRotation = startRotation;
        t.LocalScale = new Vector3(2f);
        var anchored = new Vector2(40f, -8f);
        var rotation = t.ShakeRotation(0.4f, new Vector3(5f, 10f, 0f), vibrato: 10f, randomness: 0f);
        var scale = t.ShakeScale(0.1f, 0.1f, vibrato: 10f, randomness: 90f);
        var planar = world.Tweens.Shake(() => anchored, v => anchored = v, 0.5f, new Vector2(10f, 10f));
        var moved = false;
        // 40 frames last about 0.67 s, longer than the longest of the three shakes at 0.5 s.
        for (var i = 0; i < 40; i++)
        {
            world.Tick(1f / 60f);
            // Collected during the run, because by the end the rotation is back at its start and
            // would look as if it never moved.
            moved |= MathUtil.Angle(t.LocalRotation, startRotation) > 1f;
        }
        Assert.True(moved, "the rotation shake did not turn");
        Assert.False(rotation.IsActive || scale.IsActive || planar.IsActive);
        // Exact equality: the start value has to be restored itself, not merely approached.
        Assert.Equal(startRotation, t.LocalRotation);
        Assert.Equal(new Vector3(2f), t.LocalScale);
        Assert.Equal(new Vector2(40f, -8f), anchored);
    }

    [Fact]
    public void A_shake_in_an_endless_sequence_shakes_afresh_each_loop_and_rests_at_the_start_between()
    {
        var world = NewWorld();
        var t = world.CreateGameObject("chest").Transform;
        t.LocalRotation = MathUtil.FromEulerDegrees(0f, 30f, 0f);
        var rest = t.LocalRotation;
        // A loop is 0.25 s of waiting and 0.25 s of shaking, which is 8 ticks of 1/16 s.
        world.Tweens.CreateSequence().AppendInterval(0.25f).Append(t.ShakeRotation(0.25f, 6f, vibrato: 20f, randomness: 30f)).SetLoops(-1);
        var paths = new List<List<Quaternion>>();
        for (var loop = 0; loop < 3; loop++)
        {
            var path = new List<Quaternion>();
            for (var i = 0; i < 8; i++)
            {
                world.Tick(1f / 16f);
                // The first four ticks cover the wait; the fourth lands on the moment the shake
                // begins, where it must still be at rest.
                if (i < 4) Assert.True(MathUtil.Angle(rest, t.LocalRotation) < 1e-3f, $"loop {loop} moved during its wait");
                else path.Add(t.LocalRotation);
            }
            Assert.True(MathUtil.Angle(rest, t.LocalRotation) < 1e-3f, $"loop {loop} did not end at rest");
            Assert.Contains(path, q => MathUtil.Angle(q, rest) > 0.5f);
            paths.Add(path);
        }
        // Different paths show that a new loop does not replay the shake of the one before.
        Assert.NotEqual(paths[0], paths[1]);
    }
}
