/*
 * Builds one model per projectile kind when the class is first used and hands out those same
 * instances from then on, so callers share them. For turns the enum value into an index into the
 * array, which ties the array's order to the enum's. The builders lay long parts along +Z with
 * AlongZ, because cylinders, capsules and cones have their length on local Y.
 */
using Flagfall.Runtime.Rendering;
using static Flagfall.Game.Battle.SketchMath;

namespace Flagfall.Game.Battle;

/// <summary>Projectile bodies, centred on their origin and flying along +Z. Tracers and glows use bright colours so they read in flight.</summary>
public static class ProjectileLooks
{
    /// <summary>
    /// Must list the models in the order ProjectileKind declares them: a new kind put in the middle
    /// of the enum needs its model at the same place here, or later kinds get the wrong body.
    /// </summary>
    private static readonly Model[] Models = [Bullet(), TankShell(), Arrow(), SniperBullet(), Rocket(), AcidBlob()];

    /// <summary>The body of a projectile kind; null for a value outside the enumeration.</summary>
    public static Model? For(ProjectileKind kind) => (uint)kind < (uint)Models.Length ? Models[(int)kind] : null;

    private static Model Bullet() => new ModelSketch()
        .Capsule(V(0f, 0f, 0f), V(0.09f, 0.4f, 0.09f), LookColors.Tracer, PartNames.Body, AlongZ)
        .Build("Bullet");

    /// <summary>
    /// The casing spans z -0.3 to 0.2 and the nose cone starts at 0.19, so the two overlap slightly
    /// and leave no gap.
    /// </summary>
    private static Model TankShell() => new ModelSketch()
        .Cylinder(V(0f, 0f, -0.05f), V(0.22f, 0.5f, 0.22f), LookColors.Gunmetal, PartNames.Body, AlongZ)
        .Cylinder(V(0f, 0f, -0.12f), V(0.24f, 0.08f, 0.24f), LookColors.Bronze, null, AlongZ)
        .Cone(V(0f, 0f, 0.3f), V(0.22f, 0.22f, 0.22f), LookColors.Brass, null, AlongZ)
        .Sphere(V(0f, 0f, -0.32f), V(0.2f), LookColors.Flame)
        .Build("TankShell");

    private static Model Arrow()
    {
        var sketch = new ModelSketch()
            .Cylinder(V(0f, 0f, 0f), V(0.035f, 0.9f, 0.035f), LookColors.Wood, PartNames.Body, AlongZ)
            .Cone(V(0f, 0f, 0.5f), V(0.08f, 0.14f, 0.08f), LookColors.Steel, null, AlongZ);
        // Two thin plates crossed at right angles form the fletching, so it shows from above and
        // from the side.
        sketch.Box(V(0f, 0f, -0.38f), V(0.14f, 0.01f, 0.16f), LookColors.White);
        sketch.Box(V(0f, 0f, -0.38f), V(0.01f, 0.14f, 0.16f), LookColors.White);
        return sketch.Build("Arrow");
    }

    /// <summary>
    /// The trail runs from z -0.95 to 0.35 around a shorter, thicker slug; only the slug is named
    /// Body.
    /// </summary>
    private static Model SniperBullet() => new ModelSketch()
        .Capsule(V(0f, 0f, -0.3f), V(0.05f, 1.3f, 0.05f), LookColors.Tracer.WithAlpha(0.7f), null, AlongZ)
        .Capsule(V(0f, 0f, 0.15f), V(0.07f, 0.3f, 0.07f), LookColors.White, PartNames.Body, AlongZ)
        .Build("SniperBullet");

    private static Model Rocket()
    {
        var sketch = new ModelSketch()
            .Cylinder(V(0f, 0f, 0f), V(0.16f, 0.6f, 0.16f), LookColors.Olive, PartNames.Body, AlongZ)
            .Cone(V(0f, 0f, 0.42f), V(0.17f, 0.24f, 0.17f), LookColors.Hazard, null, AlongZ)
            .Sphere(V(0f, 0f, -0.36f), V(0.2f, 0.2f, 0.3f), LookColors.Flame);
        // At 0.34 across on a 0.16 tube, each crossed fin stands out 0.09 on either side.
        sketch.Box(V(0f, 0f, -0.24f), V(0.34f, 0.02f, 0.14f), LookColors.Gunmetal);
        sketch.Box(V(0f, 0f, -0.24f), V(0.02f, 0.34f, 0.14f), LookColors.Gunmetal);
        return sketch.Build("Rocket");
    }

    /// <summary>
    /// Smaller drops set further back along -Z make a tail that trails the flight.
    /// </summary>
    private static Model AcidBlob() => new ModelSketch()
        .Sphere(V(0f, 0f, 0f), V(0.34f, 0.3f, 0.4f), LookColors.Acid, PartNames.Body)
        .Sphere(V(0.1f, 0.08f, -0.16f), V(0.2f), LookColors.Acid)
        .Sphere(V(-0.08f, -0.05f, -0.26f), V(0.13f), LookColors.Acid.WithAlpha(0.7f))
        .Build("AcidBlob");
}
