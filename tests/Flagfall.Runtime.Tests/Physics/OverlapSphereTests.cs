using System.Numerics;
using System.Runtime.Intrinsics.X86;
using Flagfall.Runtime.Physics;
using static Flagfall.Runtime.Tests.Physics.PhysicsKit;

namespace Flagfall.Runtime.Tests.Physics;

public sealed class OverlapSphereTests
{
    private static readonly int[] LayerChoices = [Layers.Default, Layers.Enemy, Layers.Human];
    /// <summary>Relayering also brings in a layer no collider had when the cells were first packed.</summary>
    private static readonly int[] RelayerChoices = [Layers.Default, Layers.Enemy, Layers.Human, Layers.Obstacle];
    private static readonly LayerMask[] MaskChoices =
        [LayerMask.Everything, LayerMask.Of(Layers.Enemy), LayerMask.Of(Layers.Enemy, Layers.Human), LayerMask.Nothing,
         LayerMask.Of(Layers.Obstacle), LayerMask.Of(Layers.Obstacle, Layers.Default)];

    /// <summary>
    /// Random spheres, capsules and turned boxes, some scaled, some triggers, some switched off, some far
    /// outside a deliberately small grid field and some too big for the cells; every query must equal a
    /// plain scan with independent geometry, in creation order, before and after things move. Run with the
    /// eight-wide test and with the plain loop.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Results_equal_a_brute_force_scan_in_creation_order(bool wide)
    {
        var world = new World();
        world.Physics.WideSearch = wide && Avx2.IsSupported;
        Assert.True(world.Physics.ConfigureGrid(new Vector2(-20f, -20f), new Vector2(20f, 20f), 3f));
        var rng = new Random(1234);
        var colliders = new List<Collider>();
        for (var i = 0; i < 400; i++) colliders.Add(RandomCollider(world, rng, i));

        AssertQueriesMatch(world, colliders, rng, "fresh layout");

        // Small moves: most colliders stay in their cells and are rewritten in place, some cross into others.
        foreach (var c in colliders) c.Transform.Position += new Vector3(0.2f, 0.1f, -0.15f);
        AssertQueriesMatch(world, colliders, rng, "after small moves, before a step");

        // In place again, changing what a walk does not: heights, sizes, scales and trigger flags, each alone
        // or with a move, so the copies in the cells must take more than the new centre.
        world.Tick(Dt);
        foreach (var c in colliders)
        {
            var t = c.Transform;
            switch (rng.Next(6))
            {
                case 0: t.Position += new Vector3(0f, 1.5f, 0f); break;
                case 1: t.Position += new Vector3(0.1f, 0f, 0.1f); Grow(c, 1.4f); break;
                case 2: Grow(c, 0.5f); break;
                case 3: t.LocalScale *= 1.3f; break;
                case 4: c.IsTrigger = !c.IsTrigger; t.Position += new Vector3(-0.1f, 0f, 0f); break;
            }
        }
        AssertQueriesMatch(world, colliders, rng, "after in-place size, height and flag changes");

        // A second collider on early objects moves everyone after it in the order, while the others only walk
        // within their cells: the walkers' copies must still report in the new order.
        world.Tick(Dt);
        for (var k = 0; k < 3; k++)
        {
            var at = rng.Next(colliders.Count / 4);
            var extra = colliders[at].GameObject.AddComponent<SphereCollider>();
            extra.Radius = 1f;
            colliders.Insert(at + 1, extra);
        }
        foreach (var c in colliders) c.Transform.Position += new Vector3(0.05f, 0f, 0.05f);
        AssertQueriesMatch(world, colliders, rng, "after colliders joined early objects and the rest walked");

        // A few teleports: too few to rebuild the cells, so the moved colliders are searched one by one.
        for (var i = 0; i < 5; i++) colliders[rng.Next(colliders.Count)].Transform.Position = RandomPoint(rng);
        AssertQueriesMatch(world, colliders, rng, "after a few teleports");

        // Many teleports, including out of and into the field, seen by queries without a step in between.
        foreach (var c in colliders)
            if (rng.NextDouble() < 0.3) c.Transform.Position = RandomPoint(rng);
        AssertQueriesMatch(world, colliders, rng, "after many moves, before a step");

        world.Tick(Dt);
        // Switching colliders off and on shifts everyone's place in the order; no step before the queries.
        foreach (var c in colliders)
        {
            if (rng.NextDouble() < 0.1) c.Enabled = !c.Enabled;
            if (rng.NextDouble() < 0.1) c.GameObject.Layer = RelayerChoices[rng.Next(RelayerChoices.Length)];
        }
        AssertQueriesMatch(world, colliders, rng, "after switching and relayering");
        // One switch at a time with queries between: the order must be right at every read, not only after a step.
        for (var k = 0; k < 12; k++)
        {
            var c = colliders[rng.Next(colliders.Count)];
            c.Enabled = !c.Enabled;
            AssertQueriesMatch(world, colliders, rng, $"after single switch {k}");
        }
        world.Tick(Dt);
        AssertQueriesMatch(world, colliders, rng, "after relayered colliders were packed again");

        world.Tick(Dt);
        colliders[7].Enabled = false;
        colliders[7].Enabled = true;
        colliders[3].GameObject.Destroy();
        colliders.RemoveAt(3);
        world.Tick(Dt);
        AssertQueriesMatch(world, colliders, rng, "after a destroy and a re-enable");

        Assert.True(world.Physics.ConfigureGrid(new Vector2(-100f, -100f), new Vector2(100f, 100f), 7f));
        AssertQueriesMatch(world, colliders, rng, "after a new grid");
    }

