using System.Numerics;
using Flagfall.Game.Campaign;
using Flagfall.Game.Core;
using Flagfall.Game.Missions;
using Flagfall.Game.Progression;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI;

/// <summary>
/// The menu's bottom bar and the row of pages it switches between: the chosen page slides in from the side its
/// place in the row dictates while the old one slides out, the chosen button widens, and the highlight moves under
/// it. Pages not built yet have no button. Announces every page change, and whether the main page (the campaign
/// map) is on show, for the map camera.
/// </summary>
public sealed class BottomMenuController : Component
{
    public MainMenu mainMenu = null!;
    public UnitInventoryPanel unitInventoryPanel = null!;
    public UIPanel? shopPanel;
    public MissionPanel? missionPanel;
    public UIPanel? pvpPanelController;
    public BottomMenuButton? shopButton;
    public BottomMenuButton inventoryButton = null!;
    public BottomMenuButton menuButton = null!;
    public BottomMenuButton? missionButton;
    public BottomMenuButton? pvpButton;
    /// <summary>The highlight under the selected button.</summary>
    public RectTransform pivot = null!;
    private readonly List<BottomMenuButton> _buttons = [];
    private readonly List<UIPanel> _panels = [];
    private readonly Dictionary<UIPanel, Tween> _moves = [];
    private UIPanel? _activePanel;
    private BottomMenuButton? _selected;
    private Tween _pivotTween;

    /// <summary>Raised with the page that was opened.</summary>
    public event Action<PanelType>? OnPanelActivated;

    /// <summary>True when the main page is opened, false when a slide away from it has ended.</summary>
    public static Listeners<bool> OnMainMenuStateChanged => GameSession.Current.mainMenuStateChanged;

    public UIPanel? ActivePanel => _activePanel;

    protected override void Awake()
    {
        foreach (var button in new[] { shopButton, inventoryButton, menuButton, missionButton, pvpButton })
            if (button is not null) _buttons.Add(button);
        foreach (var panel in new UIPanel?[] { mainMenu, unitInventoryPanel, shopPanel, missionPanel, pvpPanelController })
            if (panel is not null) _panels.Add(panel);
        menuButton.button.OnClick += OnClickMenuButton;
        inventoryButton.button.OnClick += ShowInventoryPanel;
        if (missionButton is not null) missionButton.button.OnClick += ShowMissionPanel;
        if (pvpButton is not null) pvpButton.button.OnClick += OnClickPVPButton;
        Listen(DuelRequestPanel.OnDuelRequested, OnClickPVPButton);
        if (shopButton is not null) shopButton.button.OnClick += OnClickShopButton;
    }

    protected override void OnEnable()
    {
        // The bar's layout settles over the first frames: the highlight takes the button's width again as it does.
        SetPivotScale();
        World.Tweens.DelayedCall(0.1f, SetPivotScale, realTime: true).SetTarget(this);
        World.Tweens.DelayedCall(0.25f, SetPivotScale, realTime: true).SetTarget(this);
    }

    protected override void Start()
    {
        HideAllPanels();
        ShowButtonStatic(menuButton);
        mainMenu.ShowPanel();
        _activePanel = mainMenu;
        OnPanelActivated?.Invoke(PanelType.MainMenu);
        if (pvpPanelController is PVPPanelController duel) duel.OnPVPStarted += OnClickMenuButton;
    }

    protected override void OnDestroy()
    {
        menuButton.button.OnClick -= OnClickMenuButton;
        inventoryButton.button.OnClick -= ShowInventoryPanel;
        if (missionButton is not null) missionButton.button.OnClick -= ShowMissionPanel;
        if (pvpButton is not null) pvpButton.button.OnClick -= OnClickPVPButton;
        if (pvpPanelController is PVPPanelController duel) duel.OnPVPStarted -= OnClickMenuButton;
        if (shopButton is not null) shopButton.button.OnClick -= OnClickShopButton;
        _pivotTween.Kill();
        World.Tweens.Kill(this);
    }

    public void OnClickMenuButton() => Open(menuButton, mainMenu, PanelType.MainMenu, mainMenu.ShowPanel);

    public void OnClickPVPButton()
    {
        if (pvpButton is null || pvpPanelController is not { } page) return;
        Open(pvpButton, page, PanelType.PVP, page.ShowPanel);
    }

    public void OnClickShopButton()
    {
        if (shopButton is null || shopPanel is not { } page) return;
        Open(shopButton, page, PanelType.Shop, page.ShowPanel);
    }

    public void ShowInventoryPanel() => ShowInventoryPanel(null);

