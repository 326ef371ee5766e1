using Flagfall.Game.Battle;

namespace Flagfall.Game.Data;

/// <summary>What the computer opponent does at a base: its money, what it may buy and the formations it may choose.</summary>
public sealed class LevelOpponent
{
    public int StartMoney { get; set; } = 60;
    public int IncreaseRate { get; set; } = 10;
    public float IncreaseDuration { get; set; } = 1f;
    public float DecisionInterval { get; set; } = 4f;
    public List<LevelOpponentUnit> Units { get; set; } = [];
    public List<LevelDecision> Decisions { get; set; } = [];
    /// <summary>This base plays the scripted tutorial formations in the tutorial level, and nothing else until it is completed.</summary>
    public bool TutorialBase { get; set; }
    /// <summary>The formation answering tutorial step 1, and the one placed twice after step 3.</summary>
    public LevelDecision? TutorialDecision1 { get; set; }
    public LevelDecision? TutorialDecision2 { get; set; }
    /// <summary>Where tanks and turrets appear, relative to the base; the default spots in front of it when left out.</summary>
    public List<LevelSpot>? TankSpawnPoints { get; set; }
    public List<LevelSpot>? TurretSpawnPoints { get; set; }
}

/// <summary>A unit kind and level the opponent may buy, and the chance in percent it is taken.</summary>
public sealed class LevelOpponentUnit
{
    public SubUnitType Kind { get; set; }
    public int Level { get; set; }
    public int Percent { get; set; } = 50;
}

/// <summary>A weighted formation choice.</summary>
public sealed class LevelDecision
{
    public int Probability { get; set; }
    public bool OneTimeOnly { get; set; }
    public List<FormationNode> Nodes { get; set; } = [];
}

/// <summary>A point on the ground, relative to its base.</summary>
public sealed class LevelSpot
{
    public float X { get; set; }
    public float Z { get; set; }
}
