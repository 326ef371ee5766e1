namespace Flagfall.Game.Progression;

/// <summary>The unit collection (inventory.json): one ordered list per family, the first item of each its starting item.</summary>
public sealed record UnitInventoryData
{
    public const string File = "inventory.json";

    /// <summary>The soldier family.</summary>
    public List<UnitItemData> rangedItemData { get; init; } = [];
    public List<UnitItemData> turretItemData { get; init; } = [];
    public List<UnitItemData> tankItemData { get; init; } = [];
}
