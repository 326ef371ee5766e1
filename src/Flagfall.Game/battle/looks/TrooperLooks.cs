using Flagfall.Runtime.Rendering;
using static Flagfall.Game.Battle.SketchMath;

namespace Flagfall.Game.Battle;

/// <summary>Soldiers with special weapons: the flame thrower, the shield soldier and the laser man.</summary>
internal static class TrooperLooks
{
    /// <summary>
    /// Hunched under two tall fuel tanks that stand above the shoulders (bright hazard yellow), a gas mask and
    /// a hose to a wide nozzle held low.
    /// </summary>
    public static Model FlameThrower()
    {
        var sketch = new ModelSketch();
        var f = Figure.Sketch(sketch, FigureStyle.Soldier with { Width = 1.05f, Lean = 14f });
        var s = f.Scale;
        Gear.Helmet(sketch, f, Paint.Trim);
        sketch.Sphere(f.P(0f, 1.56f, 0.17f), V(0.2f, 0.17f, 0.14f) * s, LookColors.Black, PartNames.Head);
        sketch.Cylinder(f.P(0f, 1.52f, 0.26f), V(0.1f, 0.08f, 0.1f) * s, LookColors.Gunmetal, PartNames.Head, AlongZ);
        for (var side = -1; side <= 1; side += 2)
        {
            sketch.Capsule(f.P(0.15f * side, 1.3f, -0.44f), V(0.26f, 1.0f, 0.26f) * s, LookColors.Hazard, null, f.Lean);
            sketch.Cylinder(f.P(0.15f * side, 1.84f, -0.44f), V(0.1f, 0.1f, 0.1f) * s, LookColors.Gunmetal, null, f.Lean);
        }
        sketch.Limb(f.P(0.2f, 0.8f, -0.42f), f.P(0.24f, 0.95f, 0.2f), 0.06f * s, LookColors.Black);
        const float x = 0.2f, y = 1.05f;
        sketch.Box(f.P(x, y, 0.3f), V(0.1f, 0.14f, 0.34f) * s, LookColors.Gunmetal, PartNames.Weapon);
        sketch.Cylinder(f.P(x, y + 0.02f, 0.62f), V(0.08f, 0.36f, 0.08f) * s, LookColors.Steel, PartNames.Weapon, AlongZ);
        sketch.Cylinder(f.P(x, y + 0.02f, 0.82f), V(0.16f, 0.08f, 0.16f) * s, LookColors.Black, PartNames.Weapon, AlongZ);
        // The pilot flame at the nozzle's mouth is where the fire leaves.
        sketch.Sphere(f.P(x, y + 0.02f, 0.88f), V(0.07f) * s, LookColors.Flame, PartNames.Muzzle);
        f.Arm(1, V(0.22f, 1.0f, 0.24f), Paint.Side);
        f.Arm(-1, V(0.14f, 1.05f, 0.55f), Paint.Side);
        return sketch.Build("FlameThrower");
    }

    /// <summary>A riot trooper behind a tall shield on the left arm, a pistol poking out on the right.</summary>
    public static Model Shield()
    {
        var sketch = new ModelSketch();
        var f = Figure.Sketch(sketch, FigureStyle.Soldier with { Width = 1.1f });
        var s = f.Scale;
        Gear.Helmet(sketch, f, Paint.Trim);
        sketch.Box(f.P(0f, 1.62f, 0.2f), V(0.36f, 0.2f, 0.04f) * s, LookColors.Glass, PartNames.Head);
        sketch.Box(f.P(-0.08f, 0.98f, 0.42f), V(0.8f, 1.55f, 0.07f) * s, LookColors.Gunmetal, null, RotY(8f));
        sketch.Box(f.P(-0.08f, 1.38f, 0.38f), V(0.52f, 0.12f, 0.05f) * s, LookColors.Glass, null, RotY(8f));
        sketch.Box(f.P(-0.08f, 0.98f, 0.38f), V(0.7f, 0.13f, 0.05f) * s, Paint.Side, null, RotY(8f));
        f.Arm(-1, V(-0.14f, 1.0f, 0.3f), Paint.Side);
        const float x = 0.42f, y = 1.12f;
        sketch.Box(f.P(x, y, 0.55f), V(0.06f, 0.1f, 0.24f) * s, LookColors.Black, PartNames.Weapon);
        sketch.Box(f.P(x, y - 0.08f, 0.47f), V(0.05f, 0.12f, 0.06f) * s, LookColors.Black, PartNames.Weapon);
        sketch.Cylinder(f.P(x, y + 0.01f, 0.69f), V(0.05f, 0.04f, 0.05f) * s, LookColors.Gunmetal, PartNames.Muzzle, AlongZ);
        f.Arm(1, V(x, y - 0.03f, 0.44f), Paint.Side);
        return sketch.Build("Shield");
    }

    /// <summary>Light armour and a domed helmet with a glowing visor; a bulky energy gun with a glowing emitter.</summary>
    public static Model LaserMan()
    {
        var sketch = new ModelSketch();
        var f = Figure.Sketch(sketch, FigureStyle.Soldier with { Trousers = LookColors.White });
        var s = f.Scale;
        sketch.Sphere(f.P(0f, 1.62f, 0f), V(0.44f, 0.44f, 0.46f) * s, LookColors.White, PartNames.Head);
        sketch.Box(f.P(0f, 1.63f, 0.19f), V(0.34f, 0.12f, 0.1f) * s, LookColors.Laser, PartNames.Head);
        sketch.Capsule(f.P(0f, 1.16f, 0.02f), V(0.5f, 0.5f, 0.34f) * s, LookColors.White);
        sketch.Box(f.P(0f, 1.18f, 0.18f), V(0.2f, 0.2f, 0.04f) * s, Paint.Side);
        for (var side = -1; side <= 1; side += 2)
            sketch.Sphere(f.P(0.3f * side, 1.38f, 0f), V(0.24f, 0.18f, 0.24f) * s, Paint.Side);
        const float x = 0.16f, y = 1.24f;
        sketch.Box(f.P(x, y, 0.3f), V(0.14f, 0.18f, 0.46f) * s, LookColors.White, PartNames.Weapon);
        sketch.Cylinder(f.P(x, y, 0.36f), V(0.2f, 0.14f, 0.2f) * s, LookColors.Laser, PartNames.Weapon, AlongZ);
        sketch.Cylinder(f.P(x, y, 0.6f), V(0.08f, 0.16f, 0.08f) * s, LookColors.Gunmetal, PartNames.Weapon, AlongZ);
        sketch.Sphere(f.P(x, y, 0.7f), V(0.11f) * s, LookColors.Laser, PartNames.Muzzle);
        f.Arm(1, V(0.16f, 1.14f, 0.18f), Paint.Side);
        f.Arm(-1, V(0.08f, 1.2f, 0.44f), Paint.Side);
        return sketch.Build("LaserMan");
    }
}
