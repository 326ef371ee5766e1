using System.Globalization;
using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Battle;

/// <summary>
/// One deployable unit kind on the battle screen: its icon and cost, and one of four faces by whether it is
/// selected and affordable. The face counts it affordable only when the money exceeds the cost, while pressing
/// (and deploying) needs the money to reach it. The selected button stands 60 units above the row.
/// </summary>
public sealed class UnitButton : Component
{
    public const float RiseHeight = 60f;
    public const float MoveSeconds = 0.2f;
    public const string CostFormat = "{0}$";

    /// <summary>A unit kind was chosen; every button resets before the chosen one rises.</summary>
    public static Listeners<SubUnitType, UnitData> OnUnitSelected => GameSession.Current.unitSelected;

    public Text costText = null!;
    /// <summary>The frame that rises when selected.</summary>
    public RectTransform parent = null!;
    public Button button = null!;
    public SubUnitType unitType = SubUnitType.None;
    public Image icon = null!;
    public Image active = null!;
    public Image passive = null!;
    public Image selectionImage = null!;
    public Image passiveSelected = null!;
    public int cost;
    private UnitData? _unitData;
    /// <summary>The frame's resting height.</summary>
    public float position;
    private Tween _move;
    private Action? _press;
    /// <summary>Held back by the tutorial: not pressable and shown as not affordable.</summary>
    public bool isLocked;

    public UnitData? UnitData => _unitData;

    /// <summary>Shows the selected face (affordable or not).</summary>
    public bool IsSelected => selectionImage.GameObject.ActiveSelf || passiveSelected.GameObject.ActiveSelf;

    protected override void Awake()
    {
        position = parent.AnchoredPosition.Y;
        // A new button is not selected, whatever faces its template shows: the selection is read from the faces.
        HideSelection();
        _press = Press;
        Listen(OnUnitSelected, (_, _) => ResetButton());
        Listen(PlayerCurrencyController.OnMoneySpend, amount => SetIcon(cost < amount));
        button.OnClick += _press;
    }

    protected override void OnDestroy()
    {
        button.OnClick -= _press;
        _move.Kill();
    }

    public void SetButton(string iconSprite, SubUnitType type, int unitCost, UnitData unitData)
    {
        icon.Sprite = iconSprite;
        unitType = type;
        _unitData = unitData;
        cost = unitCost;
        costText.Content = string.Format(CultureInfo.InvariantCulture, CostFormat, unitCost);
        CheckMoney();
    }

    /// <summary>Refreshes the face from the money held now.</summary>
    public void CheckMoney() => SetIcon(cost < Money);

    /// <summary>A press of the button (or its key): selects it when the money reaches its cost.</summary>
    public void Press()
    {
        if (isLocked || _unitData is null || Gameplay?.playerCurrencyController is not { } money || !money.HasMoney(cost)) return;
        SelectUnit();
    }

    public void SelectUnit()
    {
        if (_unitData is null) return;
        OnUnitSelected.Raise(unitType, _unitData);
        MoveTo(position - RiseHeight);
        var affordable = cost < Money;
        Show(active, false);
        Show(passive, false);
        Show(selectionImage, affordable);
        Show(passiveSelected, !affordable);
    }

    /// <summary>Locks the button (reset, shown as not affordable, not pressable) or gives it back.</summary>
    public void SetLocked(bool locked)
    {
        isLocked = locked;
        button.Interactable = !locked;
        if (locked) ResetButton();
        else CheckMoney();
    }

    /// <summary>The face for the money: selected or not, affordable or not; a locked button is never affordable.</summary>
    public void SetIcon(bool isActive)
    {
        isActive &= !isLocked;
        var selected = IsSelected;
        Show(active, isActive && !selected);
        Show(passive, !isActive && !selected);
        Show(selectionImage, isActive && selected);
        Show(passiveSelected, selected && !isActive);
    }

    private void ResetButton()
    {
        HideSelection();
        MoveTo(position);
        SetIcon(cost < Money);
    }

    private void HideSelection()
    {
        Show(selectionImage, false);
        Show(passiveSelected, false);
    }

    private void MoveTo(float height)
    {
        _move.Kill();
        var frame = parent;
        _move = World.Tweens.To(() => frame.AnchoredPosition.Y, y => frame.AnchoredPosition = new Vector2(frame.AnchoredPosition.X, y), height, MoveSeconds)
            .SetEase(Ease.OutQuad).SetUpdate(true).SetTarget(this);
    }

    private static void Show(Image image, bool shown) => image.GameObject.SetActive(shown);

    private static GameplayController? Gameplay => GameManager.Instance?.gameplayController;

    private static int Money => Gameplay?.playerCurrencyController?.GetCurrentMoney() ?? 0;
}
