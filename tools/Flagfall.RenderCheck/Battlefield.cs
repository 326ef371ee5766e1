/*
 * Fills a world with fixed scenery that the render check then ticks and draws. Build is the entry
 * point: it sets the camera, then adds the ground, both sides and the effects through small
 * helpers. Solid things go through Place, which turns a model, a point and a yaw into a game
 * object and hands back its renderer, so Build can switch off shadows or find a tank's muzzle.
 * Models face +Z at yaw 0, away from the camera. The marker must stay in view at positive x, since
 * the check reads its pixels to tell whether the picture is mirrored.
 */
using System.Numerics;
using Flagfall.Desktop.Rendering;
using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;

namespace Flagfall.RenderCheck;

/// <summary>
/// A small field built in code: the player's blue side near the camera, the red side beyond, a flag for each,
/// soldiers and a tank per side, a smoking muzzle, a shell's arc, and a magenta marker on the camera's right.
/// </summary>
internal static class Battlefield
{
    public static readonly Color Blue = new(0.20f, 0.42f, 0.90f);
    public static readonly Color Red = new(0.88f, 0.22f, 0.20f);
    /// <summary>
    /// Full red and blue without green passes MarkerCheck's test: R and B over 110, G under half of
    /// each. No other colour set here passes it; Red, for one, has a blue of only 0.20 * 255 = 51.
    /// </summary>
    public static readonly Color Marker = new(1f, 0f, 1f);

    private static readonly Color Grass = new(0.40f, 0.66f, 0.30f);
    private static readonly Color Skin = new(0.96f, 0.78f, 0.62f);
    private static readonly Color Gunmetal = new(0.22f, 0.22f, 0.24f);
    private static readonly Color Track = new(0.16f, 0.16f, 0.15f);

    public static void Build(World world)
    {
        // The camera stands behind the blue side and looks down along +Z, with +X on its right.
        var camera = world.CreateGameObject("Camera");
        camera.Transform.Position = new Vector3(0f, 17f, -15f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 6.5f));
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 52f;
        lens.FarClip = 120f;

        // The large plane is 160 long and centred on z = 40, so it runs from z = -40 to 120. The
        // darker strip is lifted by 0.01 because two surfaces at one height would flicker against
        // each other.
        var ground = Place(world, "Ground", new Model("Ground",
            new ModelPart(PrimitiveKind.Plane) { LocalScale = new Vector3(70f, 1f, 160f), Color = Grass, LocalPosition = new Vector3(0f, 0f, 40f) },
            new ModelPart(PrimitiveKind.Plane) { LocalScale = new Vector3(70f, 1f, 0.25f), Color = Grass.Darker(0.8f), LocalPosition = new Vector3(0f, 0.01f, 7f) }),
            Vector3.Zero, 0f);
        ground.CastShadows = false;

        Flag(world, Blue, new Vector3(-4f, 0f, -4f));
        Flag(world, Red, new Vector3(4f, 0f, 18f));

        // x runs -3, -1.5, 0, 1.5, 3, and odd soldiers stand 1.2 further from the enemy: blue z
        // alternates between 1 and -0.2, red between 12.5 and 13.7.
        for (var i = 0; i < 5; i++)
            Soldier(world, Blue, new Vector3(-3f + i * 1.5f, 0f, 1f - (i % 2) * 1.2f), 0f);
        for (var i = 0; i < 5; i++)
            Soldier(world, Red, new Vector3(-3f + i * 1.5f, 0f, 12.5f + (i % 2) * 1.2f), 180f);
        // Kept because the smoke and the arc both start at this tank's muzzle.
        var blueTank = Tank(world, Blue, new Vector3(2.5f, 0f, -2f), 10f);
        Tank(world, Red, new Vector3(-2.5f, 0f, 16f), 190f);

        TerritoryMarker(world, new Vector3(-4f, 0.02f, -4f));
        // TransformPoint applies the tank's position and its 10 degree yaw to a point in its own
        // space. The barrel ends at z = 1.3 + 1.6 / 2 = 2.1, so 2.3 lies just past its mouth; keep
        // it in step with the barrel in Tank.
        Smoke(world, blueTank.Transform.TransformPoint(new Vector3(0f, 1.05f, 2.3f)));
        ShellArc(world, blueTank.Transform.TransformPoint(new Vector3(0f, 1.05f, 2.3f)), new Vector3(-2.5f, 0.6f, 16f));

