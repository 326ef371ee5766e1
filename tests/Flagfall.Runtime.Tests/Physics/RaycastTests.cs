/*
 * Checks World.Physics.Raycast against distances, points and normals that can be worked out by
 * hand, and against a brute-force search. Each test builds its own world, places colliders through
 * the PhysicsKit builders and casts straight away, with no tick in between. Shapes and BadRays
 * supply rows to the theories, while Point and EnterDistance serve the random comparison: one
 * draws the scene and the rays, the other gives the reference answer.
 */
using System.Numerics;
using Flagfall.Runtime.Physics;
using static Flagfall.Runtime.Tests.Physics.PhysicsKit;

namespace Flagfall.Runtime.Tests.Physics;

public sealed class RaycastTests
{
    private static readonly LayerMask Solids = LayerMask.Of(Layers.Default);

    [Theory]
    [InlineData(1.5f)]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_touch_ray_from_the_camera_lands_on_the_ground_point_it_was_aimed_at(float groundHeight)
    {
        var world = new World();
        world.Physics.GroundHeight = groundHeight;
        var camera = new Vector3(0f, 20f, -15f);
        var target = new Vector3(3f, groundHeight, 7f);

        // The direction is passed with its full length, about 29.9 for ground height 0, and the
        // hit distance must still come out in world units, not as a fraction of the ray.
        Assert.True(world.Physics.Raycast(new Ray(camera, target - camera), 1000f, out var hit, LayerMask.Of(Layers.Ground)));

        Assert.True(Vector3.Distance(target, hit.Point) < 1e-4f, $"hit {hit.Point}, aimed at {target}");
        Assert.Equal(Vector3.Distance(camera, target), hit.Distance, 3);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.True(hit.IsGround);
        Assert.Null(hit.Collider);
    }

    [Fact]
    public void The_ground_plane_is_hit_only_from_above_within_reach_when_enabled_and_masked_in()
    {
        var world = new World();
        // The plane is at height 0 here, so this ray meets it after exactly 10 units: a reach of
        // 10 counts as a hit and 9.9 falls short.
        var down = new Ray(new Vector3(0f, 10f, 0f), -Vector3.UnitY);
        Assert.True(world.Physics.Raycast(down, 10f, out _, LayerMask.Everything), "exactly in reach");
        Assert.False(world.Physics.Raycast(down, 9.9f, out _, LayerMask.Everything), "out of reach");
        Assert.False(world.Physics.Raycast(down, 100f, out _, LayerMask.Of(Layers.Enemy)), "Ground not in the mask");
        Assert.False(world.Physics.Raycast(new Ray(new Vector3(0f, -1f, 0f), Vector3.UnitY), 100f, out _, LayerMask.Everything), "from below");
        world.Physics.GroundPlaneEnabled = false;
        Assert.False(world.Physics.Raycast(down, 100f, out var hit, LayerMask.Everything), "plane switched off");
        Assert.Equal(default, (hit.Point, hit.Distance, hit.Collider, hit.IsGround));
    }

