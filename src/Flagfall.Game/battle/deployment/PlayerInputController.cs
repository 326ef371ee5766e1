using System.Numerics;
using Flagfall.Game.Core;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Physics;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Battle;

/// <summary>
/// The player's deployment by touch: while a press that began during a battle is held on open ground and the
/// selected unit is affordable, a unit of that kind appears under the finger at most every <see cref="coolDown"/>
/// seconds when the finger has moved more than <see cref="spawnThreshold"/>, and every 0.2 s when it stays put.
/// Gates and the special-forces drop create units through it too (see the Spawning part).
/// </summary>
public sealed partial class PlayerInputController : Component
{
    public const float RayLength = 1000f;
    /// <summary>After a deployment, another at the same point waits this long.</summary>
    public const float SamePositionSeconds = 0.2f;
    public const float TouchSearchDelay = 0.1f;

    /// <summary>Every unit deployed by touch or by the special-forces drop.</summary>
    public event Action<UnitBase>? OnUnitCreated;
    public PlayerCurrencyController? currencyController;
    /// <summary>Moved 50 ahead of each new unit when it has grown in.</summary>
    public Transform? target;
    public LayerMask hitLayer = LayerMask.Of(Layers.Ground);
    public float coolDown = 0.05f;
    public float spawnThreshold = 0.5f;
    public SubUnitType selectedType = SubUnitType.Ranged;
    private float _time;
    private Vector3 _lastSpawnPosition;
    private Camera? _camera;
    public bool isActive;
    private bool _isDown;
    /// <summary>The player's units for this battle, kept for reference.</summary>
    public List<UnitData> unitData = [];
    private BaseUnitPoolController? _poolController;
    private BaseUnitPoolController? _enemyPoolController;
    private float _spawnDurationForSamePosition;
    private UnitData? _selectedUnitData;
    private Transform? _parent;

    public UnitData? SelectedUnitData => _selectedUnitData;

    private static GameplayController? Gameplay => GameManager.Instance?.gameplayController;

    /// <summary>The deployer of the main scene with its target marker; it registers itself with the gameplay controller.</summary>
    public static PlayerInputController Create(World world)
    {
        var controller = world.CreateGameObject("PlayerInputController").AddComponent<PlayerInputController>();
        controller.target = world.CreateGameObject("DeployTarget", controller.Transform).Transform;
        return controller;
    }

    protected override void Awake()
    {
        if (Gameplay is { } gameplay) gameplay.playerInputController = this;
        Listen(GameplayController.OnGameplayStarted, Activate);
        Listen(GameplayController.OnGameplayFinished, Deactivate);
        Listen(UnitButton.OnUnitSelected, Select);
        Listen(GameplayPanel.OnClaimedSpecialForcesReward, SpawnSpecialForces);
    }

    protected override void OnDestroy()
    {
        if (Gameplay is { } gameplay && gameplay.playerInputController == this) gameplay.playerInputController = null;
    }

    public void Activate()
    {
        isActive = true;
        var gameplay = Gameplay;
        if (gameplay is null) return;
        unitData = gameplay.GetHumanUnitData();
        _parent = gameplay.levelController?.Transform;
        _poolController = gameplay.humanPools2;
        _enemyPoolController = gameplay.enemyPools2;
        currencyController ??= gameplay.playerCurrencyController;
    }

    private void Deactivate(bool success) => isActive = false;

    private void Select(SubUnitType type, UnitData data)
    {
        selectedType = type;
        _selectedUnitData = data;
    }

    /// <summary>No kind is selected until a button is pressed again.</summary>
    public void ClearSelection() => _selectedUnitData = null;

    protected override void Update()
    {
        var input = World.Input;
        if (isActive && input.PointerWentDown) _isDown = true;
        if (!input.PointerHeld) _isDown = false;
        var dt = World.Time.DeltaTime;
        _time -= dt;
        _spawnDurationForSamePosition -= dt;
        if (!isActive || !_isDown || _selectedUnitData is not { } data) return;
        if (Gameplay is { tutorialController: { } tutorial } gameplay && tutorial.BlocksDeployment(data.mainType, gameplay.globalAIController?.userTracker)) return;
        if (_time > 0f || currencyController is not { } money || !money.HasMoney(data.cost) || World.UI.IsPointerOverControl) return;
        _camera ??= World.FindObjectOfType<Camera>();
        if (_camera is not null && World.Physics.Raycast(_camera.ScreenPointToRay(input.PointerPosition), RayLength, out var hit, hitLayer))
        {
            var p = hit.Point;
            if (Vector3.Distance(p, _lastSpawnPosition) > spawnThreshold || _spawnDurationForSamePosition < 0f)
            {
                _spawnDurationForSamePosition = SamePositionSeconds;
                CreateUnit(p, data, TouchSearchDelay, false);
                money.SpendMoney(data.cost);
                _lastSpawnPosition = p;
            }
        }
        _time = coolDown;
    }
}
