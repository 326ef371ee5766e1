using Flagfall.Game.Battle;
using Flagfall.Game.Data;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;

namespace Flagfall.Game.Campaign;

/// <summary>
/// Builds the duel opponent's army from the player's: for each of the player's soldier, turret and tank, a designer
/// candidate of similar power, its damage, attack speed and health pulled toward the player's within limits; every
/// opponent controller of the duel level is given that army, and its formations are rebuilt from the army's kinds.
/// </summary>
public sealed class PVPLevelController : Component
{
    private static readonly MainUnitType[] Families = [MainUnitType.Ranged, MainUnitType.Turret, MainUnitType.Tank];

    public List<UnitData> unitDataListRanged = [];
    public List<UnitData> unitDataListTurret = [];
    public List<UnitData> unitDataListTank = [];
    public readonly List<UnitData> enemyUnitData = [];
    public readonly List<AIController> aiControllers = [];
    public Func<List<UnitData>> playerUnits = () => [];

    /// <summary>The army of the duel level just set up exists (its opponent's cards can be filled).</summary>
    public event Action? OnArmyReady;

    public void Use(DuelContent content)
    {
        unitDataListRanged = content.Ranged;
        unitDataListTurret = content.Turret;
        unitDataListTank = content.Tank;
    }

    public void SetAI(List<AIController> list, LevelSpawnProbabilities probability)
    {
        var player = playerUnits();
        enemyUnitData.Clear();
        var candidates = new[] { unitDataListRanged, unitDataListTurret, unitDataListTank };
        for (var k = 0; k < Families.Length; k++)
        {
            var own = player.Find(u => u.mainType == Families[k]) ?? candidates[k][0];
            enemyUnitData.Add(Derive(World.Random, own, candidates[k]));
        }
        aiControllers.Clear();
        aiControllers.AddRange(list);
        int[] percents = [probability.X, probability.Y, probability.Z];
        foreach (var controller in list)
        {
            controller.unitData = [.. enemyUnitData.Select((unit, k) => new AIUnitData(unit, percents[k]))];
            controller.decisions = RebuildDecisions(controller.decisions, enemyUnitData);
            controller.selectedDecision = null;
            controller.selectedDecisionCost = 0;
        }
        OnArmyReady?.Invoke();
    }

    /// <summary>One of the candidates at least 0.9 times as strong as <paramref name="power"/>, at random; the list's last when none is.</summary>
    public static UnitData SelectUnit(IRandom random, float power, List<UnitData> list)
    {
        var strong = list.FindAll(u => u.UnitPower >= 0.9f * power);
        return strong.Count > 0 ? strong[random.Range(0, strong.Count)] : list[^1];
    }

    /// <summary>A copy of the chosen candidate with damage, attack speed and health drawn toward the player's, each kept within 0.7 to 1.25 times its own.</summary>
    public static UnitData Derive(IRandom random, UnitData player, List<UnitData> candidates)
    {
        var chosen = SelectUnit(random, player.UnitPower, candidates);
        var damage = (int)Math.Clamp(MathF.Truncate(player.damage * random.Range(0.8f, 1.1f)), chosen.damage * 0.7f, chosen.damage * 1.25f);
        var attackSpeed = Math.Clamp(player.attackSpeed * random.Range(0.8f, 1.1f), chosen.attackSpeed * 0.7f, chosen.attackSpeed * 1.25f);
        var health = (int)Math.Clamp(MathF.Truncate(player.health * random.Range(0.8f, 1.1f)), chosen.health * 0.7f, chosen.health * 1.25f);
        return chosen with { damage = damage, attackSpeed = attackSpeed, health = health };
    }

    /// <summary>
    /// The decisions with every unit the army does not field replaced by the army's unit of its family (walking kinds
    /// by the soldier): a formation of a kind the opponent no longer has would cost nothing and spawn nothing.
    /// </summary>
    public static List<Decision> RebuildDecisions(List<Decision> decisions, List<UnitData> army)
    {
        var rebuilt = new List<Decision>(decisions.Count);
        foreach (var decision in decisions)
        {
            var formation = new UnitFormation();
            foreach (var node in decision.formation.nodes)
                formation.nodes.Add(new FormationNode { type = KindFor(node.type, army), x = node.x, y = node.y, z = node.z });
            rebuilt.Add(new Decision { oneTimeOnly = decision.oneTimeOnly, probability = decision.probability, formation = formation });
        }
        return rebuilt;
    }

    private static SubUnitType KindFor(SubUnitType kind, List<UnitData> army)
    {
        if (army.Exists(u => u.subType == kind)) return kind;
        var family = UnitKinds.Find(kind)?.Family ?? MainUnitType.Ranged;
        var index = family switch { MainUnitType.Turret => 1, MainUnitType.Tank => 2, _ => 0 };
        return army[Math.Min(index, army.Count - 1)].subType;
    }
}
