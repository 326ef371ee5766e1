/*
 * Checks which pairs of colliders get trigger callbacks, in what order and how often. Watch puts a
 * ContactLog on a collider and points it at the test's list, so an expected array fixes the order
 * across receivers as well as the content. Several tests tick to form contacts, clear the list,
 * change something and tick again, so the later array shows only new events. The OnEnter hooks
 * make changes from inside a callback, while other contacts of that step are still to be sent.
 */
using System.Numerics;
using Flagfall.Runtime.Physics;
using Flagfall.Runtime.Platform;
using static Flagfall.Runtime.Tests.Physics.PhysicsKit;

namespace Flagfall.Runtime.Tests.Physics;

public sealed class TriggerContactTests
{
    /// <summary>
    /// Replaces the log's own list, so call it before the first tick; entries made earlier would
    /// stay in the old list.
    /// </summary>
    private static ContactLog Watch(Collider c, List<string> events)
    {
        var log = c.GameObject.AddComponent<ContactLog>();
        log.Events = events;
        return log;
    }

    [Fact]
    public void A_body_flying_through_a_volume_enters_once_and_leaves_once()
    {
        var world = new World();
        var events = new List<string>();
        var flame = Box(world, new Vector3(0f, 1f, 5f), new Vector3(2f, 2f, 2f), trigger: true, name: "flame");
        var bullet = Sphere(world, new Vector3(0f, 1f, 0f), 0.2f, name: "bullet");
        var body = bullet.GameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // 6 units per second is 0.1 per frame, so the ball of radius 0.2 touches the face at z = 4
        // with its centre at 3.8 and clears the back at 6.2. The 120 frames carry it to 12, well
        // past both.
        body.Velocity = new Vector3(0f, 0f, 6f);
        Watch(flame, events);
        Watch(bullet, events);

        var enteredAt = -1f;
        for (var frame = 0; frame < 120; frame++)
        {
            world.Tick(Dt);
            if (enteredAt < 0f && events.Count > 0) enteredAt = bullet.Transform.Position.Z;
        }

        Assert.Equal(["flame+bullet", "bullet+flame", "flame-bullet", "bullet-flame"], events);
        Assert.InRange(enteredAt, 3.8f, 3.9f); // box face at z=4, reached by the ball's front at z=3.8
    }

    [Fact]
    public void A_trigger_meets_only_the_layers_it_takes_and_two_triggers_meet_only_when_each_takes_the_other()
    {
        var world = new World();
        var events = new List<string>();
        var shot = Sphere(world, Vector3.Zero, 2f, layer: 11, trigger: true, name: "shot");
        shot.ContactLayers = LayerMask.Of(10);
        var foe = Capsule(world, new Vector3(1f, 0f, 0f), 0.5f, 2f, layer: 10, name: "foe");
        // Overlaps the shot just as the foe does, but sits on layer 11, which the shot does not
        // take.
        var friend = Capsule(world, new Vector3(-1f, 0f, 0f), 0.5f, 2f, layer: 11, name: "friend");
        // A distance of 2.1 is less than 2 + 0.3, so gate and zone both overlap the shot and only
        // their masks tell them apart. Zone keeps its default mask, which takes layer 11.
        var gate = Sphere(world, new Vector3(0f, 0f, 2.1f), 0.3f, layer: 10, trigger: true, name: "gate");
        gate.ContactLayers = LayerMask.Of(16); // takes no shots, so the shot, which takes layer 10, misses it too
        var zone = Sphere(world, new Vector3(0f, 0f, -2.1f), 0.3f, layer: 10, trigger: true, name: "zone");
        foreach (var c in new Collider[] { shot, foe, friend, gate, zone }) Watch(c, events);

        world.Tick(Dt);
        Assert.Equal(["shot+foe", "foe+shot", "shot+zone", "zone+shot"], events);

        events.Clear();
        shot.ContactLayers = LayerMask.Of(16); // taken away, the layer's contacts end at the next step
        world.Tick(Dt);
        Assert.Equal(["shot-foe", "foe-shot", "shot-zone", "zone-shot"], events);
    }

    /// <summary>
    /// The rows differ in who hears the exit. A unit whose collider is disabled or that moves away
    /// still gets its own callback, while a deactivated or destroyed object gets none and only the
    /// zone reports.
    /// </summary>
    [Theory]
    [InlineData("disable collider", new[] { "zone-unit", "unit-zone" })]
    [InlineData("deactivate object", new[] { "zone-unit" })]
    [InlineData("destroy object", new[] { "zone-unit" })]
    [InlineData("teleport away", new[] { "zone-unit", "unit-zone" })]
    [InlineData("teleport within", new string[0])]
    [InlineData("disable and enable", new[] { "zone-unit", "unit-zone", "zone+unit", "unit+zone" })]
    public void Every_way_out_of_an_overlap_ends_the_episode_exactly_once(string how, string[] expected)
    {
        var world = new World();
        var events = new List<string>();
        var zone = Sphere(world, Vector3.Zero, 3f, trigger: true, name: "zone");
        var unit = Capsule(world, new Vector3(1f, 0f, 0f), 0.5f, 2f, name: "unit");
        Watch(zone, events);
        Watch(unit, events);
        world.Tick(Dt);
        Assert.Equal(["zone+unit", "unit+zone"], events);
        events.Clear();

        switch (how)
        {
            case "disable collider": unit.Enabled = false; break;
            case "deactivate object": unit.GameObject.SetActive(false); break;
            case "destroy object": unit.GameObject.Destroy(); break;
            case "teleport away": unit.Transform.Position = new Vector3(100f, 0f, 0f); break;
            // This spot is 1.41 from the zone's centre, still inside its radius of 3, so the
            // contact goes on and nothing is sent.
            case "teleport within": unit.Transform.Position = new Vector3(-1f, 0f, 1f); break;
            // Both changes fall between two ticks, so the shapes overlap at each step, yet the old
            // episode must end and a new one begin.
            case "disable and enable": unit.Enabled = false; unit.Enabled = true; break;
        }
        // One tick would be enough for the expected events; the other four would reveal a repeated
        // exit or enter.
        for (var i = 0; i < 5; i++) world.Tick(Dt);

        Assert.Equal(expected, events);
    }