    /// <summary>Opens the inventory, scrolled to the item <paramref name="focusItemID"/> when one is given.</summary>
    public void ShowInventoryPanel(string? focusItemID) =>
        Open(inventoryButton, unitInventoryPanel, PanelType.Inventory, () => unitInventoryPanel.ShowPanel(focusItemID));

    public void ShowMissionPanel() => ShowMissionPanel(false);

    /// <summary>Opens the missions page, on its login-reward tab when <paramref name="showLoginRewards"/> (from the login pop-up).</summary>
    public void ShowMissionPanel(bool showLoginRewards)
    {
        if (missionButton is null || missionPanel is not { } page) return;
        Open(missionButton, page, PanelType.Mission, () => page.ShowPanel(showLoginRewards));
    }

    private void Open(BottomMenuButton button, UIPanel page, PanelType type, Action show)
    {
        ShowButton(button);
        show();
        var old = _activePanel;
        _activePanel = page;
        if (old is PVPPanelController duel && old != page) duel.RestoreCampaignLevel();
        if (old is not null) ChangePanel(old, page);
        if (type == PanelType.MainMenu) OnMainMenuStateChanged.Raise(true);
        OnPanelActivated?.Invoke(type);
    }

    /// <summary>Slides <paramref name="oldPanel"/> out and <paramref name="newPanel"/> in, by their order in the row; pages of one place do not move.</summary>
    public void ChangePanel(UIPanel oldPanel, UIPanel newPanel)
    {
        if (oldPanel.order == newPanel.order) return;
        newPanel.GameObject.SetActive(true);
        var toLeft = newPanel.order < oldPanel.order;
        Move(oldPanel, toLeft ? UIMoveDirection.LeftOut : UIMoveDirection.RightOut, () =>
        {
            // A later switch may have chosen this page again while it was leaving: it stays.
            if (oldPanel == _activePanel) return;
            oldPanel.HidePanel(false);
            if (_activePanel != mainMenu) OnMainMenuStateChanged.Raise(false);
        });
        Move(newPanel, toLeft ? UIMoveDirection.RightIn : UIMoveDirection.LeftIn, null);
    }

    /// <summary>One slide per page at a time: a new one replaces the page's unfinished slide.</summary>
    private void Move(UIPanel panel, UIMoveDirection direction, Action? onComplete)
    {
        if (_moves.TryGetValue(panel, out var running)) running.Kill();
        _moves[panel] = panel.MovePanel(direction, onComplete);
    }

    public void ShowButton(BottomMenuButton selected)
    {
        foreach (var button in _buttons)
            if (button != selected) button.Hide();
        selected.Show();
        SetPivotPosition(selected, selected.transitionDuration);
    }

    public void ShowButtonStatic(BottomMenuButton selected)
    {
        foreach (var button in _buttons)
            if (button != selected) button.HideStatic();
        selected.ShowStatic();
        SetPivotPosition(selected, 0f);
    }

    /// <summary>Moves the highlight under <paramref name="selected"/>, following the bar's layout while the buttons resize.</summary>
    public void SetPivotPosition(BottomMenuButton selected, float duration)
    {
        _selected = selected;
        _pivotTween.Kill();
        if (duration <= 0f)
        {
            PlacePivot(selected);
            return;
        }
        var t = 0f;
        var from = pivot.AnchoredPosition.X;
        _pivotTween = World.Tweens.To(() => t, v =>
        {
            t = v;
            pivot.AnchoredPosition = new Vector2(from + (CentreOf(selected) - from) * v, pivot.AnchoredPosition.Y);
        }, 1f, duration).SetUpdate(true).SetTarget(this);
    }

    private void PlacePivot(BottomMenuButton selected) => pivot.AnchoredPosition = new Vector2(CentreOf(selected), pivot.AnchoredPosition.Y);

    /// <summary>The button's centre across the bar, as an offset from the bar's middle.</summary>
    private float CentreOf(BottomMenuButton button)
    {
        var bar = RectTransform.Of(GameObject).Rect;
        var rect = button.rectTransform.Rect;
        return rect.X + rect.Width / 2f - (bar.X + bar.Width / 2f);
    }

    /// <summary>The highlight takes the width of a chosen button (the menu button's, chosen at start) and its place under the chosen one.</summary>
    public void SetPivotScale()
    {
        pivot.SizeDelta = new Vector2(menuButton.rectTransform.Rect.Width - 2f, pivot.SizeDelta.Y);
        if (_selected is not null && !_pivotTween.IsActive) PlacePivot(_selected);
    }

    public void HideAllPanels()
    {
        foreach (var panel in _panels) panel.HidePanel(true);
    }
}
