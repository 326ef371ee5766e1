using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Navigation;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Battle;

/// <summary>
/// Walks a unit over the navigation area to a fixed point and reports the arrival. The agent turns the unit;
/// the animated body turns toward its own motion at no more than 120° a second and gets a smoothed walk speed.
/// A walk asked for while the agent is off the area is retried every 0.1 s (real time).
/// </summary>
public sealed class UnitBaseMovementController : Component
{
    public const float RetrySeconds = 0.1f;
    public const float BodyTurnDegreesPerSecond = 120f;
    /// <summary>A walk counts as under way once the destination is farther than this.</summary>
    public const float LeaveDistance = 0.1f;
    /// <summary>The body turns only after moving more than this in a frame.</summary>
    private const float TurnDistance = 0.001f;

    // The distance checks compare squares against these, which pass exactly the squares whose roots pass the
    // distance itself: no square root a frame, and not one decision different.
    private static readonly float LeaveSquare = SquareReaching(MathF.BitIncrement(LeaveDistance));
    private static readonly float TurnSquare = SquareReaching(MathF.BitIncrement(TurnDistance));

    public event Action? OnMoveEnd;
    /// <summary>None for units that never walk (towers).</summary>
    public NavAgent? navMeshAgent;
    public UnitBaseAnimationController? animationController;
    private bool _isMoving;
    private bool _isMoveState;
    private Action? _onMoveFinishedCallBack;
    private float _speed = 1f;
    private Transform _transform = null!;
    private float _stopSquare; // the walk ends within two thirds of the agent's radius of the destination
    public Transform? lookAt;
    private Vector3 _lastPos;
    private Tween _move;
    public float animSpeed = 1f;
    private Vector3 _retryTarget;
    private Action? _retryCallback;
    private Action _retry = null!;

    public bool IsMoving => _isMoveState;

    protected override void Awake()
    {
        UpdateResting = true;
        _transform = Transform;
        _retry = Retry;
        if (navMeshAgent is null) return;
        _speed = navMeshAgent.Speed;
        _stopSquare = SquareReaching(navMeshAgent.Radius / 1.5f);
    }

    /// <summary>
    /// The smallest float whose square root is at least <paramref name="distance"/>: for any d² (square roots being
    /// correctly rounded and never decreasing), √d² &lt; distance exactly when d² &lt; this, and √d² &gt; distance exactly
    /// when d² is at least the value for the next float above distance.
    /// </summary>
    internal static float SquareReaching(float distance)
    {
        if (float.IsNaN(distance)) return distance;
        var square = distance * distance;
        while (MathF.Sqrt(square) >= distance) square = MathF.BitDecrement(square);
        while (!(MathF.Sqrt(square) >= distance)) square = MathF.BitIncrement(square);
        return square;
    }

    protected override void OnDestroy() => _move.Kill();

    /// <summary>The speed the agent had when the object was made.</summary>
    public float DefaultSpeed => _speed;

    public void SetSpeed(float speed)
    {
        if (navMeshAgent is not null) navMeshAgent.Speed = speed;
    }

    public void EnableAgent()
    {
        if (navMeshAgent is not null) navMeshAgent.Enabled = true;
    }

    public void DisableAgent()
    {
        if (navMeshAgent is not null) navMeshAgent.Enabled = false;
    }

    /// <summary>Walks to <paramref name="newTarget"/> (at the unit's own height) and runs <paramref name="onMoveFinishedCallBack"/> on arrival.</summary>
    public void StartMove(Vector3 newTarget, Action? onMoveFinishedCallBack)
    {
        var agent = navMeshAgent;
        if (agent is null) return;
        _move.Kill();
        if (!agent.IsOnNavMesh)
        {
            _retryTarget = newTarget;
            _retryCallback = onMoveFinishedCallBack;
            _move = World.Tweens.DelayedCall(RetrySeconds, _retry, realTime: true).SetTarget(this);
            return;
        }
        agent.Enabled = true;
        agent.IsStopped = false;
        _isMoving = true;
        SetMoveState(true);
        _onMoveFinishedCallBack = onMoveFinishedCallBack;
        agent.UpdateRotation = true;
        agent.SetDestination(new Vector3(newTarget.X, _transform.Position.Y, newTarget.Z));
        _lastPos = Body.Position;
    }

    /// <summary>Replaces what happens on arrival, leaving the walk as it is.</summary>
    public void SetArrivalAction(Action? onMoveFinishedCallBack) => _onMoveFinishedCallBack = onMoveFinishedCallBack;

    public void StopMovement()
    {
        _move.Kill();
        _isMoving = false;
        SetMoveState(false);
        if (navMeshAgent is { IsOnNavMesh: true } agent) agent.IsStopped = true;
        _onMoveFinishedCallBack = null;
        animationController?.SetMoveSpeed(0f);
    }

    private Transform Body => lookAt ?? _transform;

    /// <summary>Update has work only during a walk: between walks the frame skips it.</summary>
    private void SetMoveState(bool moving)
    {
        _isMoveState = moving;
        UpdateResting = !moving;
    }

    protected override void Update()
    {
        var agent = navMeshAgent;
        if (!_isMoveState || agent is null) return;
        var body = Body;
        // Turning the body leaves where it stands: its pose is read once.
        body.GetPositionAndRotation(out var at, out var turned);
        var desired = agent.DesiredVelocity.Length();
        var dt = World.Time.DeltaTime;
        if (desired != 0f)
        {
            animSpeed = MathUtil.Lerp(animSpeed, agent.Velocity.Length() / desired, Math.Clamp(10f * dt, 0f, 1f));
            animationController?.SetMoveSpeed(animSpeed);
            var moved = at - _lastPos;
            moved.Y = 0f;
            if (moved.LengthSquared() >= TurnSquare)
                body.Rotation = MathUtil.RotateTowards(turned, MathUtil.LookRotation(moved, Vector3.UnitY), BodyTurnDegreesPerSecond * dt);
        }
        else animationController?.SetMoveSpeed(0f);
        _lastPos = at;
        var distanceSquared = Vector3.DistanceSquared(_transform.Position, agent.Destination);
        if (!_isMoving) _isMoving = distanceSquared >= LeaveSquare;
        else if (distanceSquared < _stopSquare) FinishMove();
    }

    private void FinishMove()
    {
        if (navMeshAgent is { IsOnNavMesh: true } agent) agent.IsStopped = true;
        _isMoving = false;
        SetMoveState(false);
        _onMoveFinishedCallBack?.Invoke();
        OnMoveEnd?.Invoke();
    }

    private void Retry() => StartMove(_retryTarget, _retryCallback);
}
