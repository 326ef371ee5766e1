namespace Flagfall.Game.Missions;

/// <summary>What a claimed mission pays.</summary>
public enum RewardType
{
    Gold = 0,
    AdSkip = 1,
    Unit = 2,
}
