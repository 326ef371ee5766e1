namespace Flagfall.Game.Data;

/// <summary>duel.json as written: the candidates for the duel opponent's soldier, turret and tank, by kind and level.</summary>
public sealed record DuelUnitsFile
{
    public const string File = "duel.json";

    public List<UnitRef> unitDataListRanged { get; set; } = [];
    public List<UnitRef> unitDataListTurret { get; set; } = [];
    public List<UnitRef> unitDataListTank { get; set; } = [];
}
