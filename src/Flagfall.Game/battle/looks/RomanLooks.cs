using System.Numerics;
using Flagfall.Runtime.Rendering;
using static Flagfall.Game.Battle.SketchMath;

namespace Flagfall.Game.Battle;

/// <summary>The ancient army: a legionary with a tall shield and short sword, an archer, and a horse-drawn chariot.</summary>
internal static class RomanLooks
{
    private static FigureStyle Roman => FigureStyle.Soldier with { Trousers = LookColors.Skin, Boots = LookColors.Strap };

    /// <summary>Crested helmet, banded armour, a tall curved shield on the left and a short sword raised on the right.</summary>
    public static Model Melee()
    {
        var sketch = new ModelSketch();
        var f = Figure.Sketch(sketch, Roman with { Width = 1.05f });
        var s = f.Scale;
        CrestedHelmet(sketch, f);
        Kilt(sketch, f);
        for (var i = 0; i < 3; i++)
            sketch.Cylinder(f.P(0f, 1.32f - i * 0.13f, 0.01f), V(0.56f, 0.08f, 0.36f) * s, LookColors.Steel);
        // The shield curves round the body: a broad middle plank and two turned-in edges.
        var shieldCentre = f.P(-0.24f, 1.02f, 0.42f);
        sketch.Box(shieldCentre, V(0.42f, 1.08f, 0.06f) * s, Paint.Side, null, RotY(10f));
        for (var side = -1; side <= 1; side += 2)
            sketch.Box(shieldCentre + V(0.24f * side, 0f, -0.08f + 0.02f * side) * s, V(0.14f, 1.08f, 0.05f) * s, Paint.Side, null, RotY(10f - 40f * side));
        sketch.Sphere(shieldCentre + V(0.01f, 0f, 0.04f) * s, V(0.16f, 0.16f, 0.1f) * s, LookColors.Bronze);
        sketch.Box(shieldCentre + V(0.01f, 0f, 0.035f) * s, V(0.06f, 0.9f, 0.02f) * s, LookColors.Bronze, null, RotY(10f));
        f.Arm(-1, V(-0.2f, 1.0f, 0.3f), Paint.Side);
        f.Arm(1, V(0.34f, 1.36f, 0.3f), Paint.Side, PartNames.Blade);
        var hand = f.P(0.34f, 1.36f, 0.3f);
        sketch.Limb(hand + V(0f, 0.5f, 0.12f) * s, hand, 0.08f * s, LookColors.Chrome, PartNames.Blade, PrimitiveKind.Box);
        sketch.Box(hand + V(0f, 0.03f, 0f), V(0.18f, 0.04f, 0.06f) * s, LookColors.Bronze, PartNames.Blade);
        return sketch.Build("RomanMelee");
    }

    /// <summary>An archer in a plain tunic with a peaked helmet, drawing a tall bow, a quiver on the back.</summary>
    public static Model Ranged()
    {
        var sketch = new ModelSketch();
        var f = Figure.Sketch(sketch, Roman);
        var s = f.Scale;
        sketch.Sphere(f.P(0f, 1.66f, 0f), V(0.39f, 0.28f, 0.41f) * s, LookColors.Bronze, PartNames.Head);
        sketch.Cone(f.P(0f, 1.83f, 0f), V(0.14f, 0.16f, 0.14f) * s, LookColors.Bronze, PartNames.Head);
        Kilt(sketch, f);
        sketch.Box(f.P(0f, 1.15f, 0.02f), V(0.1f, 0.55f, 0.36f) * s, LookColors.Strap, null, RotZ(35f));
        sketch.Cylinder(f.P(0.12f, 1.3f, -0.24f), V(0.16f, 0.6f, 0.16f) * s, LookColors.Strap, null, RotZ(-20f));
        for (var i = 0; i < 3; i++)
            sketch.Box(f.P(0.2f + i * 0.04f, 1.66f, -0.24f + i * 0.02f), V(0.03f, 0.12f, 0.03f) * s, LookColors.White, null, RotZ(-20f));
        Bow(sketch, f.P(-0.06f, 1.3f, 0.56f), s, 1.15f);
        f.Arm(-1, V(-0.06f, 1.3f, 0.56f), Paint.Side);
        f.Arm(1, V(0.06f, 1.38f, 0.08f), Paint.Side);
        return sketch.Build("RomanRanged");
    }

