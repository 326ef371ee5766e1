/*
 * Sketches the legged machines from primitive shapes, in metres, facing +Z with their feet on the
 * ground at height zero. The three-legged tank places its pod at a fixed height and calls Leg once
 * per leg with a yaw, while the mech mirrors its two legs in a loop and builds its unlike arms one
 * by one. Legs carry left or right part names, with +X as the right side. Each public method fills
 * and builds its own ModelSketch, which Leg only adds to.
 */
using System.Numerics;
using Flagfall.Runtime.Rendering;
using static Flagfall.Game.Battle.SketchMath;

namespace Flagfall.Game.Battle;

/// <summary>Walking war machines: the three-legged tank and the humanoid mech.</summary>
internal static class WalkerLooks
{
    /// <summary>A domed pod on three tall jointed legs, a heavy cannon slung under its front.</summary>
    public static Model TankThreeLeg()
    {
        // Height of the pod's centre. Hips, knees and gun follow it, but Leg keeps the feet on the
        // ground, so a change here stretches or shortens the shins.
        const float y = 3.2f;
        var sketch = new ModelSketch();
        sketch.Sphere(V(0f, y, 0f), V(2.3f, 1.1f, 2.4f), Paint.Side, PartNames.Body);
        sketch.Cylinder(V(0f, y - 0.05f, 0f), V(2.42f, 0.24f, 2.52f), Paint.Trim, PartNames.Body);
        sketch.Sphere(V(0f, y + 0.5f, 0.2f), V(1.1f, 0.6f, 1.1f), Paint.Trim, PartNames.Body);
        sketch.Sphere(V(0f, y + 0.1f, 1.05f), V(0.7f, 0.42f, 0.4f), LookColors.Laser, PartNames.Body);
        // Front legs splay forward-out, the third back; each is a thigh rising to a knee above the pod, then a shin.
        Leg(sketch, 60f, y, PartNames.LegR);
        Leg(sketch, -60f, y, PartNames.LegL);
        // Yaw 180 points straight back with no left or right of its own; this leg shares its part
        // name with the front left one.
        Leg(sketch, 180f, y, PartNames.LegL);
        sketch.Box(V(0f, y - 0.6f, 0.4f), V(0.6f, 0.4f, 0.9f), LookColors.Gunmetal, PartNames.Weapon);
        sketch.Cylinder(V(0f, y - 0.62f, 1.45f), V(0.24f, 1.5f, 0.24f), LookColors.Gunmetal, PartNames.Weapon, AlongZ);
        sketch.Cylinder(V(0f, y - 0.62f, 2.22f), V(0.34f, 0.14f, 0.34f), LookColors.Black, PartNames.Muzzle, AlongZ);
        return sketch.Build("TankThreeLeg");
    }

