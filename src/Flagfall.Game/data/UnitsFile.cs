using Flagfall.Game.Battle;

namespace Flagfall.Game.Data;

/// <summary>
/// The unit designer data (content/units.json): one record per unit kind and level, and the player's
/// deployable lists naming records by kind and level.
/// </summary>
public sealed record UnitsFile
{
    public const string File = "units.json";

    public List<UnitData> units { get; set; } = [];

    /// <summary>The player's units in ordinary levels: soldier, turret and tank.</summary>
    public List<UnitRef> humanUnitData2 { get; set; } = [];

    /// <summary>The player's units in ancient-war levels.</summary>
    public List<UnitRef> ancientWarData { get; set; } = [];
}
