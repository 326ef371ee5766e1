/*
 * Builds fixed defences as models made of primitive shapes, in metres, with the ground at height
 * zero and the guns pointing along +Z. Each method fills a new ModelSketch from the base upwards
 * and ends with Build, so the methods share no state and can run in any order. Positions are shape
 * centres and sizes apply before rotation, so a part's reach is its centre plus or minus half its
 * size. Shapes are stacked with a small overlap or a slightly larger width, and changing one
 * height means shifting whatever rests on it.
 */
using Flagfall.Runtime.Rendering;
using static Flagfall.Game.Battle.SketchMath;

namespace Flagfall.Game.Battle;

/// <summary>Defences that never walk: the gun turret, the acid tower and the tesla tower.</summary>
internal static class TowerLooks
{
    /// <summary>A twin-barrelled gun on a swivel, behind a plate, in a ring of sandbags.</summary>
    public static Model Turret()
    {
        var sketch = new ModelSketch();
        for (var i = 0; i < 10; i++)
        {
            var a = i * 36f;
            var at = System.Numerics.Vector3.Transform(V(0f, 0.22f, 1.15f), RotY(a));
            // RotZ acts first and lays the capsule over, then RotY carries it round the ring. That
            // leaves the 0.74 size running along the circle, 0.38 across it and 0.42 upright.
            // Neighbouring centres are 2 * 1.15 * sin 18° = 0.71 apart, so the bags just overlap.
            sketch.Capsule(at, V(0.42f, 0.38f, 0.74f), LookColors.Sand, null, RotY(a + 90f) * RotZ(90f));
        }
        sketch.Cylinder(V(0f, 0.35f, 0f), V(1.5f, 0.7f, 1.5f), LookColors.Concrete, PartNames.Body);
        sketch.Cylinder(V(0f, 0.72f, 0f), V(1.54f, 0.08f, 1.54f), Paint.Trim, PartNames.Body);
        sketch.Cylinder(V(0f, 0.95f, 0f), V(0.5f, 0.4f, 0.5f), LookColors.Gunmetal, PartNames.Turret);
        sketch.Box(V(0f, 1.35f, -0.05f), V(0.9f, 0.5f, 0.9f), Paint.Side, PartNames.Turret);
        sketch.Box(V(0f, 1.45f, 0.48f), V(1.3f, 0.8f, 0.08f), Paint.Trim, PartNames.Turret, RotX(-10f));
        sketch.Box(V(0f, 1.7f, -0.05f), V(0.5f, 0.12f, 0.6f), LookColors.Gunmetal, PartNames.Turret);
        for (var side = -1; side <= 1; side += 2)
            sketch.Cylinder(V(0.16f * side, 1.38f, 1.0f), V(0.1f, 1.1f, 0.1f), LookColors.Gunmetal, PartNames.Weapon, AlongZ);
        // A single block closes both barrels: at ±0.16 with radius 0.05 they span 0.42 of its 0.46
        // width, and they end at z 1.55, just inside its back face at 1.53.
        sketch.Box(V(0f, 1.38f, 1.58f), V(0.46f, 0.14f, 0.1f), LookColors.Black, PartNames.Muzzle);
        return sketch.Build("Turret");
    }

    /// <summary>A glowing green tank of acid on steel legs, with a spitting nozzle turret on top.</summary>
    public static Model AcidTower()
    {
        var sketch = new ModelSketch();
        sketch.Box(V(0f, 0.3f, 0f), V(2.1f, 0.6f, 2.1f), LookColors.Concrete, PartNames.Body);
        sketch.Box(V(0f, 0.62f, 0f), V(2.15f, 0.06f, 2.15f), Paint.Trim, PartNames.Body);
        for (var x = -1; x <= 1; x += 2)
        for (var z = -1; z <= 1; z += 2)
            sketch.Limb(V(0.5f * x, 2.0f, 0.5f * z), V(0.85f * x, 0.6f, 0.85f * z), 0.16f, LookColors.Steel, null, PrimitiveKind.Box);
        sketch.Sphere(V(0f, 2.5f, 0f), V(1.7f), LookColors.Acid, PartNames.Body);
        sketch.Cylinder(V(0f, 2.5f, 0f), V(1.78f, 0.26f, 1.78f), Paint.Side, PartNames.Body);
        // The widths step up from tank 1.7 to band 1.78 to stripe 1.8, so each layer shows outside
        // the one beneath it.
        sketch.Cylinder(V(0f, 2.5f, 0f), V(1.8f, 0.06f, 1.8f), LookColors.Hazard, PartNames.Body);
        sketch.Limb(V(0.6f, 2.2f, -0.6f), V(0.8f, 0.65f, -0.8f), 0.14f, LookColors.Gunmetal);
        sketch.Cylinder(V(0f, 3.42f, 0f), V(0.6f, 0.3f, 0.6f), LookColors.Gunmetal, PartNames.Turret);
        sketch.Sphere(V(0f, 3.7f, 0f), V(0.9f, 0.6f, 0.9f), Paint.Side, PartNames.Turret);
        sketch.Cylinder(V(0f, 3.72f, 0.65f), V(0.22f, 0.7f, 0.22f), LookColors.Gunmetal, PartNames.Weapon, AlongZ);
        sketch.Cylinder(V(0f, 3.72f, 1.02f), V(0.3f, 0.1f, 0.3f), LookColors.Acid, PartNames.Muzzle, AlongZ);
        return sketch.Build("AcidTower");
    }

    /// <summary>A stone plinth, a tapering column wound with copper coils, and a crackling orb on top.</summary>
    public static Model TeslaTower()
    {
        var sketch = new ModelSketch();
        sketch.Cylinder(V(0f, 0.35f, 0f), V(2.0f, 0.7f, 2.0f), LookColors.StoneDark, PartNames.Body);
        sketch.Cylinder(V(0f, 0.75f, 0f), V(1.7f, 0.12f, 1.7f), Paint.Side, PartNames.Body);
        sketch.Cone(V(0f, 2.1f, 0f), V(1.2f, 2.8f, 1.2f), LookColors.Gunmetal, PartNames.Body);
        // Ring heights run from 1.3 to 3.3 while the diameters fall from 1.15 to 0.47, following
        // the column's taper.
        for (var i = 0; i < 5; i++)
            sketch.Cylinder(V(0f, 1.3f + i * 0.5f, 0f), V(1.15f - i * 0.17f, 0.14f, 1.15f - i * 0.17f), LookColors.Bronze, PartNames.Body);
        sketch.Cylinder(V(0f, 3.55f, 0f), V(0.5f, 0.1f, 0.5f), Paint.Trim, PartNames.Body);
        sketch.Sphere(V(0f, 4.05f, 0f), V(0.8f), LookColors.Electric, PartNames.Muzzle);
        for (var i = 0; i < 3; i++)
        {
            var at = System.Numerics.Vector3.Transform(V(0f, 0f, 0.5f), RotY(i * 120f));
            // The tilt must come before the yaw: RotX leans the spike towards +Z, then RotY turns
            // that lean outwards at 0, 120 and 240 degrees. Swapped, the three spikes would lean
            // the same way.
            sketch.Cone(V(0f, 3.7f, 0f) + at, V(0.08f, 0.4f, 0.08f), LookColors.Chrome, null, RotY(i * 120f) * RotX(50f));
        }
        return sketch.Build("TeslaTower");
    }
}
