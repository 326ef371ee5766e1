using Flagfall.Runtime.Rendering;
using static Flagfall.Game.Battle.SketchMath;

namespace Flagfall.Game.Battle;

/// <summary>The flying money of battle rewards: a gold coin that spins about its X axis, and a banded stack of notes.</summary>
public static class MoneyLooks
{
    /// <summary>A coin 0.5 across, its face toward -Z, with a raised rim and a bar across its face.</summary>
    public static Model Coin { get; } = new ModelSketch()
        .Cylinder(V(0f), V(0.5f, 0.08f, 0.5f), LookColors.GoldDeep, PartNames.Body, AlongZ)
        .Cylinder(V(0f), V(0.38f, 0.1f, 0.38f), LookColors.Gold, null, AlongZ)
        .Box(V(0f, 0f, 0f), V(0.07f, 0.26f, 0.12f), LookColors.GoldDeep)
        .Build("Coin");

    /// <summary>A stack of green notes held by a paper band.</summary>
    public static Model CashStack { get; } = new ModelSketch()
        .Box(V(0f, 0.09f, 0f), V(0.7f, 0.18f, 0.34f), LookColors.Banknote, PartNames.Body)
        .Box(V(0f, 0.19f, 0f), V(0.7f, 0.02f, 0.34f), LookColors.BanknoteDeep)
        .Box(V(0f, 0.1f, 0f), V(0.14f, 0.2f, 0.36f), LookColors.White)
        .Build("CashStack");
}