    /// <summary>
    /// Each shape is centred at z = 10. Off-centre sphere: at height 0.6 the unit sphere is sqrt(1
    /// - 0.36) = 0.8 deep, so the ray enters at 9.2. Box turned 45: its near edge is sqrt(2) before
    /// the centre and the face recedes one unit per unit of x, so x = 0.5 gives 10 - 1.414 + 0.5 =
    /// 9.086. Capsule: height 3 includes both caps, so the ends are 1.5 from the centre, and y =
    /// 0.9 still meets the straight side, which reaches to 1.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> Shapes => new()
    {
        // shape, ray origin, ray direction, expected distance, expected normal
        { "sphere", Vector3.Zero, Vector3.UnitZ, 9f, -Vector3.UnitZ },
        { "sphere scaled x2", Vector3.Zero, Vector3.UnitZ, 8f, -Vector3.UnitZ },
        { "sphere off-centre", new Vector3(0f, 0.6f, 0f), Vector3.UnitZ, 9.2f, new Vector3(0f, 0.6f, -0.8f) },
        { "box", new Vector3(0.5f, 0.5f, 0f), Vector3.UnitZ, 9f, -Vector3.UnitZ },
        { "box turned 90", Vector3.Zero, Vector3.UnitZ, 9f, -Vector3.UnitZ },
        { "box turned 45", new Vector3(0.5f, 0f, 0f), Vector3.UnitZ, 10.5f - MathF.Sqrt(2f), new Vector3(MathF.Sqrt(0.5f), 0f, -MathF.Sqrt(0.5f)) },
        { "box from above", new Vector3(0f, 10f, 10f), -Vector3.UnitY, 9f, Vector3.UnitY },
        { "capsule side", new Vector3(0f, 0.9f, 0f), Vector3.UnitZ, 9.5f, -Vector3.UnitZ },
        { "capsule top cap", new Vector3(0f, 10f, 10f), -Vector3.UnitY, 8.5f, Vector3.UnitY },
        { "capsule bottom cap", new Vector3(0f, -10f, 10f), Vector3.UnitY, 8.5f, -Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Rays_hit_each_shape_at_its_surface_with_its_normal(string shape, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        var world = new World();
        var at = new Vector3(0f, 0f, 10f);
        // The 2 by 2 by 4 box would be entered at 8 if its yaw were ignored; turned by 90 degrees
        // it is entered at 9. A name not listed here falls through to the capsule, so a row for
        // another shape needs its own arm.
        Collider c = shape switch
        {
            "sphere" or "sphere off-centre" => Sphere(world, at, 1f),
            "sphere scaled x2" => Sphere(world, at, 1f),
            "box" or "box from above" => Box(world, at, new Vector3(2f, 2f, 2f)),
            "box turned 90" => Box(world, at, new Vector3(2f, 2f, 4f), yawDegrees: 90f),
            "box turned 45" => Box(world, at, new Vector3(2f, 2f, 2f), yawDegrees: 45f),
            _ => Capsule(world, at, 0.5f, 3f),
        };
        // The scale changes after the collider exists, so the cast has to use the current one:
        // radius 1 becomes 2 and the entry moves from 9 to 8.
        if (shape == "sphere scaled x2") c.Transform.LocalScale = new Vector3(2f);

        Assert.True(world.Physics.Raycast(new Ray(origin, direction), 100f, out var hit, Solids), $"{shape} missed");

        Assert.Same(c, hit.Collider);
        Assert.False(hit.IsGround);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"{shape}: normal {hit.Normal}, expected {normal}");
        Assert.True(Vector3.Distance(origin + direction * distance, hit.Point) < 1e-3f, $"{shape}: point {hit.Point}");
    }

    [Fact]
    public void The_nearest_allowed_hit_wins_and_the_origins_own_shape_is_skipped()
    {
        var world = new World();
        var far = Sphere(world, new Vector3(0f, 0f, 30f), 1f, name: "far");
        var enemy = Sphere(world, new Vector3(0f, 0f, 20f), 1f, Layers.Enemy, name: "enemy");
        var zone = Sphere(world, new Vector3(0f, 0f, 10f), 1f, trigger: true, name: "zone");
        var around = Sphere(world, Vector3.Zero, 2f, name: "around the origin");
        // Along this ray the surfaces lie at 9 (zone), 19 (enemy) and 29 (far). The casts below
        // remove one candidate at a time, first triggers and then the enemy layer. The sphere
        // around the origin is left out throughout, though the ray leaves it at 2.
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        var all = LayerMask.Everything;

        Assert.True(world.Physics.Raycast(ray, 100f, out var hit, all));
        Assert.Same(zone, hit.Collider);
        world.Physics.Raycast(ray, 100f, out hit, all, includeTriggers: false);
        Assert.Same(enemy, hit.Collider);
        world.Physics.Raycast(ray, 100f, out hit, Solids, includeTriggers: false);
        Assert.Same(far, hit.Collider);
        Assert.False(world.Physics.Raycast(ray, 28.9f, out _, Solids, includeTriggers: false));
        Assert.NotSame(around, hit.Collider);
    }

    [Fact]
    public void A_slab_lying_on_the_ground_plane_wins_the_tie_against_the_plane()
    {
        var world = new World();
        // Centre -0.5 and height 1 put the top face at y = 0, level with the plane, so both lie 5
        // units below the ray's origin. A plane hit would carry a null collider.
        var slab = Box(world, new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), layer: Layers.Ground);
        Assert.True(world.Physics.Raycast(new Ray(new Vector3(1f, 5f, 1f), -Vector3.UnitY), 10f, out var hit, LayerMask.Of(Layers.Ground)));
        Assert.Same(slab, hit.Collider);
        Assert.Equal(5f, hit.Distance, 4);
    }

