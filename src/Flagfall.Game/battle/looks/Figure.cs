using System.Numerics;
using static Flagfall.Game.Battle.SketchMath;

namespace Flagfall.Game.Battle;

/// <summary>
/// Sketches a person's legs, torso and head, and gives the points its arms and gear attach to. Points are written
/// for a 1.8 m figure (x right, y up, z forward) and scaled to the figure's height; <see cref="P"/> also tilts the
/// upper body by the figure's lean about the hips, so hunched figures keep their gear in place.
/// </summary>
internal sealed class Figure
{
    private const float BaseHeight = 1.8f;
    private static readonly Vector3 HipPoint = V(0f, 0.9f, 0f);

    private readonly ModelSketch _sketch;
    private readonly Quaternion _lean;

    private readonly Vector3 _origin;

    private Figure(ModelSketch sketch, FigureStyle style, Vector3 origin)
    {
        _sketch = sketch;
        _origin = origin;
        Style = style;
        Scale = style.Height / BaseHeight;
        _lean = RotX(style.Lean);
    }

    public FigureStyle Style { get; }

    /// <summary>Metres per metre of the 1.8 m figure the points are written for.</summary>
    public float Scale { get; }

    /// <summary>A point of the upper body, given on the 1.8 m figure, scaled and leaned into place.</summary>
    public Vector3 P(float x, float y, float z)
    {
        var local = new Vector3(x * Style.Width, y, z) * Scale;
        var hip = HipPoint * Scale;
        return _origin + hip + Vector3.Transform(local - hip, _lean);
    }

    /// <summary>The rotation of the upper body, for parts that should lean with it.</summary>
    public Quaternion Lean => _lean;

    public Vector3 ShoulderL => P(-0.3f, 1.36f, 0f);
    public Vector3 ShoulderR => P(0.3f, 1.36f, 0f);
    public Vector3 HeadCentre => P(0f, 1.6f, 0.02f);
    public float HeadSize => 0.34f * Scale;

    /// <summary>
    /// Sketches legs (with boots), hips, torso, neck and head, standing at <paramref name="origin"/>; without
    /// <paramref name="legs"/> only the body from the hips up (a rider in a car).
    /// </summary>
    public static Figure Sketch(ModelSketch sketch, FigureStyle style, Vector3 origin = default, bool legs = true)
    {
        var f = new Figure(sketch, style, origin);
        var s = f.Scale;
        var w = style.Width;
        for (var side = -1; side <= 1 && legs; side += 2)
        {
            var name = side < 0 ? PartNames.LegL : PartNames.LegR;
            var x = 0.13f * side * w * s;
            sketch.Limb(origin + V(x, 0.95f * s, 0f), origin + V(x, 0.16f * s, 0f), 0.21f * w * s, style.Trousers, name);
            sketch.Box(origin + V(x, 0.07f * s, 0.05f * s), V(0.2f * w, 0.14f, 0.32f) * s, style.Boots, name);
        }
        sketch.Box(f.P(0f, 0.93f, 0f), V(0.46f * w, 0.2f, 0.27f) * s, style.Trousers, null, f._lean);
        sketch.Capsule(f.P(0f, 1.15f, 0f), V(0.52f * w, 0.62f, 0.32f) * s, style.Shirt, PartNames.Body, f._lean);
        sketch.Cylinder(f.P(0f, 1.45f, 0.01f), V(0.14f, 0.1f, 0.14f) * s, style.Skin, null, f._lean);
        sketch.Sphere(f.HeadCentre, V(f.HeadSize), style.Skin, PartNames.Head);
        return f;
    }

    /// <summary>An arm from a shoulder (side -1 left, +1 right) to a hand point given on the 1.8 m figure.</summary>
    public Figure Arm(int side, Vector3 hand, Paint sleeve, string? name = null)
    {
        var shoulder = side < 0 ? ShoulderL : ShoulderR;
        var at = P(hand.X, hand.Y, hand.Z);
        _sketch.Limb(shoulder, at, 0.15f * Style.Width * Scale, sleeve, name);
        _sketch.Sphere(at, V(0.13f * Scale), Style.Skin, name);
        return this;
    }

    /// <summary>An arm hanging at the side, free to swing while walking.</summary>
    public Figure FreeArm(int side, Paint sleeve) =>
        Arm(side, V(0.36f * side, 0.86f, 0.06f), sleeve, side < 0 ? PartNames.ArmL : PartNames.ArmR);
}
