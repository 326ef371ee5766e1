using Flagfall.Game.Campaign;
using Flagfall.Game.Services;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Core;

/// <summary>
/// Owns the game's single top-level state and announces every change; decides the transitions that start,
/// end, retry and leave a battle, and guards a battle start with a network check.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>Real seconds between two network checks while the network is away.</summary>
    public const float ConnectionRetrySeconds = 5f;

    public static GameManager? Instance => GameSession.Current.gameManager;

    public GameplayController gameplayController = null!;
    /// <summary>The campaign map on show; set by the map manager once the tuning values are final.</summary>
    public MenuMapController? mapController;
    /// <summary>The ads facade; the bootstrap sets it.</summary>
    public IAdsFacade? sdkManager;
    public List<PanelTransition> fadeTransitionList = [];
    private Tween _connectionTween;

    public GameState CurrentGameState { get; private set; } = GameState.None;

    /// <summary>Raised with the old and the new state.</summary>
    public readonly Listeners<GameState, GameState> OnGameStateChanged = new();
    /// <summary>Raised with the new state and a continuation to run once the screen is covered.</summary>
    public readonly Listeners<GameState, Action> OnGameStateFaded = new();
    /// <summary>Raised after a finished battle was closed and the menu requested.</summary>
    public readonly Listeners OnReturnedMenu = new();

    protected override void Awake()
    {
        GameSession.Of(World).gameManager = this;
        World.Time.TargetFrameRate = 60;
        CurrentGameState = GameState.None;
    }

    protected override void Start()
    {
        Listen(GameplayController.OnGameplayFinished, GameplayController_OnGameplayFinished);
        ChangeCurrentGameState(GameState.Intro);
    }

    protected override void OnDestroy()
    {
        _connectionTween.Kill();
        var session = GameSession.Of(World);
        if (session.gameManager == this) session.gameManager = null;
    }

    /// <summary>The one way to change state; the same state again does nothing, not even the callback.</summary>
    public void ChangeCurrentGameState(GameState newGameState, Action? onCompleteCallBack = null)
    {
        if (newGameState == CurrentGameState) return;
        var old = CurrentGameState;
        CurrentGameState = newGameState;
        World.Log.Info($"GameState {old} -> {newGameState}");
        if (CheckIsFade(old, newGameState))
        {
            OnGameStateFaded.Raise(newGameState, () =>
            {
                OnGameStateChanged.Raise(old, CurrentGameState);
                onCompleteCallBack?.Invoke();
            });
            return;
        }
        OnGameStateChanged.Raise(old, newGameState);
        onCompleteCallBack?.Invoke();
    }

    public bool CheckIsFade(GameState oldGameState, GameState newGameState) =>
        fadeTransitionList.Contains(new PanelTransition(oldGameState, newGameState));

    /// <summary>Starts a battle when the network is there; otherwise shows the no-connection screen and checks again every 5 s.</summary>
    public void CheckConnectionAndStartGameplay()
    {
        if (!RemoteConfigValues.checkConnectionToStartGame)
        {
            StartBattle();
            return;
        }
        _connectionTween.Kill();
        if (!World.Reachability.IsReachable)
        {
            _connectionTween = World.Tweens.DelayedCall(ConnectionRetrySeconds, CheckConnectionAndStartGameplay, realTime: true).SetTarget(this);
            ChangeCurrentGameState(GameState.NoConnection);
            return;
        }
        switch (CurrentGameState)
        {
            case GameState.Menu or GameState.FinishFail:
                StartBattle();
                break;
            case GameState.NoConnection:
                ChangeCurrentGameState(GameState.Menu);
                break;
        }
    }

    /// <summary>Starts a battle without the network guard; nothing happens while one is running.</summary>
    public void StartBattle()
    {
        if (gameplayController.IsActive) return;
        sdkManager?.ShowBanner();
        AudioController.Instance?.RequestAudio(AudioType.StartBattle);
        if (mapController is null) StartGameplay();
        else mapController.StartBattle(StartGameplay);
        ChangeCurrentGameState(GameState.Gameplay);
    }

    /// <summary>The map's approach has played: the battle begins.</summary>
    public void StartGameplay()
    {
        gameplayController.StartGameplay();
        ChangeCurrentGameState(GameState.Gameplay);
    }

    public void GameplayController_OnGameplayFinished(bool success) =>
        ChangeCurrentGameState(success ? GameState.FinishSuccess : GameState.FinishFail);

    /// <summary>Leaves a result screen (<paramref name="isLevelFinish"/> true) or the chest screen (false) for the menu.</summary>
    public void ReturnMenu(bool isLevelFinish)
    {
        if (!isLevelFinish)
        {
            ChangeCurrentGameState(GameState.Menu);
            return;
        }
        if (RemoteConfigValues.isLeaderboardActive && gameplayController.lastLevelSuccess)
        {
            gameplayController.ShowLeaderboard(() =>
            {
                FullyFinishGameplay();
                OnReturnedMenu.Raise();
            });
            return;
        }
        FullyFinishGameplay();
        OnReturnedMenu.Raise();
    }

    public void FullyFinishGameplay()
    {
        sdkManager?.ShowInterAd(null);
        ChangeCurrentGameState(GameState.Menu, gameplayController.NextLevel);
    }

    public void RetryGameplay()
    {
        gameplayController.NextLevel();
        CheckConnectionAndStartGameplay();
    }

    public void OpenMenu() => ChangeCurrentGameState(GameState.Menu, gameplayController.NextLevel);

    public void ShowLoading() => ChangeCurrentGameState(GameState.Loading);

    public void UnlockChest() => ChangeCurrentGameState(GameState.ChestUnlock);
}
