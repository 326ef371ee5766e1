/*
 * Listens to the game manager's two state events and swaps panels to match. A plain change opens
 * the new panel at once; a fading one runs the change's continuation and opens the panel while the
 * fade covers the screen. Both end in OpenPanel, which hides whatever in allPanels is shown before
 * showing the one PanelOf returns. The currency panel stands outside that list and follows the
 * Loading state instead.
 */
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Game.Core;

namespace Flagfall.Game.UI;

/// <summary>Shows exactly one screen panel per game state, behind the full-screen fade for the fading changes.</summary>
public sealed class UIManager : Component
{
    public GameManager? gameManager;
    public UIPanel? introPanel;
    public UIPanel? loadingPanel;
    public UIPanel? menuPanel;
    public UIPanel? gameplayPanel;
    public UIPanel? finishSuccessPanel;
    public UIPanel? finishFailPanel;
    public FadePanel? fadePanel;
    public UIPanel? currencyPanel;
    public UIPanel? noConnectionPanel;
    public UIPanel? chestPanel;
    /// <summary>Over the menu; hidden with the other panels when the state changes.</summary>
    public UIPanel? settingsPanel;
    public List<PanelTransition> fadeTransitionList = [];
    public readonly List<UIPanel> allPanels = [];

    protected override void Awake()
    {
        // The intro panel is left out here and added in Start after the hiding loop, so start-up
        // does not hide it, yet later state changes do.
        foreach (var p in new[] { loadingPanel, menuPanel, gameplayPanel, finishSuccessPanel, finishFailPanel, noConnectionPanel, chestPanel, settingsPanel })
            if (p is not null) allPanels.Add(p);
        // An assigned manager wins over the global instance. With neither, nothing is listened to
        // and panels change only through direct OpenPanel calls.
        gameManager ??= GameManager.Instance;
        if (gameManager is null) return;
        Listen(gameManager.OnGameStateChanged, GameStateChanged);
        Listen(gameManager.OnGameStateFaded, GameStateFaded);
    }

    protected override void Start()
    {
        foreach (var p in allPanels) p.HidePanel(false);
        if (introPanel is not null) allPanels.Add(introPanel);
        currencyPanel?.HidePanel(false);
        if (gameManager is not null) fadeTransitionList = [.. gameManager.fadeTransitionList];
    }

    private void GameStateChanged(GameState old, GameState current)
    {
        if (old == GameState.Loading) currencyPanel?.ShowPanel();
        if (current == GameState.Loading) currencyPanel?.HidePanel(true);
        // Opening the panel now would show it before the screen is covered, so listed pairs are
        // left to GameStateFaded.
        if (fadeTransitionList.Contains(new PanelTransition(old, current))) return;
        OpenPanel(current);
    }

    private void GameStateFaded(GameState state, Action continuation)
    {
        // Without a fade panel the same two steps run at once, in the same order.
        if (fadePanel is null)
        {
            continuation();
            OpenPanel(state);
            return;
        }
        fadePanel.PlayFadeAnimation(() =>
        {
            continuation();
            OpenPanel(state);
        }, null);
    }

    /// <summary>Shows the panel of <paramref name="state"/> after hiding every shown panel; None hides them all.</summary>
    public void OpenPanel(GameState state)
    {
        var panel = PanelOf(state);
        foreach (var p in allPanels)
            if (p.IsShown) p.HidePanel(true);
        if (panel is null) return;
        panel.GameObject.SetActive(true);
        panel.ShowPanel();
    }

    /// <summary>
    /// Null comes back for a state without a case and for one whose panel is unassigned; OpenPanel
    /// then hides everything and shows nothing.
    /// </summary>
    public UIPanel? PanelOf(GameState state) => state switch
    {
        GameState.Loading => loadingPanel,
        GameState.Menu => menuPanel,
        GameState.Gameplay => gameplayPanel,
        GameState.FinishSuccess => finishSuccessPanel,
        GameState.FinishFail => finishFailPanel,
        GameState.NoConnection => noConnectionPanel,
        GameState.Intro => introPanel,
        GameState.ChestUnlock => chestPanel,
        _ => null,
    };
}
