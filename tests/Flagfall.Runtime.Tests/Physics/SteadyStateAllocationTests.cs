/*
 * Checks that physics steps and queries settle into allocating no managed memory. One local
 * function runs a whole frame of work; it is called 400 times to warm up, then 300 more times
 * between two readings of the thread's allocation counter. Physics.Step is called directly, so the
 * rest of the world tick stays out of the measurement.
 */
using System.Numerics;
using Flagfall.Runtime.Physics;
using static Flagfall.Runtime.Tests.Physics.PhysicsKit;

namespace Flagfall.Runtime.Tests.Physics;

public sealed class SteadyStateAllocationTests
{
    private sealed class Counter : Component
    {
        public int Contacts;
        protected override void OnTriggerEnter(Collider other) => Contacts++;
        protected override void OnTriggerExit(Collider other) => Contacts--;
    }

    [Fact]
    public void Steps_overlaps_and_raycasts_allocate_nothing_once_warm()
    {
        var world = new World();
        var rng = new Random(5);
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 300; i++)
        {
            var c = Sphere(world, new Vector3(rng.Next(-30, 30), 0f, rng.Next(-50, 50)), 0.5f, i % 2 == 0 ? Layers.Enemy : Layers.Human, trigger: i % 5 == 0);
            c.GameObject.AddComponent<Counter>();
            var body = c.GameObject.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Velocity = new Vector3(rng.Next(-3, 4), 0f, rng.Next(-3, 4));
            bodies.Add(body);
        }
        var buffer = new Collider[64];
        var ray = new Ray(new Vector3(0f, 30f, -40f), new Vector3(0.1f, -1f, 0.8f));

        void Frame(int frame)
        {
            // Turning back every 90 frames, or 1.5 s, at no more than 3 units per second per axis
            // keeps the crowd from drifting apart.
            if (frame % 90 == 0)
                foreach (var b in bodies) b.Velocity = -b.Velocity;
            world.Physics.Step(Dt);
            for (var q = 0; q < 10; q++)
                world.Physics.OverlapSphere(new Vector3(q * 5f - 25f, 0f, q * 8f - 40f), 12f, buffer, LayerMask.Of(Layers.Enemy));
            world.Physics.Raycast(ray, 1000f, out _, LayerMask.Everything);
        }

        for (var f = 0; f < 400; f++) Frame(f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 400; f < 700; f++) Frame(f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} bytes allocated over 300 warm frames");
        // Without a live contact at the end, zero bytes could merely mean that nothing touched.
        Assert.Contains(bodies, b => b.GetComponent<Counter>()!.Contacts > 0);
    }
}