    /// <summary>Random balls over a small grid field (many cells, some balls outside it) against random rays:
    /// the walk over cells must find the same nearest ball as checking every ball.</summary>
    [Fact]
    public void The_cell_walk_finds_the_same_nearest_hit_as_checking_every_collider()
    {
        var world = new World();
        // The reference search knows only balls, so a plane hit would count as a mismatch.
        world.Physics.GroundPlaneEnabled = false;
        // 60 by 60 units in cells of 2.5 make 24 by 24 cells. Balls lie up to 45 units out on each
        // axis and rays start up to 50 out, so hits beyond the grid must be found too.
        Assert.True(world.Physics.ConfigureGrid(new Vector2(-30f, -30f), new Vector2(30f, 30f), 2.5f));
        var rng = new Random(77);
        var balls = new List<SphereCollider>();
        for (var i = 0; i < 300; i++)
            balls.Add(Sphere(world, Point(rng, 45f), 0.2f + (float)rng.NextDouble() * 2f, name: $"b{i}"));

        for (var q = 0; q < 500; q++)
        {
            var origin = Point(rng, 50f);
            // Every tenth ray is vertical, alternately up and down, which gives the walk no
            // movement across the grid.
            var direction = q % 10 == 0 ? Vector3.UnitY * (q % 20 == 0 ? 1f : -1f) : Point(rng, 1f);
            var ray = new Ray(origin, direction);
            var reach = q % 3 == 0 ? float.PositiveInfinity : (float)rng.NextDouble() * 80f + 0.01f;

            SphereCollider? expected = null;
            var best = reach;
            foreach (var b in balls)
            {
                var t = EnterDistance(ray, b.Transform.Position, b.Radius);
                // Misses come back as infinity, which would pass t <= best under an infinite
                // reach, hence the finite test. The first ball may lie exactly at the reach; after
                // that only a strictly nearer one replaces it.
                if (float.IsFinite(t) && t <= best && (expected is null || t < best)) { best = t; expected = b; }
            }

            var found = world.Physics.Raycast(ray, reach, out var hit, LayerMask.Everything);
            Assert.True(found == (expected is not null) && (expected is null || hit.Collider == expected),
                $"ray {q} from {origin} along {ray.Direction} reach {reach}: expected {expected?.Name ?? "none"} at {best}, got {hit.Collider?.Name ?? "none"} at {hit.Distance}");
        }
    }

    /// <summary>
    /// The height stays within 3 units whatever half is, so balls and ray origins share one low
    /// band.
    /// </summary>
    private static Vector3 Point(Random rng, float half) =>
        new((float)(rng.NextDouble() * 2 - 1) * half, (float)(rng.NextDouble() * 2 - 1) * 3f, (float)(rng.NextDouble() * 2 - 1) * half);

    /// <summary>
    /// Solves the ray and sphere equation for the nearer root, with infinity meaning no hit. It
    /// leaves out the direction's squared length, so it needs ray.Direction to be a unit vector.
    /// Origin 0, centre z = 10, radius 1: b = -10, disc = 100 - 99 = 1, t = 10 - 1 = 9. An origin
    /// inside or on the ball gives infinity, matching the rule that a ray skips the shape it starts
    /// in; a negative t means the ball lies behind.
    /// </summary>
    private static float EnterDistance(Ray ray, Vector3 center, float radius)
    {
        var oc = ray.Origin - center;
        if (oc.LengthSquared() <= radius * radius) return float.PositiveInfinity;
        var b = Vector3.Dot(oc, ray.Direction);
        var disc = b * b - (oc.LengthSquared() - radius * radius);
        if (disc < 0f) return float.PositiveInfinity;
        var t = -b - MathF.Sqrt(disc);
        return t >= 0f ? t : float.PositiveInfinity;
    }

    public static TheoryData<Vector3, Vector3, float> BadRays => new()
    {
        { Vector3.Zero, Vector3.Zero, 10f },
        { Vector3.Zero, new Vector3(float.NaN, 0f, 1f), 10f },
        { new Vector3(float.NaN, 0f, 0f), Vector3.UnitZ, 10f },
        { new Vector3(0f, float.PositiveInfinity, 0f), Vector3.UnitZ, 10f },
        { Vector3.Zero, Vector3.UnitZ, 0f },
        { Vector3.Zero, Vector3.UnitZ, -5f },
        { Vector3.Zero, Vector3.UnitZ, float.NaN },
        { new Vector3(5f, 0f, 0f), Vector3.UnitZ, 100f }, // a plain miss
    };

    [Theory]
    [MemberData(nameof(BadRays))]
    public void Invalid_rays_and_misses_return_false_with_a_default_hit(Vector3 origin, Vector3 direction, float reach)
    {
        var world = new World();
        // A valid ray from zero along z would enter this sphere at 4, so rows with a bad value are
        // refused for that value and not for want of a target.
        Sphere(world, new Vector3(0f, 0f, 5f), 1f);
        Assert.False(world.Physics.Raycast(new Ray(origin, direction), reach, out var hit, Solids));
        Assert.Equal(default, (hit.Point, hit.Normal, hit.Distance, hit.Collider, hit.IsGround));
    }
}