    [Fact]
    public void Destroying_and_disabling_others_inside_a_callback_sends_no_duplicates_and_no_stale_enters()
    {
        var world = new World();
        var events = new List<string>();
        var zone = Sphere(world, Vector3.Zero, 5f, trigger: true, name: "zone");
        var a = Sphere(world, new Vector3(1f, 0f, 0f), 0.5f, name: "a");
        var b = Sphere(world, new Vector3(2f, 0f, 0f), 0.5f, name: "b");
        var c = Sphere(world, new Vector3(3f, 0f, 0f), 0.5f, name: "c");
        Watch(a, events);
        Watch(b, events);
        Watch(c, events);
        Watch(zone, events).OnEnter = other =>
        {
            if (other == a) c.Enabled = false;   // c's enter of this same step must not be sent
            // Destroyed during the zone's half of the pair, b still hears its own enter in this
            // step, but its exit later reaches the zone alone.
            if (other == b) b.GameObject.Destroy();
        };

        world.Tick(Dt);
        Assert.Equal(["zone+a", "a+zone", "zone+b", "b+zone"], events);
        events.Clear();
        for (var i = 0; i < 3; i++) world.Tick(Dt);
        // a is still inside and stays silent, and c never entered, so it has no exit to send.
        Assert.Equal(["zone-b"], events);
    }

    [Fact]
    public void A_projectile_that_switches_itself_off_on_its_first_contact_reports_only_that_one()
    {
        var world = new World();
        var events = new List<string>();
        var shell = Sphere(world, Vector3.Zero, 1f, trigger: true, name: "shell");
        var first = Sphere(world, new Vector3(0.5f, 0f, 0f), 0.5f, name: "first");
        var second = Sphere(world, new Vector3(-0.5f, 0f, 0f), 0.5f, name: "second");
        Watch(first, events);
        Watch(second, events);
        // The shell is off before first has been told, yet first still gets its enter, while the
        // pair with second is dropped whole. Only the collider is off, not the object, so the
        // shell also hears its exit by the second tick.
        Watch(shell, events).OnEnter = _ => shell.Enabled = false;

        world.Tick(Dt);
        world.Tick(Dt);

        Assert.Equal(["shell+first", "first+shell", "shell-first", "first-shell"], events);
    }

    [Fact]
    public void Pairs_need_a_trigger_are_reported_once_and_exits_come_before_enters_in_collider_order()
    {
        var world = new World();
        var events = new List<string>();
        var t1 = Sphere(world, Vector3.Zero, 2f, trigger: true, name: "t1");
        var t2 = Sphere(world, new Vector3(1f, 0f, 0f), 2f, trigger: true, name: "t2");
        // The centre is 2.5 from t1, under the radius sum of 3, but 3.5 from t2, so s1 touches t1
        // only.
        var s1 = Sphere(world, new Vector3(-2.5f, 0f, 0f), 1f, name: "s1");
        var s2 = Sphere(world, new Vector3(-10f, 0f, 0f), 1f, name: "s2");
        var s3 = Sphere(world, new Vector3(-11f, 0f, 0f), 1f, name: "s3"); // overlaps s2: two solids, no contact
        foreach (var c in new Collider[] { t1, t2, s1, s2, s3 }) Watch(c, events);

        world.Tick(Dt);
        Assert.Equal(["t1+t2", "t2+t1", "t1+s1", "s1+t1"], events);
        events.Clear();

        // s2 lands 2 units from t1 and enters in the same step in which t2 and s1 leave, so one
        // array shows exits ahead of enters.
        s2.Transform.Position = new Vector3(-2f, 0f, 0f);
        t2.Transform.Position = new Vector3(50f, 0f, 0f);
        s1.Enabled = false;
        world.Tick(Dt);
        Assert.Equal(["t1-t2", "t2-t1", "t1-s1", "s1-t1", "t1+s2", "s2+t1"], events);
    }

    private sealed class Thrower : Component
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_components_still_hear_the_contact()
    {
        var sink = new MemoryLogSink();
        var world = new World(new WorldOptions { Log = new Log(sink) });
        var events = new List<string>();
        var zone = Sphere(world, Vector3.Zero, 1f, trigger: true, name: "zone");
        // The thrower shares its object with the log, so the exception has to be contained per
        // component; otherwise it could keep the log from hearing the contact.
        zone.GameObject.AddComponent<Thrower>();
        Watch(zone, events);
        // No log is attached to the unit, so its half of the contact leaves no entry.
        Sphere(world, Vector3.Zero, 1f, name: "unit");

        world.Tick(Dt);

        Assert.Equal(["zone+unit"], events);
        Assert.Equal(1, sink.Count(m => m.Contains("OnTriggerEnter") && m.Contains("boom")));
    }
}
