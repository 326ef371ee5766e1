using System.Collections.Frozen;
using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Battle;

/// <summary>
/// The unit models as the templates use them, made once: a kind whose model has turret parts is split into the
/// hull and the turret (its "Turret" parts with the weapon and muzzle on them), so the turret can turn alone.
/// </summary>
internal static class UnitModels
{
    private static readonly FrozenDictionary<SubUnitType, (Model Hull, Model? Head)> Split =
        UnitKinds.All.ToFrozenDictionary(k => k.Type, k => SplitOf(UnitLooks.For(k.Type)!));

    public static readonly Model Parachute = new("Parachute",
        new ModelPart(PrimitiveKind.Sphere) { LocalPosition = new Vector3(0f, 1.2f, 0f), LocalScale = new Vector3(2.6f, 1.1f, 2.6f), MaterialSlot = SideMaterials.SideSlot },
        new ModelPart(PrimitiveKind.Cylinder) { LocalPosition = new Vector3(-0.6f, 0.4f, 0f), LocalScale = new Vector3(0.03f, 1.4f, 0.03f), Color = LookColors.White, LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f) },
        new ModelPart(PrimitiveKind.Cylinder) { LocalPosition = new Vector3(0.6f, 0.4f, 0f), LocalScale = new Vector3(0.03f, 1.4f, 0.03f), Color = LookColors.White, LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.4f) });

    /// <summary>A flat disc of radius 1 / <see cref="FireDistanceDisplayer.ScalePerRange"/>, so its scale gives the range.</summary>
    public static readonly Model RangeDisc = new("Range",
        new ModelPart(PrimitiveKind.Cylinder)
        {
            LocalScale = new Vector3(2f / FireDistanceDisplayer.ScalePerRange, 0.02f, 2f / FireDistanceDisplayer.ScalePerRange),
            Color = new Color(1f, 1f, 1f, 0.08f),
        });

    public static (Model Hull, Model? Head) For(SubUnitType kind) => Split[kind];

    /// <summary>Where the model's muzzle is, in model space; none for models without one.</summary>
    public static Vector3? Muzzle(SubUnitType kind)
    {
        var model = UnitLooks.For(kind)!;
        var i = model.IndexOf(PartNames.Muzzle);
        return i < 0 ? null : model.Parts[i].LocalPosition;
    }

    /// <summary>True when the muzzle turns with the split-off turret.</summary>
    public static bool MuzzleOnTurret(SubUnitType kind) => For(kind).Head?.IndexOf(PartNames.Muzzle) >= 0;

    private static (Model, Model?) SplitOf(Model model)
    {
        if (model.IndexOf(PartNames.Turret) < 0) return (model, null);
        var hull = new List<ModelPart>();
        var head = new List<ModelPart>();
        foreach (var part in model.Parts)
            (part.Name is PartNames.Turret or PartNames.Weapon or PartNames.Muzzle ? head : hull).Add(part);
        return (new Model(model.Name + " hull", hull.ToArray()), new Model(model.Name + " turret", head.ToArray()));
    }
}
