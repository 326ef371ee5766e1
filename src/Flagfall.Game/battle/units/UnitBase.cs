using Flagfall.Game.Core;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Physics;
using Flagfall.Runtime.Rendering;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Battle;

/// <summary>
/// One soldier, vehicle or tower: searches for the nearest enemy unit, gate or base, walks to it, hands it to its
/// attack component, and dies or is killed at the level's end. Units are pooled: a life starts with
/// <see cref="SetPool"/>, <see cref="SetData"/>, <see cref="Create"/> and, after the deployer's delay,
/// <see cref="SearchEnemy"/>; the unit returns itself to its pool after it dies.
/// </summary>
public partial class UnitBase : Component
{
    public const float HideDelaySeconds = 0.15f;
    public const float DeathPoolSeconds = 2f;
    public const float KillPoolSeconds = 0.55f;
    public const float DoubledSeconds = 4f;
    public const float SearchRadiusFloor = 11f;

    public event Action? OnCreated;
    public event Action? OnDataSet;
    public UnitData unitData = new();
    /// <summary>Raised when the unit dies or is killed. Deployers subscribe in every life, into a reused list.</summary>
    public event Action<UnitBase>? OnDeath
    {
        add => _onDeath.Add(value);
        remove => _onDeath.Remove(value);
    }

    private readonly Listeners<UnitBase> _onDeath = new();
    public bool isEnemy;
    public LayerMask searchLayer;
    private UnitState _unitState = UnitState.Dead;

    /// <summary>A unit lying in its pool is dead; a new life starts with <see cref="Create"/>. Update has work
    /// only while the unit walks toward something, so in any other state the frame skips it.</summary>
    public UnitState unitState
    {
        get => _unitState;
        set
        {
            _unitState = value;
            UpdateResting = value is not (UnitState.MoveToEnemy or UnitState.MoveForward or UnitState.MoveToBaseFar);
        }
    }
    public bool isDoubled;
    public UnitBaseMovementController unitMovement = null!;
    public UnitBaseAnimationController unitAnimationController = null!;
    public UnitHealthController healthController = null!;
    public UnitFireController fireController = null!;
    public Collider collider = null!;
    public GameObject? renderParent;
    public ParticleEffect? spawnParticle;
    protected int _moveToBaseFrame;
    public Transform? enemy;
    public HealthController? enemyHealthController;
    protected Tween _poolTween;
    protected Tween _killTween;
    protected Transform _transform = null!;
    protected BaseUnitPool? _pool;
    protected float _fireDistance = 2f;
    protected float _radius = 10f;
    protected LevelController? _levelController;
    protected bool _isInPool;
    private Tween _doubledTween;

    protected Action _death = null!;
    protected Action _searchEnemy = null!;
    protected Action _lookToEnemy = null!;
    protected Action _finishFire = null!;
    protected Action<bool> _stop = null!;
    private Action _kill = null!;
    private Action _sendToPool = null!;
    private Action _hideRender = null!;
    private Action _clearDoubled = null!;
    private Action<int> _tutorialShown = null!;
    private Action<int> _tutorialHidden = null!;

    /// <summary>An opponent-side unit died from damage; the level controller counts kills from it.</summary>
    public static Listeners<MainUnitType, SubUnitType> OnEnemyUnitKilled => GameSession.Current.enemyUnitKilled;
    /// <summary>A living unit was removed by <see cref="Kill"/> (the level's end).</summary>
    public static Listeners<UnitBase> OnLevelEndKill => GameSession.Current.levelEndKill;

    /// <summary>The search radius this life uses.</summary>
    public float SearchRadius => _radius;

    internal static GameplayController? Gameplay => GameManager.Instance?.gameplayController;

    protected override void Awake()
    {
        unitState = _unitState;
        _transform = Transform;
        _death = Death;
        _searchEnemy = SearchEnemy;
        _lookToEnemy = LookToEnemy;
        _finishFire = FinishFire;
        _stop = Stop;
        _kill = Kill;
        _sendToPool = SendToPool;
        _hideRender = HideRender;
        _clearDoubled = ClearDoubled;
        _grownIn = GrownIn;
        _turnBody = TurnBody;
        _tutorialShown = TutorialShown;
        _tutorialHidden = TutorialHidden;
        searchLayer = searchLayer.With(Layers.Multiplier);
        // Wired once per unit object: every unit, pooled or alive, is killed when a level finishes and pooled
        // before a level is unloaded, so pooled units survive level changes.
        Listen(LevelController.onFinish, _kill);
        Listen(SimpleLevelController.OnPreLevelDestroyed, _sendToPool);
        if (!FollowsTutorial) return;
        Listen(TutorialController.OnTutorialShown, _tutorialShown);
        Listen(TutorialController.OnTutorialHidden, _tutorialHidden);
    }

    /// <summary>Whether the tutorial's steps hold this unit still (paratroopers land regardless).</summary>
    protected virtual bool FollowsTutorial => true;

    protected override void OnDestroy()
    {
        _poolTween.Kill();
        _killTween.Kill();
        _doubledTween.Kill();
        _transform.KillTweens();
        UnSubscribeEvents();
        GameplayController.OnGameplayFinished.Remove(_stop);
    }