    /// <summary>A two-legged mech: a broad armoured torso with a cockpit, a heavy cannon arm, a gatling arm and a rocket pod.</summary>
    public static Model HumanoidTank()
    {
        var sketch = new ModelSketch();
        for (var side = -1; side <= 1; side += 2)
        {
            var name = side < 0 ? PartNames.LegL : PartNames.LegR;
            var x = 0.55f * side;
            // Thigh and shin meet at the same knee point, 0.28 forward of the hip, and the sphere
            // placed there covers the joint. Keep the three uses of that point equal, or the leg
            // comes apart.
            sketch.Limb(V(x, 1.95f, 0f), V(x * 1.1f, 1.05f, 0.28f), 0.46f, Paint.Trim, name);
            sketch.Sphere(V(x * 1.1f, 1.05f, 0.28f), V(0.5f), LookColors.Gunmetal, name);
            sketch.Limb(V(x * 1.1f, 1.05f, 0.28f), V(x * 1.1f, 0.3f, -0.05f), 0.4f, Paint.Side, name);
            sketch.Box(V(x * 1.1f, 0.14f, 0.1f), V(0.55f, 0.28f, 0.9f), LookColors.Gunmetal, name);
        }
        sketch.Box(V(0f, 2.0f, 0f), V(1.3f, 0.4f, 0.8f), LookColors.Gunmetal, PartNames.Body);
        sketch.Box(V(0f, 2.7f, 0f), V(1.9f, 1.1f, 1.3f), Paint.Side, PartNames.Body);
        sketch.Box(V(0f, 2.75f, 0.62f), V(1.1f, 0.7f, 0.12f), Paint.Trim, PartNames.Body);
        // The visor spans z 0.67 to 0.71 and the plate behind it ends at 0.68, so it stands just
        // proud of the plate.
        sketch.Box(V(0f, 2.85f, 0.69f), V(0.7f, 0.26f, 0.04f), LookColors.Laser, PartNames.Body);
        sketch.Box(V(0f, 3.4f, 0.05f), V(0.6f, 0.36f, 0.6f), Paint.Trim, PartNames.Head);
        sketch.Box(V(0f, 3.42f, 0.36f), V(0.46f, 0.1f, 0.04f), LookColors.EyeRage, PartNames.Head);
        for (var side = -1; side <= 1; side += 2)
            sketch.Sphere(V(1.1f * side, 3.0f, 0f), V(0.62f), Paint.Trim);
        // Right arm: a heavy cannon, whose muzzle is the unit's fire point.
        sketch.Limb(V(1.2f, 2.9f, 0f), V(1.25f, 2.2f, 0.3f), 0.36f, LookColors.Gunmetal);
        sketch.Box(V(1.25f, 2.15f, 0.8f), V(0.5f, 0.5f, 1.2f), Paint.Side, PartNames.Weapon);
        sketch.Cylinder(V(1.25f, 2.15f, 1.7f), V(0.24f, 0.8f, 0.24f), LookColors.Gunmetal, PartNames.Weapon, AlongZ);
        sketch.Cylinder(V(1.25f, 2.15f, 2.12f), V(0.32f, 0.1f, 0.32f), LookColors.Black, PartNames.Muzzle, AlongZ);
        // Left arm: a rotary gun of four barrels.
        sketch.Limb(V(-1.2f, 2.9f, 0f), V(-1.25f, 2.2f, 0.3f), 0.36f, LookColors.Gunmetal);
        sketch.Cylinder(V(-1.25f, 2.15f, 0.75f), V(0.46f, 1.0f, 0.46f), LookColors.Gunmetal, PartNames.Weapon, AlongZ);
        for (var i = 0; i < 4; i++)
        {
            // This angle is in radians for Cos and Sin, unlike the degrees RotY takes. The barrels
            // land right, above, left and below the gun's axis, 0.12 away from it.
            var a = i * MathF.PI / 2f;
            sketch.Cylinder(V(-1.25f + 0.12f * MathF.Cos(a), 2.15f + 0.12f * MathF.Sin(a), 1.45f), V(0.08f, 0.6f, 0.08f), LookColors.Black, PartNames.Weapon, AlongZ);
        }
        sketch.Box(V(-0.7f, 3.45f, -0.25f), V(0.6f, 0.5f, 0.7f), LookColors.Olive);
        // The remainder picks the column and the integer division the row: i = 3 gives x -0.56 and
        // y 3.58. The discs straddle the pod's front face at z 0.1.
        for (var i = 0; i < 4; i++)
            sketch.Cylinder(V(-0.84f + (i % 2) * 0.28f, 3.36f + (i / 2) * 0.22f, 0.11f), V(0.14f, 0.02f, 0.14f), LookColors.Hazard, null, AlongZ);
        return sketch.Build("HumanoidTank");
    }

    /// <summary>
    /// Adds one leg in the vertical plane that yawDegrees selects: 0 is forward and positive angles
    /// turn towards +X. At yaw 60 with y 3.2 the knee is near (1.65, 4.1, 0.95), higher than the
    /// pod's top. The foot's centre is half its 0.24 height above the ground, so its sole rests at
    /// zero.
    /// </summary>
    private static void Leg(ModelSketch sketch, float yawDegrees, float y, string name)
    {
        var out1 = Vector3.Transform(V(0f, 0f, 1f), RotY(yawDegrees));
        var hip = V(0f, y, 0f) + out1 * 0.85f;
        var knee = V(0f, y + 0.9f, 0f) + out1 * 1.9f;
        var foot = out1 * 2.5f + V(0f, 0.12f, 0f);
        sketch.Limb(hip, knee, 0.3f, LookColors.Gunmetal, name);
        sketch.Sphere(knee, V(0.42f), Paint.Trim, name);
        sketch.Limb(knee, foot, 0.26f, LookColors.Steel, name);
        sketch.Cylinder(foot, V(0.6f, 0.24f, 0.6f), LookColors.Gunmetal, name);
    }
}
