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
/// three buttons. In the tutorial level nothing is selected for the player and only the ranged soldier can be
/// pressed until the steps give turrets (step 2) and tanks (step 4) free.
/// </summary>
public sealed class UnitPanel : Component
{
    public const float CheckDelaySeconds = 0.1f;
    public const float UnlockDelaySeconds = 0.3f;

    private static readonly Key[] ButtonKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3];

    /// <summary>The button template.</summary>
    public GameObject unitButton = null!;
    /// <summary>Where the buttons are placed.</summary>
    public RectTransform parent = null!;
    private readonly List<UnitButton> _unitButtons = [];
    private Action? _create;
    private Action? _check;
    private Tween _unlock;

    public IReadOnlyList<UnitButton> Buttons => _unitButtons;

    protected override void Awake()
    {
        // Subscribed at creation, not at the first frame: the battle screen is hidden until the first battle has begun.
        _create = CreateButtons;
        _check = CheckButtons;
        Listen(GameplayController.OnGameplayStarted, _create);
        Listen(GameplayController.OnGameplayStarted, () =>
        {
            _unlock.Kill();
            World.Tweens.DelayedCall(CheckDelaySeconds, _check, realTime: true).SetTarget(this);
        });
        Listen(TutorialController.OnTutorialShown, TutorialShown);
    }

    protected override void OnDestroy() => _unlock.Kill();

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
        var tutorial = TutorialController.IsTutorialLevel();
        foreach (var data in UnitData())
        {
            var button = World.Instantiate(unitButton, parent.Transform).GetComponent<UnitButton>()!;
            button.GameObject.SetActive(true);
            _unitButtons.Add(button);
            button.SetButton(data.icon, data.subType, data.cost, data);
            if (tutorial) button.SetLocked(data.mainType != MainUnitType.Ranged);
            else if (data.mainType == MainUnitType.Ranged) button.SelectUnit();
        }
    }

    /// <summary>Re-binds the buttons to this battle's units, selects the last ranged (or Roman sword) one, and refreshes every face.</summary>
    public void CheckButtons()
    {
        var units = UnitData();
        var tutorial = TutorialController.IsTutorialLevel();
        for (var i = 0; i < _unitButtons.Count && i < units.Count; i++)
        {
            var data = units[i];
            var button = _unitButtons[i];
            button.SetButton(data.icon, data.subType, data.cost, data);
            button.SetLocked(tutorial && data.mainType != MainUnitType.Ranged);
            if (!tutorial && (data.mainType == MainUnitType.Ranged || data.subType == SubUnitType.RomanMelee)) button.SelectUnit();
        }
        foreach (var button in _unitButtons) button.CheckMoney();
    }

    /// <summary>Step 2 frees the turret buttons, step 4 the tank buttons, 0.3 s (game time) after the step shows.</summary>
    private void TutorialShown(int step)
    {
        var type = step switch { 2 => MainUnitType.Turret, 4 => MainUnitType.Tank, _ => MainUnitType.Infantry };
        if (type == MainUnitType.Infantry) return;
        _unlock.Kill();
        _unlock = World.Tweens.DelayedCall(UnlockDelaySeconds, () =>
        {
            foreach (var button in _unitButtons)
                if (button.UnitData?.mainType == type) button.SetLocked(false);
        }).SetTarget(this);
    }

    private static List<UnitData> UnitData() => GameManager.Instance?.gameplayController.GetHumanUnitData() ?? [];
}