    /// <summary>Remembers the pool this unit returns to, only if none was assigned yet.</summary>
    public void SetPool(BaseUnitPool pool)
    {
        if (_isInPool) return;
        _pool = pool;
        _isInPool = true;
    }

    /// <summary>Takes the data of this life: range, search radius, attack, speed and hit points.</summary>
    public virtual void SetData(UnitData unitData1)
    {
        unitData = unitData1;
        _fireDistance = unitData1.fireDistance;
        // 1.5 × range, never below 11.
        _radius = MathF.Max(SearchRadiusFloor, 1.5f * _fireDistance);
        fireController.SetData(unitData1);
        unitMovement.SetSpeed(unitData1.moveSpeed);
        healthController.SetHealth(unitData1);
        OnDataSet?.Invoke();
    }

    /// <summary>Starts a new life: hit points, effects, collider, walk and attack switched on.</summary>
    public virtual void Create()
    {
        // Created while a tutorial step is shown: it stands still until the step lets units go.
        unitState = TutorialController.IsStepShown ? UnitState.None : UnitState.Search;
        _poolTween.Kill(); // a return still pending from the last life must not park this one
        _killTween.Kill();
        healthController.ResetHealth();
        spawnParticle?.Play();
        collider.Enabled = true;
        unitMovement.EnableAgent();
        fireController.Enabled = true;
        renderParent?.SetActive(true);
        fireController.ResetFire();
        SubscribeDeath();
        enemy = null;
        _isInPool = false;
        isDoubled = false;
        RaiseCreated();
    }

    protected void SubscribeDeath()
    {
        healthController.OnDeath -= _death;
        healthController.OnDeath += _death;
    }

    protected void RaiseCreated() => OnCreated?.Invoke();

    /// <summary>Died from damage: out of play at once, hidden 0.15 s later and pooled 2 s later (game time).</summary>
    public void Death()
    {
        GameplayController.OnGameplayFinished.Remove(_stop);
        if (unitState == UnitState.Dead) return;
        AudioController.Instance?.RequestAudio(AudioType.UnitDeath);
        TakeOutOfPlay();
        _onDeath.Raise(this);
        if (isEnemy) OnEnemyUnitKilled.Raise(unitData.mainType, unitData.subType);
        _killTween.Kill();
        _killTween = World.Tweens.DelayedCall(HideDelaySeconds, _hideRender).SetTarget(this);
        _poolTween.Kill();
        _poolTween = World.Tweens.DelayedCall(DeathPoolSeconds, _sendToPool).SetTarget(this);
    }

    /// <summary>Removes the unit at once (the level's end); a living unit is announced first, and it is never a kill.</summary>
    public void Kill()
    {
        if (unitState != UnitState.Dead) OnLevelEndKill.Raise(this);
        TakeOutOfPlay();
        HideRender();
        healthController.Death();
        _onDeath.Raise(this);
        _poolTween.Kill();
        _poolTween = World.Tweens.DelayedCall(KillPoolSeconds, _sendToPool).SetTarget(this);
    }

    private void TakeOutOfPlay()
    {
        collider.Enabled = false;
        unitState = UnitState.Dead;
        fireController.StopFire();
        unitMovement.StopMovement();
        // A body leaves the crowd: it no longer pushes the living aside while it waits for its pool.
        unitMovement.DisableAgent();
        unitAnimationController.Die();
    }

    /// <summary>Stands still and idle; the battle's result is not used.</summary>
    public void Stop(bool success)
    {
        unitState = UnitState.None;
        unitMovement.StopMovement();
        fireController.StopFire();
        unitAnimationController.Idle();
    }

    /// <summary>Any tutorial step holds every living unit still: no attack, no walk.</summary>
    private void TutorialShown(int step)
    {
        if (unitState == UnitState.Dead) return;
        unitState = UnitState.None;
        fireController.StopFire();
        unitMovement.StopMovement();
        unitAnimationController.Idle();
    }

    /// <summary>Passing step 1 or 5 lets the units held still go again.</summary>
    private void TutorialHidden(int step)
    {
        if (step is not (1 or 5) || unitState != UnitState.None) return;
        fireController._canFire = true;
        unitState = UnitState.Search;
        SearchEnemy();
    }

    /// <summary>Marks the unit as multiplied by a gate; in a duel the mark clears 4 s (real time) later.</summary>
    public void SetDoubled()
    {
        isDoubled = true;
        if (Gameplay?.simpleLevelController.levelType != SimpleLevelController.LevelType.PVP) return;
        _doubledTween.Kill();
        _doubledTween = World.Tweens.DelayedCall(DoubledSeconds, _clearDoubled, realTime: true).SetTarget(this);
    }

    public void PlayGateParticle() => spawnParticle?.Play();

    /// <summary>Stops listening to the level's end and unload and to the tutorial (display units).</summary>
    public void UnSubscribeEvents()
    {
        LevelController.onFinish.Remove(_kill);
        SimpleLevelController.OnPreLevelDestroyed.Remove(_sendToPool);
        TutorialController.OnTutorialShown.Remove(_tutorialShown);
        TutorialController.OnTutorialHidden.Remove(_tutorialHidden);
    }

    private void SendToPool() => _pool?.SendToPool(this, true);

    private void HideRender() => renderParent?.SetActive(false);

    private void ClearDoubled() => isDoubled = false;
}
