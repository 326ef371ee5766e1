using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Battle;

/// <summary>
/// The six steps of the first campaign battle (when the tuning value <c>showTutorial</c> is on): select a ranged
/// soldier and deploy seven, wait until none of the player's units is left, select a turret and deploy two,
/// select a tank and deploy two. While a step is shown every unit stands still, and the player may deploy only
/// what a deployment step (1, 3, 5) asks for, so the per-battle caps and the steps always agree.
/// </summary>
public sealed class TutorialController : Component
{
    public const int StepCount = 6;
    public const float FirstStepDelaySeconds = 0.5f;
    public const int RangedStepDeployments = 7;
    public const int TurretStepDeployments = 2;
    public const int TankStepDeployments = 2;
    /// <summary>How often the step-2 wait looks at the field itself (gate copies are not counted by the tracker).</summary>
    public const int FieldCheckFrames = 10;

    /// <summary>Source of the unit-created event.</summary>
    public PlayerInputController? playerInputController;
    /// <summary>A step is being shown.</summary>
    public bool isTutorialActive;
    /// <summary>The last step has been passed.</summary>
    public bool isAllTutorialsCompleted;
    /// <summary>The current step, 0 to 5 (6 once the last is passed).</summary>
    public int tutorialIndex;
    private int _tutorial1SpawnCount;
    private int _tutorial3SpawnCount;
    private int _tutorial5SpawnCount;
    /// <summary>A tutorial battle is being fought: steps are shown only then.</summary>
    private bool _running;
    /// <summary>Step 2 is due but a player unit is still on the field.</summary>
    private bool _awaitingEmptyField;
    private Tween _firstStep;
    private PlayerInputController? _subscribed;
    private Action<UnitBase>? _unitCreated;
    private readonly List<UnitBase> _units = [];

    /// <summary>A step is shown (its index).</summary>
    public static Listeners<int> OnTutorialShown => GameSession.Current.tutorialShown;
    /// <summary>A step is passed (its index).</summary>
    public static Listeners<int> OnTutorialHidden => GameSession.Current.tutorialHidden;

    /// <summary>Whether the game's tutorial holds units still right now.</summary>
    public static bool IsStepShown => Gameplay?.tutorialController is { isTutorialActive: true };

    /// <summary>The tutorial level is being played and its last step is not passed yet.</summary>
    public bool IsRunning => _running && !isAllTutorialsCompleted;

    private static GameplayController? Gameplay => GameManager.Instance?.gameplayController;

    protected override void Awake()
    {
        if (Gameplay is { } gameplay) gameplay.tutorialController = this;
        _unitCreated = UnitCreated;
        Listen(GameplayController.OnGameplayStarted, BattleStarted);
        Listen(LevelController.onFinish, BattleOver);
        Listen(UnitButton.OnUnitSelected, (_, data) => Selected(data.mainType));
        Listen(UserTracker.OnUnitCountReachedZero, NoUnitLeft);
    }

    protected override void Start() => Subscribe();

    protected override void OnDestroy()
    {
        _firstStep.Kill();
        if (_subscribed is not null) _subscribed.OnUnitCreated -= _unitCreated;
        if (Gameplay is { } gameplay && gameplay.tutorialController == this) gameplay.tutorialController = null;
    }

    /// <summary>The first campaign level of the default family, with the tutorial switched on.</summary>
    public static bool IsTutorialLevel() =>
        RemoteConfigValues.showTutorial && LevelSaveData.GetLevel() == 1
        && Gameplay?.simpleLevelController.levelType == SimpleLevelController.LevelType.Default;

    /// <summary>
    /// Whether the tutorial holds back a deployment of this family now: until it is completed, only while a
    /// deployment step is shown, and never past the battle's caps (7 ranged soldiers, 2 turrets, 2 tanks).
    /// </summary>
    public bool BlocksDeployment(MainUnitType type, UserTracker? tracker)
    {
        if (!IsRunning) return false;
        if (!isTutorialActive || tutorialIndex is not (1 or 3 or 5)) return true;
        if (tracker is null) return false;
        return type switch
        {
            MainUnitType.Ranged => tracker.totalSpawnedRangedCount > RangedStepDeployments - 1,
            MainUnitType.Turret => tracker.totalSpawnedTurretCount > TurretStepDeployments - 1,
            MainUnitType.Tank => tracker.totalSpawnedTankCount > TankStepDeployments - 1,
            _ => false,
        };
    }

