using Flagfall.Runtime.Rendering;
using static Flagfall.Game.Battle.SketchMath;

namespace Flagfall.Game.Battle;

/// <summary>The rank and file: a melee trooper, a rifleman, special forces, a sniper and a bazooka soldier.</summary>
internal static class SoldierLooks
{
    /// <summary>A helmeted brawler with a machete raised, ready to chop; the arm and blade swing together.</summary>
    public static Model Infantry()
    {
        var sketch = new ModelSketch();
        var f = Figure.Sketch(sketch, FigureStyle.Soldier with { Width = 1.08f });
        var s = f.Scale;
        Gear.Helmet(sketch, f, Paint.Trim);
        sketch.Box(f.P(0f, 1.13f, 0.03f), V(0.56f, 0.44f, 0.34f) * s, LookColors.Khaki);
        sketch.Box(f.P(0f, 0.95f, 0.03f), V(0.58f, 0.07f, 0.35f) * s, LookColors.Strap);
        f.FreeArm(-1, Paint.Side);
        f.Arm(1, V(0.42f, 1.4f, 0.32f), Paint.Side, PartNames.Blade);
        var hand = f.P(0.42f, 1.4f, 0.32f);
        sketch.Limb(hand + V(0.28f, 0.6f, 0.2f) * s, hand, 0.13f * s, LookColors.Steel, PartNames.Blade, PrimitiveKind.Box);
        sketch.Box(hand + V(0f, 0.02f, 0f), V(0.16f, 0.04f, 0.06f) * s, LookColors.Strap, PartNames.Blade);
        return sketch.Build("Infantry");
    }

    /// <summary>A rifleman in a field cap, rifle levelled at the shoulder.</summary>
    public static Model Ranged()
    {
        var sketch = new ModelSketch();
        var f = Figure.Sketch(sketch, FigureStyle.Soldier);
        var s = f.Scale;
        sketch.Sphere(f.P(0f, 1.7f, 0f), V(0.37f, 0.18f, 0.37f) * s, Paint.Trim, PartNames.Head);
        sketch.Box(f.P(0f, 1.68f, 0.2f), V(0.3f, 0.03f, 0.16f) * s, Paint.Trim, PartNames.Head);
        Gear.ShoulderGun(sketch, f, 0.45f, LookColors.Gunmetal, LookColors.Wood);
        sketch.Box(f.P(0f, 1.0f, 0.12f), V(0.48f, 0.1f, 0.12f) * s, LookColors.Strap);
        return sketch.Build("Ranged");
    }

    /// <summary>Commando: dark kit, a beret, goggles, a big backpack and a scoped carbine.</summary>
    public static Model SpecialForces()
    {
        var sketch = new ModelSketch();
        var f = Figure.Sketch(sketch, FigureStyle.Soldier with { Trousers = LookColors.Black, Width = 1.05f });
        var s = f.Scale;
        sketch.Cylinder(f.P(0.03f, 1.73f, -0.01f), V(0.4f, 0.09f, 0.4f) * s, Paint.Trim, PartNames.Head, RotZ(-14f));
        sketch.Sphere(f.P(0.12f, 1.77f, 0f), V(0.12f, 0.08f, 0.12f) * s, Paint.Trim, PartNames.Head);
        sketch.Box(f.P(0f, 1.62f, 0.16f), V(0.3f, 0.08f, 0.06f) * s, LookColors.Black, PartNames.Head);
        sketch.Box(f.P(0f, 1.15f, 0.04f), V(0.56f, 0.46f, 0.34f) * s, LookColors.Black);
        Gear.Backpack(sketch, f, LookColors.Olive, 1.35f);
        Gear.ShoulderGun(sketch, f, 0.3f, LookColors.Black, LookColors.Black, 0.06f, scope: true);
        return sketch.Build("SpecialForces");
    }

    /// <summary>A hooded marksman with a very long scoped rifle and a ghillie cape.</summary>
    public static Model Sniper()
    {
        var sketch = new ModelSketch();
        var f = Figure.Sketch(sketch, FigureStyle.Soldier with { Trousers = LookColors.Olive });
        var s = f.Scale;
        sketch.Sphere(f.P(0f, 1.64f, -0.02f), V(0.42f, 0.42f, 0.44f) * s, Paint.Trim, PartNames.Head);
        sketch.Box(f.P(0f, 1.2f, -0.2f), V(0.6f, 0.7f, 0.1f) * s, LookColors.Olive, null, RotX(-8f));
        sketch.Box(f.P(0f, 1.42f, -0.12f), V(0.62f, 0.14f, 0.3f) * s, LookColors.Olive);
        Gear.ShoulderGun(sketch, f, 1.05f, LookColors.OliveDark, LookColors.DarkWood, 0.045f, scope: true);
        return sketch.Build("Sniper");
    }

    /// <summary>A soldier with a launch tube on the right shoulder, a rocket showing at its front.</summary>
    public static Model Bazooka()
    {
        var sketch = new ModelSketch();
        var f = Figure.Sketch(sketch, FigureStyle.Soldier);
        var s = f.Scale;
        Gear.Helmet(sketch, f, LookColors.Olive);
        Gear.Backpack(sketch, f, LookColors.Khaki);
        const float x = 0.3f, y = 1.5f;
        sketch.Cylinder(f.P(x, y, 0.2f), V(0.2f, 1.5f, 0.2f) * s, LookColors.Olive, PartNames.Weapon, AlongZ);
        sketch.Cylinder(f.P(x, y, 0.96f), V(0.24f, 0.08f, 0.24f) * s, LookColors.Gunmetal, PartNames.Weapon, AlongZ);
        sketch.Cylinder(f.P(x, y, -0.56f), V(0.25f, 0.1f, 0.25f) * s, LookColors.Gunmetal, PartNames.Weapon, AlongZ);
        sketch.Box(f.P(x, y - 0.16f, 0.3f), V(0.06f, 0.18f, 0.08f) * s, LookColors.Black, PartNames.Weapon);
        sketch.Cone(f.P(x, y, 1.07f), V(0.15f, 0.18f, 0.15f) * s, LookColors.Hazard, PartNames.Muzzle, AlongZ);
        f.Arm(1, V(0.26f, 1.32f, 0.28f), Paint.Side);
        f.Arm(-1, V(0.2f, 1.38f, 0.5f), Paint.Side);
        return sketch.Build("Bazooka");
    }
}
