using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Input;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Rendering;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Core;

/// <summary>
/// Plays the game by itself through the same input a person gives: it taps the menu's battle button, taps a
/// unit button, holds a finger on the field in front of its frontmost base (or of a base the opponent's units
/// close in on) and drags it sideways, calls the special-forces squad once a battle when a base is half
/// down (watching the video to its end, or spending a ticket), closes interstitials once it can, puts off the rating prompt, and after a battle taps its way back to the menu, where it equips newly unlocked units and spends its
/// gold on unit levels and upgrade steps before the next battle. In the tutorial it does what each step asks. It
/// draws from its own random numbers, so it never
/// disturbs the game's.
/// </summary>
public sealed partial class AutoPlayer(World world, int seed) : IInputBackend
{
    private const float Frame = 1f / 60f;
    /// <summary>An opponent unit this close to one of its bases makes the player defend that base.</summary>
    private const float ThreatDistance = 16f;

    private readonly IRandom _random = new SeededRandom(seed);
    private readonly List<Vector2> _stroke = [];
    private readonly List<UnitButton> _buttons = [];
    private readonly List<UnitBase> _units = [];
    private bool _squadCalled;
    private UnitButton? _wanted;
    private int _at = -1;
    private float _wait = 1f;
    private Vector2 _last;

    /// <summary>Battles started by the player's own taps.</summary>
    public int BattlesStarted { get; private set; }

    public void Sample(InputSample sample)
    {
        if (_at >= 0)
        {
            // A stroke: pressed along its points, then released where it ended.
            if (_at < _stroke.Count)
            {
                _last = _stroke[_at++];
                sample.PointerPosition = _last;
                sample.PointerPressed = true;
                return;
            }
            _at = -1;
            sample.PointerPosition = _last;
            sample.PointerPressed = false;
            return;
        }
        sample.PointerPosition = _last;
        sample.PointerPressed = false;
        _wait -= Frame;
        if (_wait > 0f) return;
        Plan();
    }

    private void Plan()
    {
        _wait = 0.5f;
        if (GameManager.Instance is not { } gm || PlanPrompts()) return;
        switch (gm.CurrentGameState)
        {
            case GameState.Menu:
                if (PlanMenu()) break;
                if (TapNamed("PlayButton")) BattlesStarted++;
                _wait = 2f;
                break;
            case GameState.FinishSuccess:
                _wait = 2f;
                if (PlanLeaderboard()) break;
                if (!TapNamed("ClaimButton")) TapNamed("SkipButton");
                break;
            case GameState.FinishFail:
                _wait = 2f;
                TapNamed("RetryButton");
                break;
            case GameState.ChestUnlock:
                PlanChest();
                break;
            case GameState.Gameplay:
                _claimSteps = 0;
                _shopSteps = 0;
                // Reinforcements are worth a video once a battle, when a base is in real danger.
                if (!_squadCalled && BaseHalfDown(gm.gameplayController) && TapNamed("SpecialForcesButton")) _squadCalled = true;
                else PlanDeployment(gm.gameplayController);
                return;
        }
        _squadCalled = false;
    }

    /// <summary>
    /// Decides what to deploy next by taste (soldiers mostly, a tank or a turret now and then, more tanks against
    /// armour) and saves up for it; once it can pay, selects it if needed and draws a line of it on the field.
    /// </summary>
    private void PlanDeployment(GameplayController gameplay)
    {
        if (gameplay.playerCurrencyController is not { } money || gameplay.playerInputController is not { isActive: true } input) return;
        if (gameplay.tutorialController is { IsRunning: true } tutorial)
        {
            // Between steps (the wait for step 2) there is nothing to do.
            if (!tutorial.isTutorialActive) return;
            _wanted = ButtonOf(TutorialAsks(tutorial.tutorialIndex));
            if (_wanted is null) return; // its button is not free yet
        }
        if (_wanted is null || !_wanted.GameObject.ActiveInHierarchy || _wanted.isLocked) _wanted = Choose();
        if (_wanted is null || !money.HasMoney(_wanted.cost))
        {
            _wait = 0.3f + _random.NextFloat() * 0.4f;
            return;
        }
        if (input.SelectedUnitData?.subType != _wanted.unitType)
        {
            Tap(RectTransform.Of(_wanted.GameObject));
            _wait = 0.15f;
            return;
        }
        DrawOnField(gameplay, money.GetCurrentMoney() / Math.Max(1, _wanted.cost));
        _wanted = null;
        _wait = 0.3f + _random.NextFloat() * 1.2f;
    }

    /// <summary>The family a tutorial step selects or deploys.</summary>
    private static MainUnitType TutorialAsks(int step) => step switch
    {
        0 or 1 => MainUnitType.Ranged,
        2 or 3 => MainUnitType.Turret,
        _ => MainUnitType.Tank,
    };

    private UnitButton? ButtonOf(MainUnitType type)
    {
        _buttons.Clear();
        world.FindObjectsOfType(_buttons);
        foreach (var button in _buttons)
            if (button.UnitData?.mainType == type && !button.isLocked) return button;
        return null;
    }

