using Flagfall.Game.Core;
using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>
/// Adapts the opponent to the player: after every scored battle it grades the recorded winning run and picks
/// the difficulty and the opponent's money multiplier; at the higher difficulties it watches the player's army
/// every 2 s and asks one opponent base for a tank when the player masses turrets, ranged soldiers or tanks.
/// </summary>
public sealed class GlobalAIController : Component
{
    public const float CheckSeconds = 2f;
    public const float AfterRequestSeconds = 6f;
    public const float RecheckSeconds = 1f;
    public const int MaxRangedBeforeTank = 12;
    /// <summary>More turrets, or more tanks, than this and a tank is asked for (if still so a second later).</summary>
    public const int MaxMassedBeforeTank = 2;

    public float AIMoneyMultiplier = 1f;
    public UserTracker userTracker = null!;
    public bool isUnitNeeded;
    public bool isChecking;
    public float time;
    private Action<bool>? _remoteFinished;
    private Action? _update;
    private Action? _recheckTurrets;
    private Action? _recheckTanks;

    public static AIDifficultyLevel aiDifficultyLevel { get => GameSession.Current.aiDifficultyLevel; set => GameSession.Current.aiDifficultyLevel = value; }
    public static Listeners<MainUnitType, int> unitNeeded => GameSession.Current.unitNeeded;
    public static GlobalAIController? Instance => GameSession.Current.globalAIController;

    protected override void Awake()
    {
        GameSession.Of(World).globalAIController = this;
        _update = UpdateAIState;
        _recheckTurrets = () => RequestIfStill(userTracker.turretCount);
        _recheckTanks = () => RequestIfStill(userTracker.tankCount);
    }

    protected override void Start()
    {
        if (GameManager.Instance?.gameplayController is { } gameplay) gameplay.globalAIController = this;
        if (RemoteConfig.isInit) Check();
        else
        {
            _remoteFinished = _ => Check();
            Listen(RemoteConfig.OnRemoteConfigFinished, _remoteFinished);
        }
    }

    protected override void OnDestroy()
    {
        userTracker.OnPointProcessed -= _update;
        var session = GameSession.Of(World);
        if (session.globalAIController == this) session.globalAIController = null;
    }

    private void Check()
    {
        RemoteConfig.OnRemoteConfigFinished.Remove(_remoteFinished);
        if (!RemoteConfigValues.isAdaptiveAIActive) return;
        userTracker.OnPointProcessed += _update;
        UpdateAIState();
        time = CheckSeconds;
        isChecking = true;
    }

    /// <summary>Chooses the difficulty and money multiplier from the grade of the recorded run.</summary>
    public void UpdateAIState()
    {
        var state = userTracker.GetAvgWinState();
        aiDifficultyLevel = AIDifficultyLevel.NotActive;
        if (LevelSaveData.GetLevel() < RemoteConfigValues.AIStartLevel) return;
        time = CheckSeconds;
        (AIMoneyMultiplier, isChecking, aiDifficultyLevel) = state switch
        {
            WinState.CloseVictory => (1.1f, false, AIDifficultyLevel.NotActive),
            WinState.ModerateVictory or WinState.DecisiveVictory => (1.15f, true, AIDifficultyLevel.Mid),
            WinState.HeroicVictory => (1.2f, true, AIDifficultyLevel.Hard),
            _ => (1f, false, AIDifficultyLevel.NotActive),
        };
    }

    protected override void Update()
    {
        if (!isChecking) return;
        time -= World.Time.DeltaTime;
        if (time >= 0f) return;
        time = CheckSeconds;
        CheckUserUnits();
    }

    /// <summary>At Mid and Hard: a tank is asked for when the player holds too many turrets, ranged soldiers or tanks.</summary>
    public void CheckUserUnits()
    {
        if (aiDifficultyLevel is not (AIDifficultyLevel.Mid or AIDifficultyLevel.Hard)) return;
        if (userTracker.turretCount > MaxMassedBeforeTank) World.Tweens.DelayedCall(RecheckSeconds, _recheckTurrets, realTime: true).SetTarget(this);
        if (userTracker.rangedCount > MaxRangedBeforeTank) Request(userTracker.rangedCount);
        if (userTracker.tankCount > MaxMassedBeforeTank) World.Tweens.DelayedCall(RecheckSeconds, _recheckTanks, realTime: true).SetTarget(this);
    }

    /// <summary>An opponent base took the request: the next army check comes 6 s later.</summary>
    public void UnitRequestRecieved()
    {
        isUnitNeeded = false;
        time = AfterRequestSeconds;
    }

    private void RequestIfStill(int count)
    {
        if (count > MaxMassedBeforeTank) Request(count);
    }

    private void Request(int count)
    {
        isUnitNeeded = true;
        unitNeeded.Raise(MainUnitType.Tank, count);
    }
}
