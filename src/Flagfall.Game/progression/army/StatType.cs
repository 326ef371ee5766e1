namespace Flagfall.Game.Progression;

/// <summary>The statistic a row of the information panel shows.</summary>
public enum StatType
{
    Damage = 0,
    Health = 1,
    SpawnCost = 2,
    AttackSpeed = 3,
    MoveSpeed = 4,
    Range = 5,
}