    private UnitButton? Choose()
    {
        _buttons.Clear();
        world.FindObjectsOfType(_buttons);
        var armour = OpponentTanks() >= 2;
        UnitButton? choice = null;
        var best = float.MinValue;
        foreach (var button in _buttons)
        {
            if (button.UnitData is not { } data || button.isLocked) continue;
            var score = Preference(data.mainType, armour) * _random.NextFloat();
            if (score > best) (best, choice) = (score, button);
        }
        return choice;
    }

    /// <summary>Living opponent tanks on the field.</summary>
    private int OpponentTanks()
    {
        _units.Clear();
        world.FindObjectsOfType(_units);
        var tanks = 0;
        foreach (var unit in _units)
            if (unit.isEnemy && unit.unitData.mainType == MainUnitType.Tank && unit.unitState is not (UnitState.Dead or UnitState.None)) tanks++;
        return tanks;
    }

    /// <summary>How much it likes each family: soldiers most, then tanks, turrets least; tanks as much as soldiers against armour.</summary>
    private static float Preference(MainUnitType type, bool armour) => type switch
    {
        MainUnitType.Tank => armour ? 1f : 0.6f,
        MainUnitType.Turret => 0.35f,
        _ => 1f,
    };

    /// <summary>A base of the player's is down to half its hit points (one still rebuilding after its capture does not count).</summary>
    private static bool BaseHalfDown(GameplayController gameplay)
    {
        if (gameplay.levelController is not { } level) return false;
        foreach (var b in level.humans)
            if (b.isActive && b.healthController is { CanGetDamage: true } health && health.health <= health.startHealth / 2f) return true;
        return false;
    }

    /// <summary>
    /// Holds on the field and drags sideways, long enough for about as many units as it can pay: between a base
    /// and the nearest opponent unit closing in on it, else in front of the frontmost base.
    /// </summary>
    private void DrawOnField(GameplayController gameplay, int affordable)
    {
        if (gameplay.levelController is not { humans.Count: > 0 } level || FindCamera() is not { } camera) return;
        var front = level.humans[0].Transform.Position;
        foreach (var b in level.humans)
            if (b.Transform.Position.Z > front.Z) front = b.Transform.Position;
        var ahead = new Vector3(0f, 0f, 1f);
        if (Threat(level) is var (home, enemy))
        {
            front = home;
            ahead = Vector3.Normalize(enemy - home);
        }
        var start = front + ahead * (5f + _random.NextFloat() * 5f) + new Vector3((_random.NextFloat() - 0.5f) * 10f, 0f, 0f);
        var sweep = new Vector3(_random.NextFloat() < 0.5f ? -1f : 1f, 0f, 0f);
        var frames = Math.Clamp(affordable * 4, 4, 60);
        _stroke.Clear();
        for (var i = 0; i < frames; i++)
        {
            var point = camera.WorldToScreenPoint(start + sweep * (i * 0.15f));
            // A finger stays on open field: the stroke ends before it would run onto a button.
            if (point.IsBehindCamera || world.UI.Raycast(point.Position, out _) is not null) break;
            _stroke.Add(point.Position);
        }
        _at = _stroke.Count > 0 ? 0 : -1;
    }

    /// <summary>The player base with the nearest living opponent unit within reach, and where that unit is.</summary>
    private (Vector3 Base, Vector3 Enemy)? Threat(LevelController level)
    {
        _units.Clear();
        world.FindObjectsOfType(_units);
        (Vector3, Vector3)? threat = null;
        var nearest = ThreatDistance;
        foreach (var unit in _units)
        {
            if (!unit.isEnemy || unit.unitState is UnitState.Dead or UnitState.None) continue;
            var at = unit.Transform.Position;
            foreach (var b in level.humans)
            {
                var d = Vector3.Distance(at, b.Transform.Position);
                // A unit standing on the base's very centre gives no direction to face.
                if (d >= nearest || d < 0.01f) continue;
                nearest = d;
                threat = (b.Transform.Position, at);
            }
        }
        return threat;
    }

    private Camera? FindCamera() => world.Find("Main Camera")?.GetComponent<Camera>();

    private bool TapNamed(string name)
    {
        if (world.Find(name) is not { } go || go.GetComponent<Button>() is not { } button || !button.IsInteractable) return false;
        return Tap(RectTransform.Of(go));
    }

    /// <summary>Taps the centre of <paramref name="target"/> when it is what a finger there would touch (nothing covers it); false otherwise.</summary>
    private bool Tap(RectTransform target)
    {
        if (target.Canvas is not { } canvas) return false;
        var centre = canvas.CanvasToScreen(target.GetCanvasRect().Center);
        if (world.UI.Raycast(centre, out _) is not { } hit || !Within(hit.Transform, target.Transform)) return false;
        _stroke.Clear();
        _stroke.Add(centre);
        _stroke.Add(centre);
        _at = 0;
        return true;
    }

    private static bool Within(Transform? node, Transform root)
    {
        for (; node is not null; node = node.Parent)
            if (node == root) return true;
        return false;
    }
}
