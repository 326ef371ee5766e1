using System.Numerics;
using static Flagfall.Game.Battle.SketchMath;

namespace Flagfall.Game.Battle;

/// <summary>Kit several people share: headgear, guns held at the shoulder, packs. Points are on the 1.8 m figure.</summary>
internal static class Gear
{
    /// <summary>A rounded combat helmet with a rim.</summary>
    public static void Helmet(ModelSketch sketch, Figure f, Paint paint)
    {
        var s = f.Scale;
        sketch.Sphere(f.P(0f, 1.66f, 0.01f), V(0.41f, 0.3f, 0.43f) * s, paint, PartNames.Head, f.Lean);
        sketch.Cylinder(f.P(0f, 1.63f, 0.01f), V(0.46f, 0.03f, 0.48f) * s, paint, PartNames.Head, f.Lean);
    }

    /// <summary>
    /// A long gun held at the right shoulder and levelled forward, with both hands on it; every piece is a
    /// <see cref="PartNames.Weapon"/> and its tip the <see cref="PartNames.Muzzle"/>. Returns the muzzle point.
    /// </summary>
    public static Vector3 ShoulderGun(ModelSketch sketch, Figure f, float length, Paint body, Paint stock, float bore = 0.05f, bool scope = false)
    {
        var s = f.Scale;
        const float x = 0.15f, y = 1.3f;
        sketch.Box(f.P(x, y - 0.02f, 0.02f), V(0.07f, 0.12f, 0.26f) * s, stock, PartNames.Weapon, f.Lean);
        sketch.Box(f.P(x, y, 0.27f), V(0.08f, 0.11f, 0.3f) * s, body, PartNames.Weapon, f.Lean);
        sketch.Box(f.P(x, y - 0.1f, 0.25f), V(0.05f, 0.12f, 0.06f) * s, body, PartNames.Weapon, f.Lean);
        var barrelStart = 0.42f;
        var tip = barrelStart + length;
        sketch.Cylinder(f.P(x, y + 0.01f, (barrelStart + tip) * 0.5f), V(bore, length, bore) * s, body, PartNames.Weapon, f.Lean * AlongZ);
        if (scope)
            sketch.Cylinder(f.P(x, y + 0.1f, 0.3f), V(0.06f, 0.26f, 0.06f) * s, LookColors.Black, PartNames.Weapon, f.Lean * AlongZ);
        var muzzle = f.P(x, y + 0.01f, tip + 0.02f);
        sketch.Cylinder(muzzle, V(bore * 1.5f, 0.05f, bore * 1.5f) * s, LookColors.Black, PartNames.Muzzle, f.Lean * AlongZ);
        f.Arm(1, V(0.16f, 1.22f, 0.2f), Paint.Side);
        f.Arm(-1, V(0.1f, 1.26f, 0.48f), Paint.Side);
        return muzzle;
    }

    /// <summary>A pack on the back.</summary>
    public static void Backpack(ModelSketch sketch, Figure f, Paint paint, float size = 1f)
    {
        var s = f.Scale;
        sketch.Box(f.P(0f, 1.16f, -0.25f - 0.05f * size), V(0.4f, 0.46f, 0.2f) * s * size, paint, null, f.Lean);
        sketch.Box(f.P(0f, 1.43f, -0.26f - 0.05f * size), V(0.42f, 0.1f, 0.22f) * s * size, LookColors.Strap, null, f.Lean);
    }
}
