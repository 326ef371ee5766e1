using Flagfall.Game.Core;
using Flagfall.Game.UI;

namespace Flagfall.Game.Progression;

/// <summary>
/// The panel around the wallet's display, faded in and out over 0.2 s. It is shown in the menu and on the result
/// screens, whose gold flies into it, and hidden everywhere else.
/// </summary>
public sealed class MainMenuCurrencyPanel : UIPanel
{
    public const float FadeSeconds = 0.2f;

    public MainMenuCurrencyController currencyController = null!;
    private GameManager? _gameManager;

    protected override void Awake()
    {
        fadeDuration = FadeSeconds;
        CanvasGroup.Alpha = 0f;
        _gameManager = GameManager.Instance;
        if (_gameManager is not null) Listen(_gameManager.OnGameStateChanged, GameStateChanged);
    }

    /// <summary>
    /// Hidden at its first frame, not when made: the wallet inside (made before this panel, so it starts first)
    /// repairs and announces the stored balance at its own first frame, which a hidden object never has.
    /// </summary>
    protected override void Start() => HidePanel(false);

    /// <summary>Whether the wallet shows in <paramref name="state"/>.</summary>
    public static bool ShowsIn(GameState state) => state is GameState.Menu or GameState.FinishSuccess or GameState.FinishFail or GameState.ChestUnlock;

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        StopAllCoroutines();
        StartCoroutine(SetAlpha(1f, 0f));
    }

    protected override void OnHidePanel(bool faded)
    {
        StopAllCoroutines();
        if (!faded || !GameObject.ActiveInHierarchy)
        {
            CanvasGroup.Alpha = 0f;
            base.OnHidePanel(faded);
            return;
        }
        CanvasGroup.Interactable = false;
        CanvasGroup.BlocksRaycasts = false;
        StartCoroutine(FadeOut());
    }

    private System.Collections.IEnumerator FadeOut()
    {
        yield return SetAlpha(0f, 0f);
        GameObject.SetActive(false);
    }

    private void GameStateChanged(GameState oldState, GameState newState)
    {
        var shows = ShowsIn(newState);
        if (shows && !IsShown) ShowPanel();
        else if (!shows && IsShown) HidePanel(true);
    }
}
