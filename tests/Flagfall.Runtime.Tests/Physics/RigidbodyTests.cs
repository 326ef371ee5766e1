/*
 * Checks how bodies turn velocity and forces into motion at the fixed step Dt, and which bodies
 * are stepped at all. Tests compare the state after world.Tick calls with worked-out results, so
 * gravity is switched off where the expected numbers leave it out. The landing test also joins
 * motion to contacts: its probe stores the position when the trigger callback arrives, and that
 * ends the loop. Another test uses overlap queries to see that a collider follows its moving
 * parent.
 */
using System.Numerics;
using Flagfall.Runtime.Physics;
using static Flagfall.Runtime.Tests.Physics.PhysicsKit;

namespace Flagfall.Runtime.Tests.Physics;

public sealed class RigidbodyTests
{
    private static Rigidbody Body(World world, Vector3 position, string name = "body")
    {
        var go = world.CreateGameObject(name);
        go.Transform.Position = position;
        return go.AddComponent<Rigidbody>();
    }

    private sealed class LandingProbe : Component
    {
        public Vector3? LandedAt;

        protected override void OnTriggerEnter(Collider other)
        {
            // Only the first ground contact counts: ??= keeps the earliest position, and null
            // tells the loop that the shell is still flying.
            if (other.GameObject.Layer == Layers.Ground) LandedAt ??= Transform.Position;
        }
    }

    [Fact]
    public void A_shell_under_gravity_lands_on_the_ground_slab_where_the_ballistic_formula_says()
    {
        var world = new World();
        Box(world, new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), layer: Layers.Ground, name: "ground");
        var shell = Sphere(world, new Vector3(0f, 0.5f, 0f), 0.1f, trigger: true, name: "shell");
        var body = shell.GameObject.AddComponent<Rigidbody>();
        var probe = shell.GameObject.AddComponent<LandingProbe>();
        var v0 = new Vector3(3f, 8f, 4f);
        body.Velocity = v0;

        // 300 frames are 5 s, well past the expected 1.68 s, so a shell that never lands ends in a
        // failed assertion and not an endless loop.
        for (var frame = 0; frame < 300 && probe.LandedAt is null; frame++) world.Tick(Dt);

