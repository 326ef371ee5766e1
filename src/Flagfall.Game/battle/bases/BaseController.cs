using Flagfall.Runtime.Platform;
using Flagfall.Game.Core;
using Flagfall.Game.Missions;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Physics;
using Flagfall.Runtime.Rendering;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Battle;

/// <summary>
/// A base: held by one side, a target with hit points, captured by the other side when they reach zero. A
/// capture flips its side and look, rebuilds it with full hit points over 0.5 s (not hittable meanwhile) and
/// announces the change, from which the level controller may end the battle.
/// </summary>
public sealed class BaseController : Component
{
    public const string BaseTag = "Base";
    public const string DissolveProperty = "_DissolveValue";
    public const float CaptureLookSeconds = 1f;
    public const float RebuildSeconds = 0.5f;
    public const float CameraSeconds = 1f;
    public const float FinishCameraSeconds = 1.25f;
    public const float SpawnHeadStartSeconds = 2f;
    public const int PlayerMarkerLayer = 9;
    public const int EnemyMarkerLayer = 0;

    public const int humanLayer = Layers.Human;
    public const int enemyLayer = Layers.Enemy;

    public bool isEnemy;
    public Collider? collider;
    public Transform? camera;
    public Transform? finishCam;
    public HealthController healthController = null!;
    public GameObject? enemyMesh;
    public GameObject? humanMesh;
    public Transform? enemyParent;
    public Transform? humanParent;
    public MeshRenderer? mapRenderer;
    /// <summary>The opponent's spawner at this base and its money.</summary>
    public AIController? aIController;
    public AICurrencyController? aıCurrencyController;
    public bool isActive;
    public bool canStartSpawn = true;
    public bool changeAutoCamOnEnemy = true;
    private Action? _changeSide;
    private Tween _dissolve;
    private Tween _grow;

    /// <summary>Raised after a capture, with this base.</summary>
    public event Action<BaseController>? OnSideChanged;

    protected override void Awake()
    {
        _changeSide = ChangeSide;
        healthController.OnDeath += _changeSide;
        if (!isEnemy) ChangeCamera();
    }

    protected override void Start()
    {
        Listen(GameplayController.OnGameplayStarted, Activate);
        Listen(GameplayController.OnGameplayFinished, Stop);
        ApplySideLook(0f);
    }

    protected override void OnDestroy()
    {
        healthController.OnDeath -= _changeSide;
        _dissolve.Kill();
        _grow.Kill();
    }

    private static GameplayController? Gameplay => GameManager.Instance?.gameplayController;

    /// <summary>The battle starts: join the level controller's lists and, unless locked, take part.</summary>
    public void Activate()
    {
        Gameplay?.levelController?.AddBase(this);
        // A locked base is no target at all: without its collider no search finds it and nothing can take it
        // before its prerequisites fall. A rebuild under way turns the collider back on when it ends.
        if (collider is not null && !_grow.IsActive) collider.Enabled = canStartSpawn;
        if (!canStartSpawn) return;
        isActive = true;
        SwitchSpawnerBySide();
        // The first decision comes 2 s sooner than a full interval.
        aIController?.DecreaseSpawnDecisionTime(SpawnHeadStartSeconds);
    }

    /// <summary>A player base's spawner stops; an opponent base's starts with its money.</summary>
    private void SwitchSpawnerBySide()
    {
        if (!isEnemy)
        {
            StopSpawn();
            return;
        }
        aIController?.StartSpawn();
        aıCurrencyController?.Activate();
    }

    /// <summary>The base's hit points reached zero: it changes hands.</summary>
    public void ChangeSide()
    {
        isEnemy = !isEnemy;
        ApplySideLook(CaptureLookSeconds);
        SwitchSpawnerBySide();
        if (collider is not null) collider.Enabled = false;
        if (enemyParent is not null) enemyParent.LocalScale = System.Numerics.Vector3.Zero;
        if (humanParent is not null) humanParent.LocalScale = System.Numerics.Vector3.Zero;
        _grow.Kill();
        var grown = isEnemy ? enemyParent : humanParent;
        _grow = grown is not null
            ? grown.TweenScale(1f, RebuildSeconds).SetTarget(this).OnComplete(Rebuilt)
            : World.Tweens.DelayedCall(RebuildSeconds, Rebuilt).SetTarget(this);
        HapticManager.Haptic(isEnemy ? HapticFeedback.MediumImpact : HapticFeedback.LightImpact);
        AudioController.Instance?.RequestAudio(AudioType.TakeBase);
        if (!isEnemy) Gameplay?.missionsManager?.ProgressOnMission(MissionType.CaptureBases, 1);
        OnSideChanged?.Invoke(this);
    }

    /// <summary>The battle is over: no more captures.</summary>
    public void Stop(bool success) => healthController.OnDeath -= _changeSide;

    /// <summary>Stops the opponent's spawning at this base.</summary>
    public void StopSpawn() => aIController?.StopSpawn();

    /// <summary>Shows the base's object and lets it take part.</summary>
    public void Spawn()
    {
        GameObject.SetActive(true);
        Activate();
    }

    public void ChangeCamera()
    {
        if (camera is not null) Gameplay?.cameraController?.SetGameCamera(camera, CameraSeconds);
    }

    public void ActivateFinishCamera()
    {
        if (finishCam is not null) Gameplay?.cameraController?.SetGameCamera(finishCam, FinishCameraSeconds);
    }

    private void Rebuilt()
    {
        healthController.ResetHealth();
        if (collider is not null) collider.Enabled = true;
        if (Gameplay is { IsActive: true }) healthController.OnDeath += _changeSide;
    }

    /// <summary>The side's building, layer and territory marker; the marker dissolves in or out over <paramref name="duration"/>.</summary>
    private void ApplySideLook(float duration)
    {
        enemyMesh?.SetActive(isEnemy);
        humanMesh?.SetActive(!isEnemy);
        GameObject.Layer = isEnemy ? enemyLayer : humanLayer;
        if (mapRenderer is null) return;
        mapRenderer.GameObject.Layer = isEnemy ? EnemyMarkerLayer : PlayerMarkerLayer;
        var material = mapRenderer.Material;
        var (from, to) = isEnemy ? (0f, 1f) : (1f, 0f);
        _dissolve.Kill();
        if (duration <= 0f)
        {
            material.SetFloat(DissolveProperty, to);
            return;
        }
        material.SetFloat(DissolveProperty, from);
        _dissolve = World.Tweens.To(() => material.GetFloat(DissolveProperty), v => material.SetFloat(DissolveProperty, v), to, duration)
            .SetEase(Ease.InCubic).SetTarget(this);
    }
}
