using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Input;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Battle;

/// <summary>
/// The row of unit buttons: made once at the first battle from the player's units, re-bound and refreshed
/// 0.1 s (real time) after every battle start, with the ranged soldier selected. Keys 1 to 3 press the first
/// three buttons.
/// </summary>
public sealed class UnitPanel : Component
{
    public const float CheckDelaySeconds = 0.1f;

    private static readonly Key[] ButtonKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3];

    /// <summary>The button template.</summary>
    public GameObject unitButton = null!;
    /// <summary>Where the buttons are placed.</summary>
    public RectTransform parent = null!;
    private readonly List<UnitButton> _unitButtons = [];
    private Action? _create;
    private Action? _check;

    public IReadOnlyList<UnitButton> Buttons => _unitButtons;

    protected override void Awake()
    {
        // Subscribed at creation, not at the first frame: the battle screen is hidden until the first battle has begun.
        _create = CreateButtons;
        _check = CheckButtons;
        Listen(GameplayController.OnGameplayStarted, _create);
        Listen(GameplayController.OnGameplayStarted, () => World.Tweens.DelayedCall(CheckDelaySeconds, _check, realTime: true).SetTarget(this));
    }

    protected override void Update()
    {
        var input = World.Input;
        for (var i = 0; i < ButtonKeys.Length && i < _unitButtons.Count; i++)
            if (input.GetKeyDown(ButtonKeys[i])) _unitButtons[i].Press();
    }

    /// <summary>One button per unit of the player, in list order; runs at the first battle only.</summary>
    private void CreateButtons()
    {
        GameplayController.OnGameplayStarted.Remove(_create);
        foreach (var data in UnitData())
        {
            var button = World.Instantiate(unitButton, parent.Transform).GetComponent<UnitButton>()!;
            button.GameObject.SetActive(true);
            _unitButtons.Add(button);
            button.SetButton(data.icon, data.subType, data.cost, data);
            if (data.mainType == MainUnitType.Ranged) button.SelectUnit();
        }
    }

    /// <summary>Re-binds the buttons to this battle's units, selects the last ranged (or Roman sword) one, and refreshes every face.</summary>
    public void CheckButtons()
    {
        var units = UnitData();
        for (var i = 0; i < _unitButtons.Count && i < units.Count; i++)
        {
            var data = units[i];
            var button = _unitButtons[i];
            button.SetButton(data.icon, data.subType, data.cost, data);
            if (data.mainType == MainUnitType.Ranged || data.subType == SubUnitType.RomanMelee) button.SelectUnit();
        }
        foreach (var button in _unitButtons) button.CheckMoney();
    }

    private static List<UnitData> UnitData() => GameManager.Instance?.gameplayController.GetHumanUnitData() ?? [];
}
