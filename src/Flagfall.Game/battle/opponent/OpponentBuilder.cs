using System.Numerics;
using Flagfall.Game.Data;
using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>
/// Gives a base its computer opponent from the level file: the spawner with what it may buy and its formations,
/// and its money. Units appear in front of the base, on the side facing the player's end of the field.
/// </summary>
public static class OpponentBuilder
{
    /// <summary>The soldier box and the default tank, turret and formation spots, relative to the base (−z faces the player).</summary>
    private static readonly Vector3 BoxMin = new(-3f, 0f, -8f);
    private static readonly Vector3 BoxMax = new(3f, 0f, -5f);
    private static readonly Vector3[] TankSpots = [new(-3.5f, 0f, -7f), new(3.5f, 0f, -7f)];
    private static readonly Vector3[] TurretSpots = [new(-4.5f, 0f, -4.5f), new(4.5f, 0f, -4.5f)];
    private static readonly Vector3 FormationSpot = new(0f, 0f, -7f);

    public static void Build(World world, BaseController owner, LevelOpponent opponent, UnitCatalog units, Transform target)
    {
        var go = world.CreateGameObject("Opponent");
        go.Transform.SetParent(owner.Transform, false);
        var at = owner.Transform.Position;
        var wallet = go.AddComponent<AICurrencyController>();
        wallet.startMoney = opponent.StartMoney;
        wallet.increaseRate = opponent.IncreaseRate;
        wallet.increaseDuration = opponent.IncreaseDuration;
        var spawner = go.AddComponent<AIController>();
        spawner.enemyCurrencyController = wallet;
        spawner.target = target;
        spawner.decisionInterval = opponent.DecisionInterval;
        spawner.min = at + BoxMin;
        spawner.max = at + BoxMax;
        spawner.formationSpawnPoint = at + FormationSpot;
        spawner.tankSpawnPoints.AddRange(Spots(at, opponent.TankSpawnPoints, TankSpots));
        spawner.turretSpawnPoints.AddRange(Spots(at, opponent.TurretSpawnPoints, TurretSpots));
        foreach (var unit in opponent.Units)
            if (units.Get(unit.Kind, unit.Level) is { } data) spawner.unitData.Add(new AIUnitData(data, unit.Percent));
        // Each level load gets its own decisions: choosing a one-time decision spends it for this battle only.
        foreach (var d in opponent.Decisions) spawner.decisions.Add(ToDecision(d));
        spawner.tutorialBase = opponent.TutorialBase;
        if (opponent.TutorialDecision1 is { } first) spawner.tutorialDecision1 = ToDecision(first);
        if (opponent.TutorialDecision2 is { } second) spawner.tutorialDecision2 = ToDecision(second);
        owner.aIController = spawner;
        owner.aıCurrencyController = wallet;
    }

    private static Decision ToDecision(LevelDecision d) =>
        new() { probability = d.Probability, oneTimeOnly = d.OneTimeOnly, formation = new UnitFormation { nodes = d.Nodes } };

    private static IEnumerable<Vector3> Spots(Vector3 at, List<LevelSpot>? given, Vector3[] defaults) =>
        given is null ? defaults.Select(d => at + d) : given.Select(s => at + new Vector3(s.X, 0f, s.Z));
}
