using Flagfall.Runtime.Rendering;
using static Flagfall.Game.Battle.SketchMath;

namespace Flagfall.Game.Battle;

/// <summary>
/// The rank and file: a melee trooper, a rifleman, special forces, a sniper and a bazooka soldier. On the field a
/// soldier is 15-20 px tall, so each kind is told by its outline (headgear, the length and angle of its weapon,
/// its stance) and one bright band, never by small details.
/// </summary>
internal static class SoldierLooks
{
    /// <summary>
    /// A broad brawler charging bent forward, a round shield on the left arm and a long bright blade held high
    /// over the head: a spike above the outline where the rifleman has a line ahead. The helmet carries a white band.
    /// </summary>
    public static Model Infantry()
    {
        var sketch = new ModelSketch();
        var f = Figure.Sketch(sketch, FigureStyle.Soldier with { Width = 1.15f, Lean = 12f });
        var s = f.Scale;
        Gear.Helmet(sketch, f, Paint.Trim);
        sketch.Cylinder(f.P(0f, 1.67f, 0.01f), V(0.43f, 0.07f, 0.45f) * s, LookColors.White, PartNames.Head, f.Lean);
        sketch.Box(f.P(0f, 1.13f, 0.03f), V(0.56f, 0.44f, 0.34f) * s, LookColors.Khaki, null, f.Lean);
        sketch.Box(f.P(0f, 0.95f, 0.03f), V(0.58f, 0.07f, 0.35f) * s, LookColors.Strap, null, f.Lean);
        f.Arm(-1, V(-0.4f, 1.12f, 0.3f), Paint.Side, PartNames.ArmL);
        sketch.Cylinder(f.P(-0.46f, 1.12f, 0.36f), V(0.5f, 0.06f, 0.5f) * s, Paint.Trim, PartNames.ArmL, f.Lean * AlongZ);
        sketch.Sphere(f.P(-0.5f, 1.12f, 0.36f), V(0.12f) * s, LookColors.Steel, PartNames.ArmL);
        f.Arm(1, V(0.38f, 1.5f, 0.2f), Paint.Side, PartNames.Blade);
        var hand = f.P(0.38f, 1.5f, 0.2f);
        sketch.Limb(hand + V(0.1f, 0.6f, 0.14f) * s, hand, 0.14f * s, LookColors.Chrome, PartNames.Blade, PrimitiveKind.Box);
        sketch.Box(hand + V(0f, 0.03f, 0f), V(0.24f, 0.05f, 0.08f) * s, LookColors.Brass, PartNames.Blade);
        return sketch.Build("Infantry");
    }

    /// <summary>
    /// A slim, upright rifleman under a wide flat-brimmed hat, the rifle levelled straight ahead and a sand
    /// bandolier across the chest.
    /// </summary>
    public static Model Ranged()
    {
        var sketch = new ModelSketch();
        var f = Figure.Sketch(sketch, FigureStyle.Soldier with { Width = 0.92f });
        var s = f.Scale;
        sketch.Sphere(f.P(0f, 1.72f, 0f), V(0.36f, 0.2f, 0.36f) * s, LookColors.Khaki, PartNames.Head);
        sketch.Cylinder(f.P(0f, 1.68f, 0f), V(0.72f, 0.03f, 0.72f) * s, LookColors.Khaki, PartNames.Head);
        sketch.Cylinder(f.P(0f, 1.7f, 0f), V(0.38f, 0.05f, 0.38f) * s, Paint.Trim, PartNames.Head);
        Gear.ShoulderGun(sketch, f, 0.45f, LookColors.Gunmetal, LookColors.Wood);
        sketch.Box(f.P(0f, 1.16f, 0.15f), V(0.1f, 0.62f, 0.06f) * s, LookColors.Sand, null, RotZ(38f));
        sketch.Box(f.P(0f, 1.0f, 0.12f), V(0.48f, 0.1f, 0.12f) * s, LookColors.Strap);
        return sketch.Build("Ranged");
    }

    /// <summary>Commando: dark kit, a beret, goggles, a big backpack with a tall radio antenna and a scoped carbine.</summary>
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
        // The radio's whip antenna: a thin line high over the pack that no other soldier has.
        sketch.Cylinder(f.P(-0.16f, 1.8f, -0.34f), V(0.04f, 0.74f, 0.04f) * s, LookColors.Black);
        sketch.Sphere(f.P(-0.16f, 2.15f, -0.34f), V(0.08f) * s, LookColors.Hazard);
        Gear.ShoulderGun(sketch, f, 0.3f, LookColors.Black, LookColors.Black, 0.06f, scope: true);
        return sketch.Build("SpecialForces");
    }

    /// <summary>
    /// A hooded marksman stooped over a rifle half again as long as the rifleman's, under a bulky ghillie cape that rounds
    /// the back into a hump.
    /// </summary>
    public static Model Sniper()
    {
        var sketch = new ModelSketch();
        var f = Figure.Sketch(sketch, FigureStyle.Soldier with { Trousers = LookColors.Olive, Lean = 8f });
        var s = f.Scale;
        sketch.Sphere(f.P(0f, 1.64f, -0.02f), V(0.44f, 0.44f, 0.46f) * s, Paint.Trim, PartNames.Head, f.Lean);
        sketch.Sphere(f.P(0f, 1.3f, -0.15f), V(0.72f, 0.62f, 0.36f) * s, LookColors.Olive, null, f.Lean);
        sketch.Box(f.P(0f, 1.42f, -0.12f), V(0.66f, 0.14f, 0.3f) * s, LookColors.OliveDark, null, f.Lean);
        Gear.ShoulderGun(sketch, f, 1.1f, LookColors.OliveDark, LookColors.DarkWood, 0.045f, scope: true);
        return sketch.Build("Sniper");
    }

    /// <summary>A soldier with a thick launch tube on the right shoulder, striped with a hazard band, a rocket showing at its front.</summary>
    public static Model Bazooka()
    {
        var sketch = new ModelSketch();
        var f = Figure.Sketch(sketch, FigureStyle.Soldier);
        var s = f.Scale;
        Gear.Helmet(sketch, f, LookColors.Olive);
        Gear.Backpack(sketch, f, LookColors.Khaki);
        const float x = 0.3f, y = 1.5f;
        sketch.Cylinder(f.P(x, y, 0.2f), V(0.26f, 1.6f, 0.26f) * s, LookColors.Olive, PartNames.Weapon, AlongZ);
        sketch.Cylinder(f.P(x, y, 0.2f), V(0.28f, 0.22f, 0.28f) * s, LookColors.Hazard, PartNames.Weapon, AlongZ);
        sketch.Cylinder(f.P(x, y, 0.96f), V(0.24f, 0.08f, 0.24f) * s, LookColors.Gunmetal, PartNames.Weapon, AlongZ);
        sketch.Cylinder(f.P(x, y, -0.56f), V(0.25f, 0.1f, 0.25f) * s, LookColors.Gunmetal, PartNames.Weapon, AlongZ);
        sketch.Box(f.P(x, y - 0.16f, 0.3f), V(0.06f, 0.18f, 0.08f) * s, LookColors.Black, PartNames.Weapon);
        sketch.Cone(f.P(x, y, 1.07f), V(0.15f, 0.18f, 0.15f) * s, LookColors.Hazard, PartNames.Muzzle, AlongZ);
        f.Arm(1, V(0.26f, 1.32f, 0.28f), Paint.Side);
        f.Arm(-1, V(0.2f, 1.38f, 0.5f), Paint.Side);
        return sketch.Build("Bazooka");
    }
}
