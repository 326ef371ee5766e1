/*
 * Drives CameraBrain through whole world ticks and checks which virtual camera it picks and where
 * it puts the real camera. A test builds a Rig, adds virtual cameras, changes priorities or
 * targets, and then runs frames, because the brain reacts to changes only during a tick. Frames
 * are a fixed 1/60 second, so a one-second blend takes 60 of them after the frame that switches.
 * That switch frame still shows the old pose, which is why many frame counts here are one higher
 * than the blend time suggests.
 */
using System.Numerics;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Runtime.Tests.Rendering;

public sealed class CameraBrainTests
{
    private const float Frame = 1f / 60f;

    private sealed class Rig
    {
        public readonly World World = new();
        public readonly Camera Camera;
        public readonly CameraBrain Brain;
        /// <summary>
        /// Filled by the brain's event in order of switching; From is null for the first camera,
        /// which has no predecessor.
        /// </summary>
        public readonly List<(VirtualCamera? From, VirtualCamera? To)> Changes = [];

        public Rig(float blendTime = 1f)
        {
            var go = World.CreateGameObject("main camera");
            Camera = go.AddComponent<Camera>();
            Brain = go.AddComponent<CameraBrain>();
            Brain.DefaultBlendTime = blendTime;
            Brain.LiveCameraChanged += (from, to) => Changes.Add((from, to));
        }

        /// <summary>
        /// The order of calls matters when priorities are equal, since the camera enabled last wins
        /// the tie.
        /// </summary>
        public VirtualCamera Add(string name, Vector3 position, int priority = 10, float fov = 60f)
        {
            var go = World.CreateGameObject(name);
            go.Transform.Position = position;
            var v = go.AddComponent<VirtualCamera>();
            v.Priority = priority;
            v.FieldOfView = fov;
            return v;
        }

        public void Run(int frames)
        {
            for (var i = 0; i < frames; i++) World.Tick(Frame);
        }

        public Vector3 Position => Camera.Transform.Position;
    }

    [Fact]
    public void First_camera_is_cut_to_and_a_raise_blends_with_ease_in_out()
    {
        var rig = new Rig(blendTime: 1f);
        var a = rig.Add("a", Vector3.Zero, priority: 10, fov: 40f);
        var b = rig.Add("b", new Vector3(10, 0, 0), priority: 9, fov: 80f);
        rig.Run(1);
        Assert.Same(a, rig.Brain.ActiveVirtualCamera);
        Assert.False(rig.Brain.IsBlending, "the first live camera must be cut to");
        Assert.Equal(Vector3.Zero, rig.Position);

        b.Priority = 11;
        // Priority 11 now beats a's 10.
        rig.Run(1); // the switch frame shows the pose blended from
        Assert.Same(b, rig.Brain.ActiveVirtualCamera);
        Assert.True(rig.Brain.IsBlending);
        Assert.Equal(0f, rig.Position.X, 4);

        rig.Run(15); // a quarter: smoothstep(0.25) = 0.15625, not the linear 0.25
        Assert.Equal(1.5625f, rig.Position.X, 2);
        // 30 of 60 frames are done. Smoothstep(0.5) is 0.5, so the position is halfway to 10 and
        // the field of view halfway from 40 to 80.
        rig.Run(15);
        Assert.Equal(0.5f, rig.Brain.BlendProgress, 3);
        Assert.Equal(5f, rig.Position.X, 2);
        Assert.Equal(60f, rig.Camera.FieldOfView, 1);
        // One frame more than the 30 still needed, so rounding in the summed frame times can't
        // leave the blend unfinished. The end pose must then be exact, with no tolerance.
        rig.Run(31);
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(new Vector3(10, 0, 0), rig.Position);
        Assert.Equal(80f, rig.Camera.FieldOfView);
        Assert.Equal([(null, a), (a, b)], rig.Changes);
    }

    [Fact]
    public void Blend_time_zero_cuts()
    {
        var rig = new Rig(blendTime: 0f);
        rig.Add("a", Vector3.Zero);
        rig.Run(1);
        rig.Add("b", new Vector3(0, 0, 7), priority: 12);
        rig.Run(1);
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(new Vector3(0, 0, 7), rig.Position);
    }

    [Fact]
    public void Switching_mid_blend_blends_from_where_the_camera_is()
    {
        var rig = new Rig(blendTime: 1f);
        rig.Add("a", Vector3.Zero);
        var b = rig.Add("b", new Vector3(10, 0, 0), priority: 5);
        var c = rig.Add("c", new Vector3(5, 0, 20), priority: 5);
        rig.Run(1);
        b.Priority = 20;
        // One switch frame plus 30 frames of blending.
        rig.Run(31); // halfway: x = 5
        c.Priority = 30;
        rig.Run(1);
        Assert.Same(c, rig.Brain.ActiveVirtualCamera);
        Assert.True(Vector3.Distance(new Vector3(5, 0, 0), rig.Position) < 0.01f, $"a new blend jumped to {rig.Position}");
        // Halfway from (5, 0, 0) to c at (5, 0, 20) is (5, 0, 10). A blend that started from b's
        // own position at x = 10 would give x = 7.5 here.
        rig.Run(30);
        Assert.True(Vector3.Distance(new Vector3(5, 0, 10), rig.Position) < 0.05f, $"halfway from the mid-blend pose to c, got {rig.Position}");
    }

