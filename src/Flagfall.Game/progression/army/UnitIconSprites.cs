using Flagfall.Game.Battle;

namespace Flagfall.Game.Progression;

/// <summary>Sprite names of the unit portraits the window renders from the models: "unit:Tank", "unit:Tank/grey", "unit:Tank/golden".</summary>
public static class UnitIconSprites
{
    public const string GreySuffix = "/grey";
    public const string GoldenSuffix = "/golden";

    public static string Normal(SubUnitType kind) => "unit:" + kind;
    public static string Grey(SubUnitType kind) => Normal(kind) + GreySuffix;
    public static string Golden(SubUnitType kind) => Normal(kind) + GoldenSuffix;
}
