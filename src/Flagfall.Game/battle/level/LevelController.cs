using System.Numerics;
using Flagfall.Game.Core;
using Flagfall.Game.Missions;
using Flagfall.Game.UI;
using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>
/// The battle of one level scene: keeps the bases of each side, ends the battle when a side holds none (or the
/// player gives up), counts kills and deployments for the missions, and computes the gold the battle earned.
/// It waits inactive behind the menu and wakes when the battle starts.
/// </summary>
public sealed class LevelController : Component
{
    public const float MissingDistance = 999f;
    public const float FinishDelaySeconds = 3f;
    public const float PoolTriggerDelaySeconds = 1.5f;
    public const int MissionStep = 10;

    public List<BaseController> enemies = [];
    public List<BaseController> humans = [];
    public LevelSettings levelSettings = new();
    /// <summary>How far from its battle cameras every base of the level lies whole: the least far clip that shows them all.</summary>
    public float viewReach;
    private IMissionProgress? _missionsManager;
    private int _unitSpawned;
    private int _unitKilled;
    private int _rangedUnitKilled;
    private int _turretUnitKilled;
    private int _tankUnitKilled;
    private int _zombieUnitKilled;
    private GameplayController? _gameplay;
    private Action<BaseController>? _updateList;
    private Action<UnitBase>? _unitCreated;
    private PlayerInputController? _deployment;
    // Set by whatever ends the battle first; the result it announces stands.
    private bool _decided;

    /// <summary>Raised the moment the battle ends.</summary>
    public static Listeners onFinish => GameSession.Current.levelFinished;
    /// <summary>Raised 1.5 s after a capture ended the battle: the unit pools clear their idle units.</summary>
    public static Listeners poolTrigger => GameSession.Current.poolTrigger;

    public int UnitsKilled => _unitKilled;
    public int UnitsSpawned => _unitSpawned;

    protected override void Awake()
    {
        _updateList = UpdateList;
        foreach (var b in humans) b.OnSideChanged += _updateList;
        foreach (var b in enemies) b.OnSideChanged += _updateList;
        _gameplay = GameManager.Instance?.gameplayController;
        if (_gameplay is not null)
        {
            _gameplay.levelController = this;
            _gameplay.levelSettings = levelSettings;
        }
        Listen(GameplayController.OnGameplayStarted, Activate);
        Listen(UnitBase.OnEnemyUnitKilled, IncreaseKillCount);
        _unitCreated = _ => IncreaseSpawnCount();
        Listen(GameplayPanel.OnRetryClicked, Retry);
        _deployment = _gameplay?.playerInputController;
        if (_deployment is not null) _deployment.OnUnitCreated += _unitCreated;
    }

    protected override void Start()
    {
        _missionsManager = _gameplay?.missionsManager;
        // Behind the menu the controller sleeps until the battle starts.
        World.Tweens.DelayedCall(2f * World.Time.UnscaledDeltaTime, () =>
        {
            if (_gameplay is not { IsActive: true }) GameObject.SetActive(false);
        }, realTime: true).SetTarget(this);
    }

    protected override void OnDestroy()
    {
        if (_deployment is not null) _deployment.OnUnitCreated -= _unitCreated;
        foreach (var b in humans) b.OnSideChanged -= _updateList;
        foreach (var b in enemies) b.OnSideChanged -= _updateList;
        if (_gameplay?.levelController == this) _gameplay.levelController = null;
    }

    public void Activate() => GameObject.SetActive(true);

    /// <summary>Lists the base by its side (a base may be listed more than once) and follows its captures.</summary>
    public void AddBase(BaseController baseController)
    {
        (baseController.isEnemy ? enemies : humans).Add(baseController);
        baseController.OnSideChanged += _updateList;
        if (!baseController.isEnemy) baseController.ChangeCamera();
    }

    /// <summary>
    /// A base changed side: move it to its new side's list and end the battle when a side holds none. Once the
    /// battle is decided, units left on the field may still take bases until the result shows, but nothing changes it.
    /// </summary>
    public void UpdateList(BaseController objective)
    {
        if (objective.isEnemy)
        {
            humans.Remove(objective);
            enemies.Add(objective);
        }
        else
        {
            enemies.Remove(objective);
            humans.Add(objective);
        }
        if (_decided) return;
        if (enemies.Count == 0)
        {
            End(objective, true);
            return;
        }
        if (objective.changeAutoCamOnEnemy || !objective.isEnemy) objective.ChangeCamera();
        if (humans.Count == 0) End(objective, false);
    }

