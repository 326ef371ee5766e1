using System.Numerics;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Tests.Battle;

/// <summary>The box a model (or the parts of it with one name) fills: every part's unit cube through its placement.</summary>
internal readonly record struct ModelBounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Size => Max - Min;
    public Vector3 Centre => (Min + Max) * 0.5f;

    public static ModelBounds Of(Model model, string? name = null) => Of(model.Parts.Where(p => name is null || p.Name == name));

    public static ModelBounds Of(IEnumerable<ModelPart> parts)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in parts)
        for (var corner = 0; corner < 8; corner++)
        {
            var p = Vector3.Transform(new Vector3(
                (corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f), part.LocalMatrix);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new ModelBounds(min, max);
    }
}
