using System.Numerics;
using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Battle;

/// <summary>
/// The computer opponent at one base. While its base is the opponent's it spends that base's money: every
/// <see cref="decisionInterval"/> it draws a formation by weight (or, drawing none, buys single units in a
/// quick burst), places the formation once it can pay for it, and answers the difficulty monitor's requests
/// for a tank.
/// </summary>
public sealed partial class AIController : Component
{
    public const float NodeDelaySeconds = 0.05f;
    public const float BurstStepSeconds = 0.05f;
    public const float GrowSeconds = 0.4f;
    public const float SearchDelaySeconds = 0.1f;
    public const float StartingBodyScale = 0.15f;
    public const int AffordCheckFrames = 5;

    public Transform? target;
    public AICurrencyController enemyCurrencyController = null!;
    public bool tutorialBase;
    public List<Vector3> tankSpawnPoints = [];
    public List<Vector3> turretSpawnPoints = [];
    public bool canSpawn = true;
    public Vector3 min;
    public Vector3 max;
    public List<AIUnitData> unitData = [];
    public BaseUnitPoolController? enemyPoolController;
    public bool isActive;
    public int rangedCount;
    public int turretCount;
    public int tankCount;
    public bool shouldSpawnTank;
    public float decisionInterval = 4f;
    public List<Decision> decisions = [];
    /// <summary>The scripted tutorial formations of the <see cref="tutorialBase"/>: after step 1, and twice after step 3.</summary>
    public Decision? tutorialDecision1;
    public Decision? tutorialDecision2;
    public Vector3 formationSpawnPoint;
    public double lastDecisionTime;
    public Decision? selectedDecision;
    public int selectedDecisionCost;
    private Action<UnitBase>? _killUnit;
    private Action<UnitBase>? _unitGrown;
    private readonly Stack<PendingSpawn> _idleSpawns = new();

    protected override void Start()
    {
        enemyPoolController = GameManager.Instance?.gameplayController.enemyPools2;
        _killUnit = KillUnit;
        Listen(LevelController.onFinish, Stop);
        Listen(GlobalAIController.unitNeeded, SpawnNeededUnit);
        Listen(TutorialController.OnTutorialHidden, OnTutorialHidden);
    }

    private double Now => World.Time.Time;

    /// <summary>The base is (or became) the opponent's: spending may begin while a battle runs.</summary>
    public void StartSpawn()
    {
        if (GameManager.Instance?.gameplayController is not { IsActive: true } gameplay || !canSpawn) return;
        // The tutorial's base plays only its scripted formations until the last step is passed.
        if (tutorialBase && gameplay.tutorialController is { IsRunning: true }) return;
        isActive = true;
        lastDecisionTime = Now;
        enemyCurrencyController.isActive = true;
        enemyCurrencyController.isEnemy = true;
    }

    /// <summary>The player took the base: no more spending, and its money is gone.</summary>
    public void StopSpawn()
    {
        isActive = false;
        enemyCurrencyController.StopMoney();
        enemyCurrencyController.money = 0;
    }

    public void DecreaseSpawnDecisionTime(float seconds) => lastDecisionTime -= seconds;

    public void Stop()
    {
        isActive = false;
        StopSpawn();
    }

    protected override void Update()
    {
        if (!isActive) return;
        if (shouldSpawnTank)
        {
            RunCoroutine(SingleSpawnRoutine());
            lastDecisionTime = Now;
            return;
        }
        if (selectedDecision is null && Now - lastDecisionTime >= decisionInterval)
        {
            MakeDecision();
            if (selectedDecision is null)
            {
                RunCoroutine(SingleSpawnRoutine());
                lastDecisionTime = Now;
            }
        }
        if (World.Time.FrameCount % AffordCheckFrames == 0 && selectedDecision is { } waiting && enemyCurrencyController.money >= selectedDecisionCost)
        {
            SpawnFormation(waiting.formation);
            selectedDecision = null;
            lastDecisionTime = Now;
        }
    }

    /// <summary>The tutorial base answers steps 1 and 3 with its formations, whether active or not, paying without a check.</summary>
    public void OnTutorialHidden(int index)
    {
        if (!tutorialBase) return;
        if (index == 1 && tutorialDecision1 is { } first) SpawnFormation(first.formation);
        if (index != 3 || tutorialDecision2 is not { } second) return;
        SpawnFormation(second.formation);
        SpawnFormation(second.formation);
    }

    /// <summary>Draws a formation by weight; a one-time decision is spent once chosen.</summary>
    public void MakeDecision()
    {
        var chosen = DecisionDraw.Choose(decisions, World.Random.Range(0f, 100f));
        if (chosen is null) return;
        if (chosen.oneTimeOnly) chosen.probability = 0;
        selectedDecision = chosen;
        selectedDecisionCost = CalculateTotalCostOfFormation(chosen.formation);
    }

    /// <summary>What the formation's units cost, each at the first list entry of its kind.</summary>
    public int CalculateTotalCostOfFormation(UnitFormation formation)
    {
        var total = 0;
        foreach (var node in formation.nodes)
            if (FirstOfKind(node.type) is { } entry) total += entry.cost;
        return total;
    }

    /// <summary>Places the formation's units one after another, 0.05 s apart, each paying its own cost.</summary>
    public void SpawnFormation(UnitFormation formation)
    {
        for (var i = 0; i < formation.nodes.Count; i++)
        {
            var node = formation.nodes[i];
            if (FirstOfKind(node.type) is not { } data) continue;
            var pending = _idleSpawns.TryPop(out var idle) ? idle : new PendingSpawn(this);
            pending.At = formationSpawnPoint + node.position;
            pending.Data = data;
            World.Tweens.DelayedCall(i * NodeDelaySeconds, pending.Run).SetTarget(this);
        }
    }

    private UnitData? FirstOfKind(SubUnitType kind)
    {
        foreach (var entry in unitData)
            if (entry.unitData.subType == kind) return entry.unitData;
        return null;
    }

    /// <summary>A formation unit waiting for its moment, reused once it has spawned, so formations allocate nothing once warm.</summary>
    private sealed class PendingSpawn
    {
        public readonly Action Run;
        public Vector3 At;
        public UnitData Data = null!;

        public PendingSpawn(AIController owner) => Run = () =>
        {
            owner.CreateUnitFromPosition(At, Data);
            owner._idleSpawns.Push(this);
        };
    }
}
