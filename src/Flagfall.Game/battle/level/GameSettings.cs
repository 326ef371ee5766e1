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
    /// <summary>Where the special-forces drop lands its soldiers, around the player's newest base.</summary>
    public UnitFormation specialForcesFormation { get; set; } = DefaultSpecialForces();
    public int duelStartLevel { get; set; } = 5;
    public int duelRepeatInterval { get; set; } = 3;

    /// <summary>Two rows of four, 1.5 apart, centred on the drop point.</summary>
    private static UnitFormation DefaultSpecialForces()
    {
        var formation = new UnitFormation();
        for (var i = 0; i < 8; i++)
            formation.nodes.Add(new FormationNode { type = SubUnitType.SpecialForces, x = (i % 4 - 1.5f) * 1.5f, z = (i / 4 - 0.5f) * 1.5f });
        return formation;
    }
}