        // Height 0.5 above the slab, less the shell radius: it touches when y = 0.1.
        var g = 9.81f;
        // Positive root of 0.4 + v t - g t²/2 = 0: (8 + sqrt(64 + 7.848)) / 9.81 = 1.68 s, which
        // puts the landing near x = 5.04, z = 6.72. The allowed error is 5 * 1.5 / 60 = 0.125.
        var flight = (v0.Y + MathF.Sqrt(v0.Y * v0.Y + 2f * g * 0.4f)) / g;
        var expected = new Vector2(v0.X, v0.Z) * flight;
        Assert.NotNull(probe.LandedAt);
        var landed = new Vector2(probe.LandedAt!.Value.X, probe.LandedAt.Value.Z);
        // Stepping at 60 Hz lands within a frame of travel of the exact point.
        Assert.True(Vector2.Distance(landed, expected) < new Vector2(v0.X, v0.Z).Length() * Dt * 1.5f,
            $"landed at {landed}, the formula says {expected}");
    }

    [Fact]
    public void A_constant_force_accelerates_by_force_over_mass()
    {
        var world = new World();
        var body = Body(world, Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 2f;
        // Set once, this force acts in all 60 steps, unlike a push through AddForce.
        body.Force = new Vector3(4f, 0f, -2f);

        for (var i = 0; i < 60; i++) world.Tick(Dt);

        var a = new Vector3(2f, 0f, -1f);
        AssertClose(a * 1f, body.Velocity, 1e-4f, "velocity after 1 s");
        // Semi-implicit Euler: x = a dt² n(n+1)/2, half a step ahead of the exact a t²/2.
        AssertClose(a * (Dt * Dt * 60 * 61 / 2f), body.Transform.Position, 1e-4f, "position after 1 s");
    }

    [Theory]
    [InlineData(ForceMode.Force, 0f, 1f)]          // 2 N on 2 kg, over the next step only
    [InlineData(ForceMode.Acceleration, 0f, 2f)]   // 2 m/s² whatever the mass
    [InlineData(ForceMode.Impulse, 1f, 0f)]        // 2 N·s on 2 kg, at once
    [InlineData(ForceMode.VelocityChange, 2f, 0f)] // at once, whatever the mass
    public void AddForce_modes(ForceMode mode, float instant, float perSecond)
    {
        var world = new World();
        var body = Body(world, Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 2f;

        body.AddForce(new Vector3(2f, 0f, 0f), mode);
        Assert.Equal(instant, body.Velocity.X, 5);
        world.Tick(Dt);
        // The second tick shows that the first used up the push: Force must leave 1/60 = 0.0167,
        // not twice that.
        world.Tick(Dt);

        Assert.Equal(instant + perSecond * Dt, body.Velocity.X, 5);
    }

    [Fact]
    public void Kinematic_disabled_and_inactive_bodies_stay_put_and_bad_values_are_refused()
    {
        var world = new World();
        var kinematic = Body(world, Vector3.Zero, "kinematic");
        kinematic.IsKinematic = true;
        kinematic.Velocity = Vector3.UnitX;
        // A kinematic body keeps the velocity assigned to it but takes no push, so UnitX must not
        // become 2.
        kinematic.AddForce(Vector3.UnitX, ForceMode.VelocityChange);
        var disabled = Body(world, Vector3.Zero, "disabled");
        // Gravity stays on for this body and the inactive one, so a step that included them would
        // move them.
        disabled.Enabled = false;
        var inactive = Body(world, Vector3.Zero, "inactive");
        inactive.GameObject.SetActive(false);
        var refusing = Body(world, Vector3.Zero, "refusing");
        refusing.UseGravity = false;
        refusing.Velocity = Vector3.UnitZ;
        // From here each bad value is dropped and the earlier one stays, which leaves velocity
        // UnitZ, mass 1 and drag 0.
        refusing.Velocity = new Vector3(float.NaN, 0f, 0f);
        refusing.Mass = 0f;
        refusing.Mass = -1f;
        refusing.Drag = -1f;
        refusing.AddForce(new Vector3(float.PositiveInfinity, 0f, 0f));

        world.Tick(Dt);

        Assert.Equal(Vector3.UnitX, kinematic.Velocity);
        Assert.Equal(Vector3.Zero, kinematic.Transform.Position);
        Assert.Equal(Vector3.Zero, disabled.Transform.Position);
        Assert.Equal(Vector3.Zero, inactive.Transform.Position);
        Assert.Equal((1f, 0f), (refusing.Mass, refusing.Drag));
        Assert.Equal(Vector3.UnitZ, refusing.Velocity);
        Assert.Equal(2, world.Physics.BodyCount); // kinematic and refusing
    }

    [Fact]
    public void A_body_moves_a_collider_on_a_child_object()
    {
        var world = new World();
        var body = Body(world, Vector3.Zero);
        body.UseGravity = false;
        // 60 units per second is one unit per step, so the child's sphere must span x from 0.5 to
        // 1.5 after the tick. At its old place it would end at 0.5, short of the query that begins
        // at 0.9.
        body.Velocity = new Vector3(60f, 0f, 0f);
        var child = Sphere(world, Vector3.Zero, 0.5f);
        child.Transform.SetParent(body.Transform);

        world.Tick(Dt);

        Assert.Same(body, child.AttachedRigidbody);
        Assert.Equal([child], Overlap(world, new Vector3(1f, 0f, 0f), 0.1f));
        body.Transform.Position = new Vector3(-20f, 0f, 0f); // a parent teleport, seen without a step
        Assert.Equal([child], Overlap(world, new Vector3(-20f, 0f, 0f), 0.1f));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance, string what) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{what}: expected {expected}, got {actual}");
}
