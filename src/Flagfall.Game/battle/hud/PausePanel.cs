using Flagfall.Game.Core;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Battle;

/// <summary>
/// The pause card of a battle: resume, settings, give up (after a confirmation) and quit. While it is open the
/// battle's game time stands still, so units, money income and every game-time timer wait; the card itself
/// animates on real time. It opens on ESC and when the window loses focus, only while a battle is being
/// fought; GIVE UP on the battle screen asks the same confirmation.
/// </summary>
public sealed class PausePanel : UIPanel, IBackHandler
{
    /// <summary>The window lost the focus: a battle being fought pauses.</summary>
    public static Listeners OnWindowFocusLost => GameSession.Current.windowFocusLost;

    public Button? resumeButton;
    public Button? settingsButton;
    public Button? giveUpButton;
    public Button? quitButton;
    /// <summary>"Give up this battle?" with its two answers; shown over the card.</summary>
    public GameObject? confirmation;
    public Button? confirmGiveUpButton;
    public Button? keepFightingButton;
    public GameplayPanel? gameplayPanel;
    public UIPanel? settingsPanel;
    private float _timeScaleBefore = 1f;
    private bool _paused;
    // The battle screen's GIVE UP pauses only to ask: keeping on fighting resumes at once.
    private bool _askedFromBattle;
    private Action? _resume;
    private Action? _settings;
    private Action? _askGiveUp;
    private Action? _quit;
    private Action? _giveUp;
    private Action? _keepFighting;

    public bool IsPaused => _paused;
    public bool IsConfirming => confirmation is { ActiveSelf: true };

    protected override void Awake()
    {
        _resume = Resume;
        _settings = OpenSettings;
        _askGiveUp = AskToGiveUp;
        _quit = ApplicationQuit.Request;
        _giveUp = GiveUp;
        _keepFighting = CloseConfirmation;
        Connect(true);
        Listen(OnWindowFocusLost, Pause);
        Listen(LevelController.onFinish, Close);
        confirmation?.SetActive(false);
        HidePanel(false);
    }

    protected override void OnDestroy() => Connect(false);

    private void Connect(bool on)
    {
        Hook(resumeButton, _resume, on);
        Hook(settingsButton, _settings, on);
        Hook(giveUpButton, _askGiveUp, on);
        Hook(quitButton, _quit, on);
        Hook(confirmGiveUpButton, _giveUp, on);
        Hook(keepFightingButton, _keepFighting, on);
    }

    private static void Hook(Button? button, Action? action, bool on)
    {
        if (button is null) return;
        if (on) button.OnClick += action;
        else button.OnClick -= action;
    }

    private bool BattleBeingFought =>
        GameManager.Instance?.CurrentGameState == GameState.Gameplay && gameplayPanel is { isLevelActive: true };

    /// <summary>
    /// Stops the battle's clock and opens the card; nothing outside a battle being fought, nor under an ad, which
    /// already holds the battle and gives it back as it found it (a RESUME under it would start the battle early).
    /// </summary>
    public void Pause()
    {
        if (_paused || !BattleBeingFought || GameManager.Instance?.sdkManager is { IsShowingAd: true }) return;
        _paused = true;
        _timeScaleBefore = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        confirmation?.SetActive(false);
        // Like the battle screen's GIVE UP, the card's is not offered on the tutorial level.
        giveUpButton?.GameObject.SetActive(!TutorialController.IsTutorialLevel());
        RectTransform.Transform.SetAsLastSibling();
        ShowPanel();
    }

    public void Resume()
    {
        if (!_paused) return;
        _paused = false;
        _askedFromBattle = false;
        World.Time.TimeScale = _timeScaleBefore;
        confirmation?.SetActive(false);
        if (settingsPanel is { IsShown: true }) settingsPanel.HidePanel(false);
        HidePanel(false);
    }

    /// <summary>Pauses and asks whether to give the battle up.</summary>
    public void AskToGiveUp()
    {
        var wasPaused = _paused;
        Pause();
        if (!_paused) return;
        _askedFromBattle = !wasPaused;
        confirmation?.SetActive(true);
    }

    private void CloseConfirmation()
    {
        confirmation?.SetActive(false);
        if (_askedFromBattle) Resume();
    }

    private void GiveUp()
    {
        Resume();
        gameplayPanel?.RetryGame();
    }

    private void OpenSettings()
    {
        if (settingsPanel is null) return;
        // Over the pause card, not under it.
        settingsPanel.RectTransform.Transform.SetAsLastSibling();
        settingsPanel.ShowPanel();
    }

    /// <summary>A battle decided or left closes the card and gives the clock back.</summary>
    private void Close() => Resume();

    /// <summary>ESC: the confirmation closes first, then the card resumes; in a battle being fought ESC pauses.</summary>
    public bool HandleBack()
    {
        if (IsConfirming)
        {
            CloseConfirmation();
            return true;
        }
        if (_paused)
        {
            Resume();
            return true;
        }
        if (!BattleBeingFought) return false;
        Pause();
        return true;
    }
}