    private static Collider RandomCollider(World world, Random rng, int i)
    {
        var p = RandomPoint(rng);
        var layer = LayerChoices[rng.Next(LayerChoices.Length)];
        var trigger = rng.NextDouble() < 0.3;
        Collider c = rng.Next(3) switch
        {
            0 => Sphere(world, p, (float)rng.NextDouble() * 2f, layer, trigger, $"s{i}"),
            1 => Capsule(world, p, (float)rng.NextDouble() * 1.5f, (float)rng.NextDouble() * 5f, layer, trigger, $"c{i}"),
            _ => Box(world, p, new Vector3(Size(rng), Size(rng), Size(rng)), (float)rng.NextDouble() * 360f, layer, trigger, $"b{i}"),
        };
        if (rng.NextDouble() < 0.2) c.Transform.LocalScale = new Vector3(0.5f + (float)rng.NextDouble() * 2f);
        if (rng.NextDouble() < 0.3) c.Center = new Vector3((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble());
        if (rng.NextDouble() < 0.05) c.Enabled = false;
        if (rng.NextDouble() < 0.05) c.GameObject.SetActive(false);
        return c;
    }

    private static void Grow(Collider c, float factor)
    {
        switch (c)
        {
            case SphereCollider s: s.Radius *= factor; break;
            case CapsuleCollider k: k.Radius *= factor; k.Height *= factor; break;
            case BoxCollider b: b.Size *= factor; break;
        }
    }

    // Mostly small boxes, a few as long as a field edge (they overflow the cells).
    private static float Size(Random rng) => rng.NextDouble() < 0.03 ? 40f : (float)rng.NextDouble() * 4f;

    private static Vector3 RandomPoint(Random rng) =>
        new((float)(rng.NextDouble() * 80 - 40), (float)(rng.NextDouble() * 6 - 3), (float)(rng.NextDouble() * 80 - 40));

    private static void AssertQueriesMatch(World world, List<Collider> all, Random rng, string stage)
    {
        var got = new List<Collider>();
        for (var q = 0; q < 300; q++)
        {
            var center = RandomPoint(rng);
            var radius = 0.2f + (float)rng.NextDouble() * 12f;
            var mask = MaskChoices[rng.Next(MaskChoices.Length)];
            var triggers = rng.Next(2) == 0;
            world.Physics.OverlapSphere(center, radius, got, mask, triggers);
            var expected = new List<Collider>();
            foreach (var c in all)
                if (c.IsActiveAndEnabled && (triggers || !c.IsTrigger) && mask.Contains(c.GameObject.Layer) &&
                    DistanceTo(c, center) <= radius)
                    expected.Add(c);
            Assert.True(expected.SequenceEqual(got),
                $"{stage}, query {q} at {center} r={radius}: expected [{string.Join(",", expected.Select(c => c.Name))}] got [{string.Join(",", got.Select(c => c.Name))}]");
        }
    }

    /// <summary>Distance from a point to the collider's surface (0 inside), computed without the engine's shapes.</summary>
    private static float DistanceTo(Collider c, Vector3 p)
    {
        var t = c.Transform;
        var s = Vector3.Abs(t.LossyScale);
        var center = t.TransformPoint(c.Center);
        switch (c)
        {
            case SphereCollider sphere:
                return MathF.Max(0f, Vector3.Distance(p, center) - sphere.Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
            case CapsuleCollider capsule:
            {
                var r = capsule.Radius * MathF.Max(s.X, s.Z);
                var h = MathF.Max(0f, capsule.Height * s.Y / 2f - r);
                var onAxis = center with { Y = Math.Clamp(p.Y, center.Y - h, center.Y + h) };
                return MathF.Max(0f, Vector3.Distance(p, onAxis) - r);
            }
            case BoxCollider box:
            {
                var local = Vector3.Transform(p - center, Quaternion.Inverse(t.Rotation));
                var half = box.Size * s / 2f;
                var outside = Vector3.Max(Vector3.Abs(local) - half, Vector3.Zero);
                return outside.Length();
            }
            default:
                throw new InvalidOperationException(c.GetType().Name);
        }
    }

    /// <summary>Huge radii and centres far off the field must still reach every cell, and never overflow the
    /// cell numbers into an empty range.</summary>
    [Theory]
    [InlineData(0f, 0f, 1e30f)]
    [InlineData(0f, 0f, float.MaxValue)]
    [InlineData(1e6f, -1e6f, 2e6f)]
    [InlineData(-300f, 0f, 650f)]
    public void Huge_spheres_find_every_collider_in_the_field(float x, float z, float radius)
    {
        var world = new World();
        var names = new List<string>();
        foreach (var p in new[] { new Vector3(-250f, 0f, -250f), new Vector3(0f, 0f, 0f), new Vector3(250f, 0f, 250f), new Vector3(-250f, 0f, 250f) })
            names.Add(Sphere(world, p, 0.5f, name: $"at{p.X},{p.Z}").Name);
        var found = new List<Collider>();
        world.Physics.OverlapSphere(new Vector3(x, 0f, z), radius, found, LayerMask.Everything);
        Assert.Equal(names, found.Select(c => c.Name));
    }

    [Fact]
    public void A_full_buffer_keeps_the_first_colliders_in_order_whatever_the_cells()
    {
        var world = new World();
        // Created far-to-near and across cell borders, so cell order and creation order disagree.
        var names = new List<string>();
        for (var i = 0; i < 10; i++)
            names.Add(Sphere(world, new Vector3(9f - 2f * i, 0f, (i % 3) * 3f - 3f), 0.5f, name: $"u{i}").Name);

        var buffer = new Collider[4];
        var n = world.Physics.OverlapSphere(Vector3.Zero, 20f, buffer, LayerMask.Everything);

        Assert.Equal(4, n);
        Assert.Equal(names.Take(4), buffer.Select(c => c.Name));
        Assert.Equal(0, world.Physics.OverlapSphere(Vector3.Zero, 20f, Span<Collider>.Empty, LayerMask.Everything));
    }

    [Fact]
    public void Colliders_of_one_object_come_in_the_order_they_were_last_enabled()
    {
        var world = new World();
        var go = world.CreateGameObject("unit");
        var first = go.AddComponent<SphereCollider>();
        var second = go.AddComponent<BoxCollider>();
        Assert.Equal([first, second], Overlap(world, Vector3.Zero, 1f));

        first.Enabled = false;
        first.Enabled = true;
        Assert.Equal([second, first], Overlap(world, Vector3.Zero, 1f));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 0f, float.NaN)]
    [InlineData(0f, 0f, 0f, float.PositiveInfinity)]
    [InlineData(float.NaN, 0f, 0f, 5f)]
    [InlineData(0f, float.PositiveInfinity, 0f, 5f)]
    public void Invalid_queries_find_nothing(float x, float y, float z, float radius)
    {
        var world = new World();
        Sphere(world, Vector3.Zero, 1f);
        var buffer = new Collider[4];
        Assert.Equal(0, world.Physics.OverlapSphere(new Vector3(x, y, z), radius, buffer, LayerMask.Everything));
        Assert.Empty(Overlap(world, new Vector3(x, y, z), radius));
    }

    [Fact]
    public void Negative_and_NaN_sizes_clamp_to_points_that_are_found_only_when_inside()
    {
        var world = new World();
        var sphere = Sphere(world, new Vector3(10f, 0f, 0f), -3f);
        var box = Box(world, new Vector3(20f, 0f, 0f), new Vector3(float.NaN, -1f, 2f));
        var capsule = Capsule(world, new Vector3(30f, 0f, 0f), float.NaN, -2f);

        Assert.Equal(0f, sphere.Radius);
        Assert.Equal(new Vector3(0f, 0f, 2f), box.Size);
        Assert.Equal((0f, 0f), (capsule.Radius, capsule.Height));
        Assert.Equal([sphere], Overlap(world, new Vector3(10.9f, 0f, 0f), 1f));
        Assert.Empty(Overlap(world, new Vector3(11.1f, 0f, 0f), 1f));
        Assert.Equal([box], Overlap(world, new Vector3(20f, 0f, 1.9f), 1f)); // a flat segment along Z
        Assert.Empty(Overlap(world, new Vector3(21.1f, 0f, 0f), 1f));
        Assert.Equal([capsule], Overlap(world, new Vector3(30f, 0.5f, 0f), 1f));
    }

    /// <summary>
    /// Colliders leaving and coming back in any pattern (the same ones as pooled units do, others in between, most
    /// of them at once so the order is squeezed) are always found in creation order, with triggers seen by both
    /// the queries and the contact step.
    /// </summary>
    [Fact]
    public void Results_stay_in_creation_order_as_colliders_leave_and_come_back()
    {
        var world = new World();
        var rng = new Random(77);
        var all = new List<SphereCollider>();
        for (var i = 0; i < 300; i++) all.Add(Sphere(world, new Vector3(rng.Next(-5, 6), 0f, rng.Next(-5, 6)), 0.5f, trigger: i % 7 == 0));
        void Check(string when)
        {
            var expected = all.Where(c => c.Enabled).Cast<Collider>().ToList();
            Assert.True(expected.SequenceEqual(Overlap(world, Vector3.Zero, 50f)), when);
            Assert.Equal(expected.Count(c => c.IsTrigger), world.Physics.TriggerCount);
        }
        for (var round = 0; round < 30; round++)
        {
            var share = round % 10 == 9 ? 0.9 : 0.15;
            foreach (var c in all)
                if (rng.NextDouble() < share) c.Enabled = !c.Enabled;
            Check($"round {round}");
            if (round % 3 == 0) world.Tick(Dt);
        }
        foreach (var c in all) c.Enabled = true;
        all.Add(Sphere(world, Vector3.Zero, 0.5f, name: "late"));
        Check("all back, one more");
    }

    /// <summary>
    /// Queries follow the moves of every ancestor of a collider, also across reparenting, and stop following an
    /// old parent: moves only of transforms that carry colliders are re-binned, so the bookkeeping of which
    /// transforms carry some must follow the hierarchy.
    /// </summary>
    [Fact]
    public void Colliders_follow_their_ancestors_across_reparenting()
    {
        var world = new World();
        var oldRoot = world.CreateGameObject("old root");
        var newRoot = world.CreateGameObject("new root");
        var holder = world.CreateGameObject("holder");
        holder.Transform.SetParent(oldRoot.Transform);
        var child = Sphere(world, Vector3.Zero, 0.5f, name: "child");
        child.Transform.SetParent(holder.Transform, worldPositionStays: false);
        var loose = world.CreateGameObject("no collider below");
        loose.Transform.SetParent(holder.Transform);

        oldRoot.Transform.Position = new Vector3(5f, 0f, 0f);
        Assert.Equal([child], Overlap(world, new Vector3(5f, 0f, 0f), 0.1f));
        loose.Transform.Position = new Vector3(-30f, 0f, 0f);
        Assert.Equal([child], Overlap(world, new Vector3(5f, 0f, 0f), 0.1f));

        holder.Transform.SetParent(newRoot.Transform, worldPositionStays: false);
        Assert.Equal([child], Overlap(world, Vector3.Zero, 0.1f));
        newRoot.Transform.Position = new Vector3(0f, 0f, 8f);
        Assert.Equal([child], Overlap(world, new Vector3(0f, 0f, 8f), 0.1f));
        oldRoot.Transform.Position = new Vector3(-5f, 0f, 0f);
        Assert.Equal([child], Overlap(world, new Vector3(0f, 0f, 8f), 0.1f));

        // Switched off and on again under a moved parent, the collider comes back where the parent now is.
        child.Enabled = false;
        newRoot.Transform.Position = new Vector3(0f, 0f, -8f);
        child.Enabled = true;
        Assert.Equal([child], Overlap(world, new Vector3(0f, 0f, -8f), 0.1f));
        newRoot.Transform.Position = new Vector3(3f, 0f, 3f);
        world.Tick(Dt);
        Assert.Equal([child], Overlap(world, new Vector3(3f, 0f, 3f), 0.1f));
        Assert.Empty(Overlap(world, new Vector3(0f, 0f, -8f), 0.6f));
    }

    [Fact]
    public void A_collider_with_a_non_finite_world_position_is_skipped_until_it_is_finite_again()
    {
        var world = new World();
        var parent = world.CreateGameObject("huge");
        parent.Transform.LocalScale = new Vector3(1e30f);
        var other = Sphere(world, new Vector3(3f, 0f, 0f), 1f);
        var lost = Sphere(world, Vector3.Zero, 1f, name: "lost");
        lost.Transform.SetParent(parent.Transform, worldPositionStays: false);
        lost.Transform.LocalPosition = new Vector3(1e30f, 0f, 0f); // 1e60 in the world: infinite in floats

        Assert.False(float.IsFinite(lost.Transform.Position.X));
        world.Tick(Dt);
        Assert.Equal([other], Overlap(world, Vector3.Zero, 1000f));
        Assert.False(world.Physics.Raycast(new Ray(new Vector3(-5f, 0f, 0f), Vector3.UnitX), 1f, out _, LayerMask.Everything));

        lost.Transform.LocalPosition = Vector3.Zero;
        Assert.Equal([other, lost], Overlap(world, Vector3.Zero, 1000f));
    }

    [Fact]
    public void Colliders_of_inactive_disabled_destroyed_or_template_objects_are_absent()
    {
        var world = new World();
        var inactive = Sphere(world, Vector3.Zero, 1f, name: "inactive");
        var disabled = Sphere(world, Vector3.Zero, 1f, name: "disabled");
        var destroyed = Sphere(world, Vector3.Zero, 1f, name: "destroyed");
        var template = world.CreateTemplate("template");
        template.AddComponent<SphereCollider>();
        var kept = Sphere(world, Vector3.Zero, 1f, name: "kept");

        inactive.GameObject.SetActive(false);
        disabled.Enabled = false;
        destroyed.GameObject.Destroy();
        Assert.Equal([kept], Overlap(world, Vector3.Zero, 1f));

        var copy = world.Instantiate(template);
        Assert.Equal([kept, copy.GetComponent<Collider>()!], Overlap(world, Vector3.Zero, 1f));
        Assert.False(inactive.IsInWorld || disabled.IsInWorld || destroyed.IsInWorld);
        inactive.GameObject.SetActive(true);
        Assert.True(inactive.IsInWorld);
        Assert.Equal(3, world.Physics.ColliderCount);
    }

    /// <summary>The colliders of one object are threaded from its transform; taking one out of the middle of that
    /// thread, or putting it back, must leave the others following every move and layer change.</summary>
    [Fact]
    public void Every_collider_of_one_object_follows_it_after_one_in_the_middle_leaves()
    {
        var world = new World();
        var go = world.CreateGameObject("unit");
        var first = go.AddComponent<SphereCollider>();
        var middle = go.AddComponent<SphereCollider>();
        var last = go.AddComponent<CapsuleCollider>();
        var child = world.CreateGameObject("part", go.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        var part = child.AddComponent<SphereCollider>();
        var a = new Vector3(40f, 0f, 0f);
        var b = new Vector3(-40f, 0f, 20f);

        middle.Enabled = false;
        go.Transform.Position = a;
        Assert.Equal([first, last], Overlap(world, a, 1f));
        Assert.Equal([part], Overlap(world, a + new Vector3(0f, 0f, 3f), 0.5f));
        world.Tick(Dt);
        middle.Enabled = true;
        first.Enabled = false;
        go.Transform.Position = b;
        Assert.Empty(Overlap(world, a, 1f));
        Assert.Equal([last, middle], Overlap(world, b, 1f));
        Assert.Equal([part], Overlap(world, b + new Vector3(0f, 0f, 3f), 0.5f));

        go.Layer = 12;
        Assert.Equal([last, middle], Overlap(world, b, 1f, LayerMask.Of(12)));
        Assert.Empty(Overlap(world, b, 1f, LayerMask.Of(Layers.Default)));
        world.Tick(Dt);
        go.Transform.Position = a;
        Assert.Equal([last, middle], Overlap(world, a, 1f, LayerMask.Of(12)));
    }

    /// <summary>Leaving colliders leave holes in the registration order, squeezed out only once they are many:
    /// before and after the squeeze, results keep creation order, and a collider coming back goes to its place.</summary>
    [Fact]
    public void Results_keep_registration_order_while_holes_pile_up_and_are_squeezed()
    {
        var world = new World();
        var all = new List<SphereCollider>();
        for (var i = 0; i < 100; i++) all.Add(Sphere(world, Vector3.Zero, 1f, name: $"s{i}"));
        for (var i = 0; i < 100; i++)
            if (i % 10 != 3) all[i].Enabled = false;
        var kept = all.Where((_, i) => i % 10 == 3).ToList();
        Assert.Equal(kept, Overlap(world, Vector3.Zero, 1f));
        all[50].Enabled = true; // back among the survivors, before s53
        all[93].Enabled = false;
        all[93].Enabled = true; // re-enabled: its place is still among the objects' creation order
        for (var i = 0; i < 100; i++)
            if (i % 10 != 3 && i != 50) all[i].GameObject.Destroy(); // enough holes for a squeeze
        world.Tick(Dt);
        var late = Sphere(world, Vector3.Zero, 1f, name: "late");
        all[13].Enabled = false;
        all[13].Enabled = true;
        var expected = kept.Concat([all[50]]).OrderBy(c => c.GameObject.Id).Append(late).ToList();
        Assert.Equal(expected, Overlap(world, Vector3.Zero, 1f));
    }

    [Fact]
    public void Destroying_earlier_colliders_leaves_nothing_behind_for_a_search_of_the_last_cell()
    {
        // Rebuilt cells move the survivors down, so a search that reads up to the very end of the cells (the
        // field's last cell) passes where they used to be, under their old places in the order.
        var world = new World();
        var gone = Sphere(world, new Vector3(-253f, 0f, -253f), 0.5f, name: "gone"); // in the first cell only
        var corner = new Vector3(257f, 0f, 257f);
        var kept = Sphere(world, corner, 0.5f, name: "kept"); // in the last cell only
        world.Tick(Dt);

        gone.GameObject.Destroy();
        world.Tick(Dt);
        world.Tick(Dt);

        Assert.Equal([kept], Overlap(world, corner, 1f));
    }

    public static TheoryData<string, Vector3, Vector3> WorldBounds => new()
    {
        // shape, expected min, expected max; every object stands at (10, 0, 0) with scale 2
        { "sphere", new Vector3(9f, -1f, -1f), new Vector3(11f, 1f, 1f) },
        { "capsule", new Vector3(9f, -2f, -1f), new Vector3(11f, 2f, 1f) },
        { "box turned 90", new Vector3(6f, -1f, -1f), new Vector3(14f, 1f, 1f) },
        { "box pitched", new Vector3(9f, -1f, -4f), new Vector3(11f, 1f, 4f) }, // pitch is ignored
    };

    [Theory]
    [MemberData(nameof(WorldBounds))]
    public void World_bounds_follow_position_heading_and_scale(string shape, Vector3 min, Vector3 max)
    {
        var world = new World();
        var at = new Vector3(10f, 0f, 0f);
        Collider c = shape switch
        {
            "sphere" => Sphere(world, at, 0.5f),
            "capsule" => Capsule(world, at, 0.5f, 2f),
            "box turned 90" => Box(world, at, new Vector3(1f, 1f, 4f), yawDegrees: 90f),
            _ => Box(world, at, new Vector3(1f, 1f, 4f)),
        };
        c.Transform.LocalScale = new Vector3(2f);
        if (shape == "box pitched") c.Transform.EulerAngles = new Vector3(90f, 0f, 0f);

        var bounds = c.Bounds;

        Assert.True(Vector3.Distance(min, bounds.Min) < 1e-4f && Vector3.Distance(max, bounds.Max) < 1e-4f,
            $"{shape}: bounds {bounds.Min}..{bounds.Max}, expected {min}..{max}");
    }
}
