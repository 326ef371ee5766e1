/*
 * Sketches the vehicles from primitive shapes, in metres, with the front towards +Z and the ground
 * at height zero. Each method fills its own ModelSketch and returns the built model, so no state
 * passes between them. Paired parts come from loops whose side or end takes the values -1 and 1,
 * which mirrors a coordinate by multiplying it. Turret, weapon and muzzle pieces carry their own
 * part names apart from the hull, so a new piece needs the name of the group it belongs to.
 */
using Flagfall.Runtime.Rendering;
using static Flagfall.Game.Battle.SketchMath;

namespace Flagfall.Game.Battle;

/// <summary>Machines on wheels, tracks and rotors: the battle tank, the humvee and the drone.</summary>
internal static class VehicleLooks
{
    /// <summary>Tracked hull in the side trim, a boxy side-coloured turret and a long gun with a muzzle brake.</summary>
    public static Model Tank()
    {
        var sketch = new ModelSketch();
        for (var side = -1; side <= 1; side += 2)
        {
            sketch.Box(V(1.0f * side, 0.34f, 0f), V(0.5f, 0.66f, 3.4f), LookColors.Rubber);
            // The wheel discs sit at z -1.1, -0.37, 0.36 and 1.09. Their centres at 1.26 put the
            // outer face at 1.28, while the track ends at 1.25; moved further in, they would
            // vanish inside the track box.
            for (var i = 0; i < 4; i++)
                sketch.Cylinder(V(1.26f * side, 0.32f, -1.1f + i * 0.73f), V(0.46f, 0.04f, 0.46f), LookColors.Gunmetal, null, AlongX);
            sketch.Box(V(1.0f * side, 0.7f, 0f), V(0.56f, 0.06f, 3.5f), Paint.Side);
        }
        sketch.Box(V(0f, 0.74f, -0.1f), V(1.5f, 0.56f, 3.0f), Paint.Trim, PartNames.Body);
        // The negative angle turns the block's front face upwards, giving a sloped nose; a
        // positive one would make it face the ground.
        sketch.Box(V(0f, 0.78f, 1.45f), V(1.5f, 0.4f, 0.5f), Paint.Trim, PartNames.Body, RotX(-35f));
        sketch.Box(V(0f, 1.3f, -0.15f), V(1.3f, 0.52f, 1.6f), Paint.Side, PartNames.Turret);
        sketch.Box(V(0f, 1.25f, 0.72f), V(0.7f, 0.36f, 0.3f), Paint.Trim, PartNames.Turret);
        sketch.Cylinder(V(-0.3f, 1.62f, -0.35f), V(0.42f, 0.14f, 0.42f), LookColors.Gunmetal, PartNames.Turret);
        sketch.Box(V(0f, 1.3f, -1.05f), V(1.1f, 0.32f, 0.3f), LookColors.Olive, PartNames.Turret);
        // The barrel is 2.0 long about z 1.75, so it runs from 0.75, inside the mantlet, to 2.75,
        // inside the muzzle brake. A new length needs a new centre and a moved muzzle.
        sketch.Cylinder(V(0f, 1.3f, 1.75f), V(0.17f, 2.0f, 0.17f), LookColors.Gunmetal, PartNames.Weapon, AlongZ);
        sketch.Cylinder(V(0f, 1.3f, 2.82f), V(0.26f, 0.18f, 0.26f), LookColors.Black, PartNames.Muzzle, AlongZ);
        return sketch.Build("Tank");
    }

