namespace Flagfall.Game.UI;

/// <summary>The sound-effect kinds, each requested from <see cref="AudioController.RequestAudio"/>; stored as integers.</summary>
public enum AudioType
{
    RangedFire = 0,
    TurretFire = 1,
    TankFire = 2,
    TankExplosion = 3,
    UnitSpawn = 4,
    UnitDeath = 5,
    TakeBase = 6,
    StartBattle = 7,
    FinishSuccess = 8,
    FinishFail = 9,
    PurchaseUpgrade = 10,
    ButtonClick = 11,
    ElectricFire = 12,
    Flame = 13,
    LaserFire = 14,
    OpenChest = 15,
}