    /// <summary>The player gave up: the battle is lost after one frame, with no finish camera.</summary>
    public void Retry()
    {
        Decide();
        Finish(false, World.Time.UnscaledDeltaTime);
    }

    /// <summary>Developer shortcut: ends the running battle as won or lost, recorded like a real end after the usual delay.</summary>
    public void DebugFinish(bool won)
    {
        Decide();
        Finish(won, FinishDelaySeconds);
    }

    /// <summary>The nearest active base of the side opposed to the caller, strictly within 999; the earlier of equals wins.</summary>
    public BaseController? GetClosest(Vector3 transformPosition, bool isEnemy)
    {
        var list = isEnemy ? humans : enemies;
        BaseController? best = null;
        var bestDistance = MissingDistance;
        foreach (var b in list)
        {
            if (!b.isActive) continue;
            var d = Vector3.Distance(transformPosition, b.Transform.Position);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = b;
        }
        return best;
    }

    public BaseController? GetLastAcquiredBase() => humans.Count == 0 ? null : humans[^1];

    public void IncreaseKillCount(MainUnitType type, SubUnitType subType)
    {
        Count(ref _unitKilled, MissionType.KillUnit);
        if (subType == SubUnitType.Zombie) Count(ref _zombieUnitKilled, MissionType.KillZombies);
        switch (type)
        {
            case MainUnitType.Turret: Count(ref _turretUnitKilled, MissionType.KillTurret); break;
            case MainUnitType.Tank: Count(ref _tankUnitKilled, MissionType.KillTank); break;
            case MainUnitType.Ranged: Count(ref _rangedUnitKilled, MissionType.KillRanged); break;
        }
    }

    public void IncreaseSpawnCount() => Count(ref _unitSpawned, MissionType.SpawnUnit);

    /// <summary>Base gold by outcome plus the kills' gold, scaled down on zombie and ancient-war levels (truncated).</summary>
    public int CalculateGoldEarnedOnLevel(bool isSuccess, int unitsKilled)
    {
        var settings = _gameplay?.gameSettings ?? new GameSettings();
        var total = (int)(settings.goldEarnedPerSoldier * unitsKilled) + (isSuccess ? settings.goldEarnedOnLevelSuccess : settings.goldEarnedOnLevelFail);
        return _gameplay?.simpleLevelController.levelType switch
        {
            SimpleLevelController.LevelType.Zombie => (int)(settings.zombieLevelGoldMultiplier * total),
            SimpleLevelController.LevelType.AncientWar => (int)(settings.ancientLevelGoldMultiplier * total),
            _ => total,
        };
    }

    /// <summary>Reports what the in-battle steps of ten left over, so each mission receives exactly the battle's count.</summary>
    public void UpdateMissionProgression()
    {
        if (_missionsManager is not { } missions) return;
        missions.ProgressOnMission(MissionType.KillUnit, _unitKilled % MissionStep);
        missions.ProgressOnMission(MissionType.KillRanged, _rangedUnitKilled % MissionStep);
        missions.ProgressOnMission(MissionType.KillTurret, _turretUnitKilled % MissionStep);
        missions.ProgressOnMission(MissionType.KillTank, _tankUnitKilled % MissionStep);
        missions.ProgressOnMission(MissionType.KillZombies, _zombieUnitKilled % MissionStep);
        missions.ProgressOnMission(MissionType.SpawnUnit, _unitSpawned % MissionStep);
    }

    private void Count(ref int counter, MissionType mission)
    {
        counter++;
        if (counter % MissionStep == 0) _missionsManager?.ProgressOnMission(mission, MissionStep);
    }

    private void End(BaseController objective, bool won)
    {
        Decide();
        objective.ActivateFinishCamera();
        World.Tweens.DelayedCall(PoolTriggerDelaySeconds, () => poolTrigger.Raise()).SetTarget(this);
        Finish(won, FinishDelaySeconds);
    }

    /// <summary>The battle ends now: every unit leaves the field and every spawner stops.</summary>
    private void Decide()
    {
        _decided = true;
        onFinish.Raise();
    }

    /// <summary>
    /// The battle's kills and gold are fixed when it is decided: the gold is committed with the outcome at once, and
    /// the result screen later shows and pays the same figures.
    /// </summary>
    private void Finish(bool won, float delay)
    {
        if (_gameplay is not { } gameplay) return;
        var kills = _unitKilled;
        var gold = CalculateGoldEarnedOnLevel(won, kills);
        gameplay.FinishGameplay(won, delay, () =>
        {
            gameplay.unitsKilled = kills;
            gameplay.goldEarned = gold;
            UpdateMissionProgression();
        }, gold);
    }
}