    protected override void Update()
    {
        if (_awaitingEmptyField && World.Time.FrameCount % FieldCheckFrames == 0) ShowStep2WhenFieldEmpty();
    }

    private void Subscribe()
    {
        playerInputController ??= Gameplay?.playerInputController;
        if (playerInputController is null || ReferenceEquals(playerInputController, _subscribed)) return;
        if (_subscribed is not null) _subscribed.OnUnitCreated -= _unitCreated;
        _subscribed = playerInputController;
        _subscribed.OnUnitCreated += _unitCreated;
    }

    /// <summary>Re-armed at every battle start; a battle of any other level leaves every flag cleared.</summary>
    private void BattleStarted()
    {
        Subscribe();
        _firstStep.Kill();
        isTutorialActive = false;
        isAllTutorialsCompleted = false;
        _awaitingEmptyField = false;
        _running = IsTutorialLevel();
        if (!_running) return;
        tutorialIndex = 0;
        _tutorial1SpawnCount = _tutorial3SpawnCount = _tutorial5SpawnCount = 0;
        // A selection kept from a lost try would let units be deployed before the steps count them.
        playerInputController?.ClearSelection();
        _firstStep = World.Tweens.DelayedCall(FirstStepDelaySeconds, () => Show(0)).SetTarget(this);
    }

    /// <summary>The battle is decided: no step is shown after it, and no unit is held still.</summary>
    private void BattleOver()
    {
        _running = false;
        _awaitingEmptyField = false;
        _firstStep.Kill();
        isTutorialActive = false;
    }

    private void Selected(MainUnitType type)
    {
        if (!_running || !isTutorialActive) return;
        if (tutorialIndex == 0 && type == MainUnitType.Ranged
            || tutorialIndex == 2 && type == MainUnitType.Turret
            || tutorialIndex == 4 && type == MainUnitType.Tank) Pass();
    }

    private void UnitCreated(UnitBase unit)
    {
        if (!_running || !isTutorialActive) return;
        var type = unit.unitData.mainType;
        switch (tutorialIndex)
        {
            case 1 when type == MainUnitType.Ranged:
                if (++_tutorial1SpawnCount >= RangedStepDeployments) Pass();
                break;
            case 3 when type == MainUnitType.Turret:
                if (++_tutorial3SpawnCount >= TurretStepDeployments) Pass();
                break;
            case 5 when type == MainUnitType.Tank:
                if (++_tutorial5SpawnCount >= TankStepDeployments) Pass();
                break;
        }
    }

    /// <summary>The player's last soldier fell: step 2 follows once no player unit at all is left on the field.</summary>
    private void NoUnitLeft()
    {
        if (!_running || isTutorialActive || tutorialIndex != 2) return;
        ShowStep2WhenFieldEmpty();
    }

    private void ShowStep2WhenFieldEmpty()
    {
        if (!_running || isTutorialActive || tutorialIndex != 2)
        {
            _awaitingEmptyField = false;
            return;
        }
        _awaitingEmptyField = PlayerUnitOnField();
        if (!_awaitingEmptyField) Show(2);
    }

    /// <summary>A living player unit on the field, counted by the tracker or not (a gate's copies are not).</summary>
    private bool PlayerUnitOnField()
    {
        _units.Clear();
        World.FindObjectsOfType(_units);
        foreach (var unit in _units)
            if (!unit.isEnemy && unit.unitState != UnitState.Dead && unit.GetComponent<MockUnit>() is null) return true;
        return false;
    }

    private void Show(int step)
    {
        if (!_running) return;
        isTutorialActive = true;
        OnTutorialShown.Raise(step);
    }

    private void Pass()
    {
        isTutorialActive = false;
        var old = tutorialIndex++;
        if (tutorialIndex > StepCount - 1) isAllTutorialsCompleted = true;
        OnTutorialHidden.Raise(old);
        if (tutorialIndex is 1 or 3 or 4 or 5) Show(tutorialIndex);
        // Step 2 waits for the field to empty: the tracker's event, and a look at the field now and then.
        _awaitingEmptyField = tutorialIndex == 2;
    }
}
