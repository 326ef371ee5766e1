using System.Numerics;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Battle;

/// <summary>Collects the parts of a generated model: primitives placed by centre and size, and limbs between two points.</summary>
internal sealed class ModelSketch
{
    private readonly List<ModelPart> _parts = [];

    public ModelSketch Add(PrimitiveKind kind, Vector3 at, Vector3 size, Paint paint, string? name = null, Quaternion rotation = default)
    {
        _parts.Add(new ModelPart(kind)
        {
            LocalPosition = at,
            LocalScale = size,
            LocalRotation = rotation,
            Color = paint.Color,
            MaterialSlot = paint.Slot,
            Name = name,
        });
        return this;
    }

    public ModelSketch Box(Vector3 at, Vector3 size, Paint paint, string? name = null, Quaternion rotation = default) =>
        Add(PrimitiveKind.Box, at, size, paint, name, rotation);

    public ModelSketch Sphere(Vector3 at, Vector3 size, Paint paint, string? name = null, Quaternion rotation = default) =>
        Add(PrimitiveKind.Sphere, at, size, paint, name, rotation);

    public ModelSketch Cylinder(Vector3 at, Vector3 size, Paint paint, string? name = null, Quaternion rotation = default) =>
        Add(PrimitiveKind.Cylinder, at, size, paint, name, rotation);

    public ModelSketch Capsule(Vector3 at, Vector3 size, Paint paint, string? name = null, Quaternion rotation = default) =>
        Add(PrimitiveKind.Capsule, at, size, paint, name, rotation);

    public ModelSketch Cone(Vector3 at, Vector3 size, Paint paint, string? name = null, Quaternion rotation = default) =>
        Add(PrimitiveKind.Cone, at, size, paint, name, rotation);

    /// <summary>
    /// A round limb from the joint <paramref name="from"/> to <paramref name="to"/>, as thick as
    /// <paramref name="thickness"/>; its top end (local +Y) is the joint, which is what a swing turns about.
    /// </summary>
    public ModelSketch Limb(Vector3 from, Vector3 to, float thickness, Paint paint, string? name = null, PrimitiveKind kind = PrimitiveKind.Capsule)
    {
        var length = Vector3.Distance(from, to);
        var size = new Vector3(thickness, kind == PrimitiveKind.Capsule ? length + thickness : length, thickness);
        return Add(kind, (from + to) * 0.5f, size, paint, name, SketchMath.YOnto(from - to));
    }

    public Model Build(string name) => new(name, [.. _parts]);
}
