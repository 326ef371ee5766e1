namespace Flagfall.Game.Battle;

/// <summary>Battle-wide economy settings shared by every level (content/game-settings.json).</summary>
public sealed record GameSettings
{
    public const string File = "game-settings.json";

    public int goldEarnedOnLevelSuccess { get; init; } = 200;
    public int goldEarnedOnLevelFail { get; init; } = 50;
    public float goldEarnedPerSoldier { get; init; } = 2f;
    public float zombieLevelGoldMultiplier { get; init; } = 0.3f;
    public float ancientLevelGoldMultiplier { get; init; } = 0.3f;
    public float[] rewardMultipliers { get; init; } = [];
    public float specialUnitPowerMultiplier { get; init; } = 1.5f;
    public float specialForcesDamageMultiplier { get; init; } = 1f;
    public float specialForcesHealthMultiplier { get; init; } = 5f;
    public int duelStartLevel { get; init; } = 5;
    public int duelRepeatInterval { get; init; } = 3;
}