    /// <summary>A two-wheeled war car with a side-coloured body, pulled by a horse, an archer standing in it.</summary>
    public static Model Chariot()
    {
        var sketch = new ModelSketch();
        // The car: floor, front and side walls, two big wheels on one axle.
        sketch.Box(V(0f, 0.62f, -0.4f), V(1.2f, 0.1f, 0.9f), LookColors.DarkWood, PartNames.Body);
        sketch.Box(V(0f, 0.95f, 0.04f), V(1.2f, 0.64f, 0.08f), Paint.Side, PartNames.Body);
        for (var side = -1; side <= 1; side += 2)
        {
            sketch.Box(V(0.58f * side, 0.85f, -0.4f), V(0.06f, 0.44f, 0.9f), Paint.Side, PartNames.Body);
            sketch.Cylinder(V(0.72f * side, 0.55f, -0.45f), V(1.1f, 0.1f, 1.1f), LookColors.Wood, null, AlongX);
            sketch.Cylinder(V(0.74f * side, 0.55f, -0.45f), V(0.24f, 0.12f, 0.24f), LookColors.Bronze, null, AlongX);
        }
        sketch.Box(V(0f, 1.0f, 0.05f), V(1.22f, 0.06f, 0.1f), LookColors.Bronze, PartNames.Body);
        sketch.Cylinder(V(0f, 0.55f, -0.45f), V(0.08f, 1.5f, 0.08f), LookColors.DarkWood, null, AlongX);
        sketch.Limb(V(0f, 0.62f, 0.05f), V(0f, 0.95f, 1.35f), 0.08f, LookColors.DarkWood);
        sketch.Box(V(0f, 1.05f, 1.4f), V(0.8f, 0.08f, 0.08f), LookColors.DarkWood);
        Horse(sketch, V(0f, 0f, 1.95f));
        // The archer in the car, seen from the hips up.
        var f = Figure.Sketch(sketch, Roman with { Height = 1.65f }, V(0f, 0.6f, -0.4f), legs: false);
        var s = f.Scale;
        CrestedHelmet(sketch, f);
        Bow(sketch, f.P(-0.06f, 1.3f, 0.56f), s, 1f);
        f.Arm(-1, V(-0.06f, 1.3f, 0.56f), Paint.Side);
        f.Arm(1, V(0.06f, 1.38f, 0.08f), Paint.Side);
        return sketch.Build("RomanChariot");
    }

    private static void CrestedHelmet(ModelSketch sketch, Figure f)
    {
        var s = f.Scale;
        sketch.Sphere(f.P(0f, 1.66f, 0f), V(0.4f, 0.3f, 0.42f) * s, LookColors.Steel, PartNames.Head);
        sketch.Box(f.P(0f, 1.57f, -0.03f), V(0.44f, 0.16f, 0.3f) * s, LookColors.Steel, PartNames.Head);
        sketch.Box(f.P(0f, 1.86f, -0.02f), V(0.08f, 0.16f, 0.44f) * s, Paint.Side, PartNames.Head);
        sketch.Box(f.P(0f, 1.78f, -0.02f), V(0.05f, 0.06f, 0.36f) * s, LookColors.Bronze, PartNames.Head);
    }

    /// <summary>The tunic's skirt of leather strips, in the side colour.</summary>
    private static void Kilt(ModelSketch sketch, Figure f) =>
        sketch.Cylinder(f.P(0f, 0.86f, 0f), V(0.56f, 0.24f, 0.38f) * f.Scale, Paint.Side);

    /// <summary>A bow held upright at <paramref name="grip"/> with an arrow nocked; the arrow's head is the muzzle.</summary>
    private static void Bow(ModelSketch sketch, Vector3 grip, float s, float height)
    {
        var half = height * 0.5f * s;
        var tipUp = grip + V(0f, half, -0.16f * s);
        var tipDown = grip + V(0f, -half, -0.16f * s);
        sketch.Limb(tipUp, grip, 0.05f * s, LookColors.Wood, PartNames.Weapon, PrimitiveKind.Box);
        sketch.Limb(grip, tipDown, 0.05f * s, LookColors.Wood, PartNames.Weapon, PrimitiveKind.Box);
        sketch.Box(grip + V(0f, 0f, -0.2f * s), V(0.015f, height, 0.015f) * s, LookColors.White, PartNames.Weapon);
        sketch.Box(grip + V(0f, 0f, -0.08f * s), V(0.025f, 0.025f, 0.42f) * s, LookColors.Wood, PartNames.Weapon);
        sketch.Cone(grip + V(0f, 0f, 0.16f * s), V(0.05f, 0.09f, 0.05f) * s, LookColors.Steel, PartNames.Muzzle, AlongZ);
    }

    /// <summary>A horse standing at <paramref name="at"/>, facing +Z, with a side-coloured blanket; its legs swing as it walks.</summary>
    private static void Horse(ModelSketch sketch, Vector3 at)
    {
        sketch.Capsule(at + V(0f, 1.15f, 0f), V(0.5f, 1.45f, 0.58f), LookColors.Horse, PartNames.Body, AlongZ);
        sketch.Box(at + V(0f, 1.38f, -0.1f), V(0.56f, 0.1f, 0.7f), Paint.Side, PartNames.Body);
        sketch.Limb(at + V(0f, 1.3f, 0.55f), at + V(0f, 1.78f, 0.85f), 0.28f, LookColors.Horse);
        sketch.Box(at + V(0f, 1.78f, 1.02f), V(0.22f, 0.24f, 0.5f), LookColors.Horse, null, RotX(30f));
        sketch.Box(at + V(0f, 1.72f, 0.7f), V(0.08f, 0.3f, 0.36f), LookColors.Mane, null, RotX(-50f));
        for (var side = -1; side <= 1; side += 2)
            sketch.Cone(at + V(0.07f * side, 2.0f, 0.86f), V(0.07f, 0.14f, 0.07f), LookColors.Horse);
        sketch.Limb(at + V(0f, 1.25f, -0.7f), at + V(0f, 0.7f, -0.85f), 0.09f, LookColors.Mane);
        for (var side = -1; side <= 1; side += 2)
        {
            var x = 0.16f * side;
            // Diagonal pairs step together: front left with back right.
            sketch.Limb(at + V(x, 1.0f, 0.5f), at + V(x, 0.08f, 0.52f), 0.13f, LookColors.Horse, side < 0 ? PartNames.LegL : PartNames.LegR);
            sketch.Limb(at + V(x, 1.0f, -0.5f), at + V(x, 0.08f, -0.52f), 0.14f, LookColors.Horse, side < 0 ? PartNames.LegR : PartNames.LegL);
        }
    }
}
