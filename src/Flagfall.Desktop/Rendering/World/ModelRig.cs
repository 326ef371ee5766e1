using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Runtime.Rendering;
using Model = Flagfall.Runtime.Rendering.Model;

namespace Flagfall.Desktop.Rendering.World;

/// <summary>
/// What moves in a model, worked out once from its part names. A run of consecutive parts with one name moves
/// as one piece about the pivot of the run's first part: its top end (local +Y) for limbs and blades, its pole
/// edge (local -X) for a flag, its own centre for a rotor. Models with legs bob as they walk; models with
/// rotors hover.
/// </summary>
internal sealed class ModelRig
{
    private ModelRig(PartMotion[] motions, Vector3[] pivots, float height, bool hasLegs, bool hovers, float flagDrop)
    {
        Motions = motions;
        Pivots = pivots;
        Height = height;
        HasLegs = hasLegs;
        Hovers = hovers;
        FlagDrop = flagDrop;
        IsStill = !hasLegs && !hovers && Array.TrueForAll(motions, static m => m == PartMotion.None);
    }

    public PartMotion[] Motions { get; }
    public Vector3[] Pivots { get; }
    public float Height { get; }
    public bool HasLegs { get; }
    public bool Hovers { get; }

    /// <summary>How far below its place a flag starts its climb: down to the foot of its pole.</summary>
    public float FlagDrop { get; }

    /// <summary>True when nothing in the model ever moves.</summary>
    public bool IsStill { get; }

    public static ModelRig Of(Model model)
    {
        var parts = model.Parts;
        var motions = new PartMotion[parts.Count];
        var pivots = new Vector3[parts.Count];
        var hasLegs = false;
        var hovers = false;
        var poleFoot = float.NaN;
        var flagLow = float.NaN;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var motion = MotionOf(part.Name);
            motions[i] = motion;
            hasLegs |= motion is PartMotion.LegL or PartMotion.LegR;
            hovers |= motion == PartMotion.Spin;
            if (part.Name == PartNames.FlagPole) poleFoot = End(part, -Vector3.UnitY).Y;
            var runStart = i > 0 && parts[i - 1].Name == part.Name ? i - 1 : i;
            if (runStart != i)
            {
                pivots[i] = pivots[runStart];
                continue;
            }
            pivots[i] = motion switch
            {
                PartMotion.Spin or PartMotion.Recoil or PartMotion.None => part.LocalPosition,
                PartMotion.Flag => End(part, -Vector3.UnitX),
                _ => End(part, Vector3.UnitY),
            };
            if (motion == PartMotion.Flag && float.IsNaN(flagLow)) flagLow = End(part, -Vector3.UnitY).Y;
        }
        var footprint = Footprint.Of(model);
        var drop = float.IsNaN(poleFoot) || float.IsNaN(flagLow) ? 0f : MathF.Max(0f, flagLow - poleFoot - 0.3f);
        return new ModelRig(motions, pivots, footprint.IsEmpty ? 0f : footprint.Max.Y, hasLegs, hovers, drop);
    }

    private static PartMotion MotionOf(string? name) => name switch
    {
        PartNames.LegL => PartMotion.LegL,
        PartNames.LegR => PartMotion.LegR,
        PartNames.ArmL => PartMotion.ArmL,
        PartNames.ArmR => PartMotion.ArmR,
        PartNames.Weapon or PartNames.Muzzle => PartMotion.Recoil,
        PartNames.Blade => PartMotion.Chop,
        PartNames.Rotor => PartMotion.Spin,
        PartNames.Flag => PartMotion.Flag,
        _ => PartMotion.None,
    };

    /// <summary>The centre of the part's face on the <paramref name="axis"/> side of its unit shape, in model space.</summary>
    private static Vector3 End(in ModelPart part, Vector3 axis) => Vector3.Transform(axis * 0.5f, part.LocalMatrix);
}