    /// <summary>A four-wheeled utility truck with a cab, a spare wheel and a machine gun on a roof ring.</summary>
    public static Model Humwee()
    {
        var sketch = new ModelSketch();
        for (var side = -1; side <= 1; side += 2)
        for (var end = -1; end <= 1; end += 2)
        {
            // The centre height is half the 0.88 diameter, which puts the tyre exactly on the
            // ground; change both together.
            sketch.Cylinder(V(0.92f * side, 0.44f, 1.2f * end), V(0.88f, 0.36f, 0.88f), LookColors.Rubber, null, AlongX);
            sketch.Cylinder(V(1.1f * side, 0.44f, 1.2f * end), V(0.4f, 0.04f, 0.4f), LookColors.Steel, null, AlongX);
        }
        sketch.Box(V(0f, 0.86f, 0f), V(1.95f, 0.56f, 3.7f), Paint.Side, PartNames.Body);
        sketch.Box(V(0f, 1.02f, 1.3f), V(1.85f, 0.3f, 1.1f), Paint.Side, PartNames.Body, RotX(6f));
        sketch.Box(V(0f, 0.88f, 1.86f), V(1.6f, 0.4f, 0.06f), LookColors.Black, PartNames.Body);
        sketch.Box(V(0f, 1.45f, -0.35f), V(1.8f, 0.62f, 1.9f), Paint.Trim, PartNames.Body);
        sketch.Box(V(0f, 1.48f, 0.62f), V(1.6f, 0.42f, 0.06f), LookColors.Glass, PartNames.Body, RotX(-18f));
        // The panes are centred 0.91 out and 0.02 thick, so they lie against the cab's sides at
        // 0.9 instead of being buried in them.
        for (var side = -1; side <= 1; side += 2)
            sketch.Box(V(0.91f * side, 1.5f, -0.2f), V(0.02f, 0.32f, 0.9f), LookColors.Glass, PartNames.Body);
        sketch.Cylinder(V(0f, 1.1f, -1.9f), V(0.7f, 0.22f, 0.7f), LookColors.Rubber, null, AlongZ);
        // The ring's underside, 1.82 - 0.06 = 1.76, meets the cab roof at 1.45 + 0.31 = 1.76.
        sketch.Cylinder(V(0f, 1.82f, 0f), V(0.8f, 0.12f, 0.8f), LookColors.Gunmetal, PartNames.Turret);
        sketch.Box(V(0f, 2.1f, 0.28f), V(0.7f, 0.42f, 0.06f), Paint.Trim, PartNames.Turret);
        sketch.Box(V(0f, 2.05f, 0.05f), V(0.18f, 0.2f, 0.6f), LookColors.Black, PartNames.Weapon);
        sketch.Cylinder(V(0f, 2.08f, 0.7f), V(0.07f, 0.75f, 0.07f), LookColors.Gunmetal, PartNames.Weapon, AlongZ);
        sketch.Cylinder(V(0f, 2.08f, 1.1f), V(0.11f, 0.08f, 0.11f), LookColors.Black, PartNames.Muzzle, AlongZ);
        return sketch.Build("Humwee");
    }

    /// <summary>A quad-rotor hovering above head height with a gun pod slung underneath.</summary>
    public static Model Drone()
    {
        // Hover height of the hull's centre. Every part is placed relative to it, so this one
        // value raises or lowers the whole machine; the gun pod's underside is at y - 0.33, or
        // 2.07.
        const float y = 2.4f;
        var sketch = new ModelSketch();
        sketch.Box(V(0f, y, 0f), V(0.7f, 0.26f, 0.95f), Paint.Side, PartNames.Body);
        sketch.Sphere(V(0f, y + 0.12f, 0.05f), V(0.5f, 0.24f, 0.6f), Paint.Trim, PartNames.Body);
        sketch.Sphere(V(0f, y, 0.46f), V(0.22f), LookColors.Glass, PartNames.Body);
        for (var side = -1; side <= 1; side += 2)
        for (var end = -1; end <= 1; end += 2)
        {
            var tip = V(0.75f * side, y + 0.08f, 0.75f * end);
            sketch.Limb(tip, V(0.2f * side, y, 0.2f * end), 0.08f, LookColors.Gunmetal, null, PrimitiveKind.Box);
            sketch.Cylinder(tip, V(0.12f, 0.16f, 0.12f), LookColors.Black);
            // The see-through disc suggests the sweep of the blades. It has no part name, so only
            // the two crossed bars above it belong to the rotor part. Rotor centres are 1.5 apart
            // along each side, which leaves the 0.86 discs clear of each other.
            sketch.Cylinder(tip + V(0f, 0.02f, 0f), V(0.86f, 0.02f, 0.86f), LookColors.Steel.WithAlpha(0.35f));
            sketch.Box(tip + V(0f, 0.1f, 0f), V(0.8f, 0.02f, 0.09f), LookColors.Black, PartNames.Rotor);
            sketch.Box(tip + V(0f, 0.1f, 0f), V(0.09f, 0.02f, 0.8f), LookColors.Black, PartNames.Rotor);
        }
        sketch.Box(V(0f, y - 0.24f, 0.1f), V(0.2f, 0.18f, 0.4f), LookColors.Gunmetal, PartNames.Weapon);
        sketch.Cylinder(V(0f, y - 0.26f, 0.45f), V(0.06f, 0.4f, 0.06f), LookColors.Black, PartNames.Weapon, AlongZ);
        sketch.Cylinder(V(0f, y - 0.26f, 0.67f), V(0.09f, 0.05f, 0.09f), LookColors.Black, PartNames.Muzzle, AlongZ);
        return sketch.Build("Drone");
    }
}