    [Fact]
    public void Priority_ties_go_to_the_latest_enabled_or_reprioritised()
    {
        var rig = new Rig(blendTime: 0f);
        var a = rig.Add("a", Vector3.Zero);
        var b = rig.Add("b", Vector3.One);
        rig.Run(1);
        Assert.Same(b, rig.Brain.ActiveVirtualCamera);

        // Switching off and on with no frame in between is enough to make a the latest enabled.
        a.Enabled = false;
        a.Enabled = true;
        rig.Run(1);
        Assert.Same(a, rig.Brain.ActiveVirtualCamera);

        // The priority ends where it began, yet b moves ahead of a: the change itself counts, not
        // the final value.
        b.Priority = 11;
        b.Priority = 10;
        rig.Run(1);
        Assert.Same(b, rig.Brain.ActiveVirtualCamera);

        b.GameObject.SetActive(false);
        rig.Run(1);
        Assert.Same(a, rig.Brain.ActiveVirtualCamera);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Blends_follow_real_time_unless_told_to_use_game_time(bool useGameTime, bool movesWhilePaused)
    {
        var rig = new Rig(blendTime: 1f);
        rig.Brain.UseGameTime = useGameTime;
        rig.Add("a", Vector3.Zero);
        var b = rig.Add("b", new Vector3(10, 0, 0), priority: 1);
        rig.Run(1);
        // Game time stands still from here on, while the ticks still pass real time.
        rig.World.Time.TimeScale = 0f;
        b.Priority = 20;
        // One switch frame and 29 blend frames: in real time the camera gets to about x = 4.75, in
        // game time it stays at 0.
        rig.Run(30);
        Assert.Equal(movesWhilePaused, rig.Position.X > 1f);
    }

    [Fact]
    public void Follow_and_look_at_place_the_camera()
    {
        var rig = new Rig();
        var target = rig.World.CreateGameObject("target").Transform;
        target.Position = new Vector3(4, 0, 4);
        var v = rig.Add("follow", Vector3.Zero);
        v.Follow = target;
        v.FollowOffset = new Vector3(0, 10, -10);
        v.LookAt = target;
        rig.Run(1);
        // The target's (4, 0, 4) plus the offset (0, 10, -10).
        Assert.Equal(new Vector3(4, 10, -6), rig.Position);
        var toTarget = Vector3.Normalize(target.Position - rig.Position);
        Assert.True(Vector3.Distance(toTarget, rig.Camera.Transform.Forward) < 1e-4f, "the camera does not face its look-at target");
        // Following moves the virtual camera's own transform too, not just the real camera.
        Assert.Equal(new Vector3(4, 10, -6), v.Transform.Position);
    }

    [Fact]
    public void Noise_stays_within_the_amplitude_moves_and_repeats_for_a_seed()
    {
        static List<Vector3> Shake(float amplitude)
        {
            var rig = new Rig();
            var v = rig.Add("shaky", new Vector3(1, 2, 3));
            v.NoiseAmplitude = amplitude;
            var offsets = new List<Vector3>();
            for (var i = 0; i < 240; i++)
            {
                rig.Run(1);
                // Turns the displacement from the resting position back into the camera's own
                // axes, since the amplitude limits each of those axes and not the world's.
                offsets.Add(Vector3.Transform(rig.Position - new Vector3(1, 2, 3), Quaternion.Inverse(rig.Camera.Transform.Rotation)));
            }
            return offsets;
        }

        var shake = Shake(0.5f);
        foreach (var o in shake)
            Assert.True(MathF.Abs(o.X) <= 0.5f + 1e-4f && MathF.Abs(o.Y) <= 0.5f + 1e-4f && MathF.Abs(o.Z) <= 0.5f + 1e-4f, $"shake offset {o} exceeds the amplitude");
        Assert.True(shake.Max(o => o.Length()) > 0.1f, "a shake of amplitude 0.5 hardly moved");
        Assert.True(shake.Distinct().Count() > 100, "the shake is not changing over time");
        // A new rig with no seed set must repeat the same 240 offsets exactly, so the default
        // noise can't depend on the wall clock or on state left by an earlier rig.
        Assert.Equal(shake, Shake(0.5f));
        Assert.All(Shake(0f), o => Assert.Equal(Vector3.Zero, o));
    }
}
