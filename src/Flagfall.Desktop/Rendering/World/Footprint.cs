using System.Numerics;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Desktop.Rendering.World;

/// <summary>
/// The box a model fills in its own space, counting its solid parts only: plane parts are grounds and decals,
/// which cast no blob shadow. Each part's unit bounds (the cube every primitive fits) go through its local pose.
/// </summary>
internal readonly record struct Footprint(Vector3 Min, Vector3 Max)
{
    public static readonly Footprint Empty = new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public bool IsEmpty => Min.X > Max.X;

    public Vector3 Center => (Min + Max) * 0.5f;

    public static Footprint Of(Model model)
    {
        var min = Empty.Min;
        var max = Empty.Max;
        var parts = model.Parts;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (part.Kind == PrimitiveKind.Plane) continue;
            var local = part.LocalMatrix;
            for (var corner = 0; corner < 8; corner++)
            {
                var p = Vector3.Transform(new Vector3(
                    (corner & 1) == 0 ? -0.5f : 0.5f,
                    (corner & 2) == 0 ? -0.5f : 0.5f,
                    (corner & 4) == 0 ? -0.5f : 0.5f), local);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return new Footprint(min, max);
    }
}