        Place(world, "Marker", new Model("Marker", new ModelPart(PrimitiveKind.Box) { Color = Marker, LocalScale = new Vector3(0.9f) }),
            new Vector3(6.5f, 0.45f, 6f), 0f);
    }

    private static void Soldier(World world, Color side, Vector3 at, float yaw) =>
        Place(world, "Soldier", new Model("Soldier",
            new ModelPart(PrimitiveKind.Capsule) { LocalScale = new Vector3(0.55f, 1.1f, 0.45f), LocalPosition = new Vector3(0f, 0.55f, 0f), Color = side },
            new ModelPart(PrimitiveKind.Sphere) { LocalScale = new Vector3(0.42f), LocalPosition = new Vector3(0f, 1.3f, 0f), Color = Skin },
            new ModelPart(PrimitiveKind.Sphere) { LocalScale = new Vector3(0.48f, 0.26f, 0.48f), LocalPosition = new Vector3(0f, 1.43f, 0f), Color = side.Darker(0.75f) },
            new ModelPart(PrimitiveKind.Box) { LocalScale = new Vector3(0.1f, 0.12f, 0.85f), LocalPosition = new Vector3(0.3f, 0.75f, 0.25f), Color = Gunmetal }),
            at, yaw);

    /// <summary>
    /// The turret spans y 0.775 to 1.225 and so rests on the hull's top, 0.5 + 0.55 / 2. A
    /// cylinder's length runs along Y, so the barrel is turned a quarter circle about X to point
    /// along Z.
    /// </summary>
    private static MeshRenderer Tank(World world, Color side, Vector3 at, float yaw) =>
        Place(world, "Tank", new Model("Tank",
            new ModelPart(PrimitiveKind.Box) { LocalScale = new Vector3(1.7f, 0.55f, 2.6f), LocalPosition = new Vector3(0f, 0.5f, 0f), Color = side.Darker(0.85f) },
            new ModelPart(PrimitiveKind.Box) { LocalScale = new Vector3(0.42f, 0.5f, 2.8f), LocalPosition = new Vector3(-0.95f, 0.25f, 0f), Color = Track },
            new ModelPart(PrimitiveKind.Box) { LocalScale = new Vector3(0.42f, 0.5f, 2.8f), LocalPosition = new Vector3(0.95f, 0.25f, 0f), Color = Track },
            new ModelPart(PrimitiveKind.Cylinder) { LocalScale = new Vector3(1.15f, 0.45f, 1.15f), LocalPosition = new Vector3(0f, 1.0f, -0.15f), Color = side },
            new ModelPart(PrimitiveKind.Cylinder)
            {
                LocalScale = new Vector3(0.16f, 1.6f, 0.16f), LocalPosition = new Vector3(0f, 1.05f, 1.3f),
                LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), Color = Gunmetal,
            }),
            at, yaw);

    /// <summary>
    /// The cloth is 1.5 wide and centred at x = 0.8, so it starts at 0.05, the pole's surface.
    /// </summary>
    private static void Flag(World world, Color side, Vector3 at) =>
        Place(world, "Flag", new Model("Flag",
            new ModelPart(PrimitiveKind.Cylinder) { LocalScale = new Vector3(0.7f, 0.2f, 0.7f), LocalPosition = new Vector3(0f, 0.1f, 0f), Color = Gunmetal },
            new ModelPart(PrimitiveKind.Cylinder) { LocalScale = new Vector3(0.1f, 4f, 0.1f), LocalPosition = new Vector3(0f, 2f, 0f), Color = new Color(0.85f, 0.85f, 0.82f) },
            new ModelPart(PrimitiveKind.Sphere) { LocalScale = new Vector3(0.2f), LocalPosition = new Vector3(0f, 4.05f, 0f), Color = Color.Yellow },
            new ModelPart(PrimitiveKind.Box) { LocalScale = new Vector3(1.5f, 0.95f, 0.05f), LocalPosition = new Vector3(0.8f, 3.45f, 0f), Color = side }),
            at, 0f);

    /// <summary>A half-dissolved, see-through disc, as a captured zone shows while it changes hands.</summary>
    private static void TerritoryMarker(World world, Vector3 at)
    {
        // The part sets no colour of its own, only a material slot; tint and dissolve are set on
        // the renderer's material below.
        var disc = Place(world, "Zone", new Model("Zone", new ModelPart(PrimitiveKind.Cylinder)
            { LocalScale = new Vector3(4.5f, 0.04f, 4.5f), MaterialSlot = 0 }), at, 0f);
        disc.CastShadows = false;
        var material = disc.Material;
        material.Color = Blue.WithAlpha(0.55f);
        material.SetFloat("_DissolveValue", 0.35f);
    }

    private static void Smoke(World world, Vector3 at)
    {
        var go = world.CreateGameObject("Smoke");
        go.Transform.Position = at;
        go.Transform.LookAt(at + new Vector3(0f, 1f, 0.3f));
        var smoke = go.AddComponent<ParticleEffect>();
        smoke.Looping = true;
        // At 40 a second for 1.2 seconds the cloud levels off near 48 particles. The check's 40
        // ticks cover only 0.67 seconds, so its picture shows about 27.
        smoke.EmissionRate = 40f;
        smoke.Lifetime = 1.2f;
        smoke.StartSize = 0.7f;
        smoke.StartSpeed = 1.6f;
        smoke.ShapeRadius = 0.15f;
        smoke.StartColor = new Color(1f, 0.62f, 0.25f, 0.85f);
        smoke.Play();
    }

    private static void ShellArc(World world, Vector3 from, Vector3 to)
    {
        Span<Vector3> points = stackalloc Vector3[16];
        for (var i = 0; i < points.Length; i++)
        {
            var t = i / (points.Length - 1f);
            // The added height is 0 at both ends and largest halfway, 6 * 0.5 * 0.5 = 1.5, so the
            // curve still starts and ends exactly at the given points.
            points[i] = Vector3.Lerp(from, to, t) + new Vector3(0f, 6f * t * (1f - t), 0f);
        }
        var line = world.CreateGameObject("Arc").AddComponent<LineRenderer>();
        line.Width = 0.12f;
        line.Color = new Color(1f, 0.9f, 0.3f, 0.9f);
        line.SetPositions(points);
    }

    private static MeshRenderer Place(World world, string name, Model model, Vector3 at, float yaw)
    {
        var go = world.CreateGameObject(name);
        go.Transform.Position = at;
        go.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Model = model;
        return renderer;
    }
}
