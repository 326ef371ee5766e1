using Flagfall.Game.Core;
using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>
/// Watches the player's army during a battle and scores each finished battle: time points against the level's
/// budget, the difficulty bonus, and the points of the player's units still standing at the end. The last five
/// scores of the current winning run are kept in <see cref="UserTrackerSave"/>.
/// </summary>
public sealed class UserTracker : Component
{
    public const float MinimumTimePoints = -20f;
    public const float MaximumTimePoints = 60f;

    public UserTrackerSave save = null!;
    public int rangedCount;
    public int turretCount;
    public int tankCount;
    public int totalSpawnedRangedCount;
    public int totalSpawnedTurretCount;
    public int totalSpawnedTankCount;
    public double time;

    public static int levelPoint { get => GameSession.Current.levelPoint; set => GameSession.Current.levelPoint = value; }
    public static WinState lastLevelWinState { get => GameSession.Current.lastLevelWinState; set => GameSession.Current.lastLevelWinState = value; }
    public static Listeners<int> OnPointEarned => GameSession.Current.pointEarned;
    public static Listeners OnUnitCountReachedZero => GameSession.Current.unitCountReachedZero;
    public event Action? OnPointProcessed;

    protected override void Awake()
    {
        Listen(GameplayController.OnGameplayStarted, ResetPoint);
        Listen(GameplayController.OnGameplayFinished, ProcessPoints);
        Listen(UnitBase.OnLevelEndKill, unit => AddUserPoint(unit.unitData.mainType, unit.isEnemy));
    }

    public void ResetPoint()
    {
        levelPoint = 0;
        rangedCount = turretCount = tankCount = 0;
        totalSpawnedRangedCount = totalSpawnedTurretCount = totalSpawnedTankCount = 0;
        time = World.Time.Time;
    }

    /// <summary>Scores the battle just finished: a win adds its time points and bonus and joins the record; a loss clears it.</summary>
    public void ProcessPoints(bool success)
    {
        if (success)
        {
            var elapsed = World.Time.Time - time;
            var level = LevelSaveData.GetLevel();
            var budget = (float)((level * 0.1f + 1f) * 60f - elapsed);
            var points = Math.Clamp(budget, MinimumTimePoints, MaximumTimePoints) + WinStates.GetAIBonus(GlobalAIController.aiDifficultyLevel);
            levelPoint += (int)points;
            save.AddPoint(levelPoint);
            lastLevelWinState = WinStates.GetWinState(levelPoint);
        }
        else
        {
            save.ResetPoints();
            lastLevelWinState = WinState.Defeat;
        }
        OnPointEarned.Raise(levelPoint);
        OnPointProcessed?.Invoke();
    }

    /// <summary>The grade of the recorded run: a defeat until three wins are on record.</summary>
    public WinState GetAvgWinState() => save.GetAvgWinState();

    /// <summary>A player unit of this family was deployed.</summary>
    public void CountDeployed(MainUnitType type)
    {
        switch (type)
        {
            case MainUnitType.Ranged: rangedCount++; totalSpawnedRangedCount++; break;
            case MainUnitType.Tank: tankCount++; totalSpawnedTankCount++; break;
            case MainUnitType.Turret: turretCount++; totalSpawnedTurretCount++; break;
        }
    }

    /// <summary>A player unit of this family died; the last ranged soldier falling is announced.</summary>
    public void CountDied(MainUnitType type)
    {
        switch (type)
        {
            case MainUnitType.Ranged:
                rangedCount--;
                if (rangedCount == 0) OnUnitCountReachedZero.Raise();
                break;
            case MainUnitType.Tank: tankCount--; break;
            case MainUnitType.Turret: turretCount--; break;
        }
    }

    /// <summary>Unit points of a player unit still standing when the battle ends.</summary>
    public static int UnitPoints(MainUnitType type) => type switch
    {
        MainUnitType.Infantry => 1,
        MainUnitType.Ranged => 2,
        MainUnitType.Tank => 8,
        MainUnitType.Turret => 5,
        _ => 0,
    };

    /// <summary>A unit still standing was removed at the level's end: the player's own add their points.</summary>
    public void AddUserPoint(MainUnitType type, bool isEnemy)
    {
        if (!isEnemy) levelPoint += UnitPoints(type);
    }
}
