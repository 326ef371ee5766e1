namespace Flagfall.Game.Battle;

/// <summary>Battle-wide economy settings shared by every level (content/game-settings.json).</summary>
public sealed record GameSettings
{
    public const string File = "game-settings.json";

    public int goldEarnedOnLevelSuccess { get; set; } = 200;
    public int goldEarnedOnLevelFail { get; set; } = 50;
    public float goldEarnedPerSoldier { get; set; } = 2f;
    public float zombieLevelGoldMultiplier { get; set; } = 0.3f;
    public float ancientLevelGoldMultiplier { get; set; } = 0.3f;
    public float[] rewardMultipliers { get; set; } = [];
    public float specialUnitPowerMultiplier { get; set; } = 1.5f;
    public float specialForcesDamageMultiplier { get; set; } = 1f;
    public float specialForcesHealthMultiplier { get; set; } = 5f;
    public int duelStartLevel { get; set; } = 5;
    public int duelRepeatInterval { get; set; } = 3;
}
