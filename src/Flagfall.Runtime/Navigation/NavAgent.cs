using System.Numerics;

namespace Flagfall.Runtime.Navigation;

/// <summary>
/// Walks its object over the level's walkable area toward <see cref="Destination"/>. Navigation moves the
/// transform once per frame, before Update, in the order agents were enabled, and keeps it at ground height.
/// <list type="bullet">
/// <item>A destination whose straight line is walkable gives a path at once; one that moved only a few metres
/// from the end of the current path moves that end; otherwise the path is searched over the next frames
/// (<see cref="PathPending"/>), and meanwhile the agent keeps walking its previous path, or stands when it has none.</item>
/// <item>Enabled (or moved by other code) within the navigation's placement distance of the area, the agent is
/// put on it; farther away it is off the area until <see cref="Warp"/> or a move brings it near.</item>
/// <item>Overlapping agents push each other softly apart. An agent that arrived stays where it stopped until it is
/// pushed more than its radius away, then walks back; a walker that touches an arrived agent with nearly the same
/// end point arrives there too, so a crowd sent to one spot settles around it.</item>
/// </list>
/// </summary>
public sealed partial class NavAgent : Component
{
    private float _speed = 3.5f;
    private float _acceleration;
    private float _angularSpeed = 120f;
    private float _radius = 0.5f;
    private float _stoppingDistance;

    /// <summary>Where the agent was last sent; a refused destination leaves it unchanged.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Top walking speed in metres per second; negative or non-finite values are refused.</summary>
    public float Speed { get => _speed; set { if (IsNonNegative(value)) _speed = value; } }

    /// <summary>Speed gained per second when setting off; 0 (the default) starts at full speed. Stopping is immediate.</summary>
    public float Acceleration { get => _acceleration; set { if (IsNonNegative(value)) _acceleration = value; } }

    /// <summary>Degrees per second the automatic rotation turns toward the walk direction.</summary>
    public float AngularSpeed { get => _angularSpeed; set { if (IsNonNegative(value)) _angularSpeed = value; } }

    /// <summary>Body radius: picks the area's inflation grid and the reach of separation. Must be above zero.</summary>
    public float Radius { get => _radius; set { if (IsNonNegative(value) && value > 0f) _radius = value; } }

    /// <summary>The agent stops once the rest of its path is no longer than this.</summary>
    public float StoppingDistance { get => _stoppingDistance; set { if (IsNonNegative(value)) _stoppingDistance = value; } }

    /// <summary>While true the agent keeps its path but does not walk it.</summary>
    public bool IsStopped { get; set; }

    /// <summary>When true (the default) the agent turns its transform toward the direction it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>The velocity the agent wants this frame: toward its next corner at <see cref="Speed"/>, or zero.</summary>
    public Vector3 DesiredVelocity { get; private set; }

    /// <summary>How the agent actually moved last frame (walking plus separation), per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Length of the rest of the path; 0 without a path.</summary>
    public float RemainingDistance => _path.CornerCount == 0 ? 0f : Remaining();

    public bool HasPath => _path.CornerCount > 0;

    /// <summary>True while a requested path waits for its search.</summary>
    public bool PathPending { get; internal set; }

    /// <summary>Status of the path being walked; Invalid when there is none.</summary>
    public NavPathStatus PathStatus => _path.Status;

    /// <summary>The corners being walked (read only for callers).</summary>
    public NavPath Path => _path;

    /// <summary>True while the agent stands on the walkable area; off it, the agent neither walks nor accepts destinations.</summary>
    public bool IsOnNavMesh { get; private set; }

    /// <summary>
    /// Sends the agent to <paramref name="target"/>. Refused (false, nothing changes) when the target is not
    /// finite or the agent is not on the walkable area. A target off the area gives a Partial path to the nearest
    /// reachable point.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!Transform.IsFinite(target) || _nav is null || !IsOnNavMesh) return false;
        _destination = target;
        _arrived = false;
        _nav.RequestPath(this);
        return true;
    }

    /// <summary>
    /// Teleports onto the nearest walkable point within the navigation's placement distance of
    /// <paramref name="position"/> and drops the path. False, with nothing changed, when nothing walkable is near.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        var area = _nav?.Area;
        if (area is null || !area.Sample(area.LayerFor(_radius), position, _nav!.PlacementDistance, out var hit)) return false;
        ResetPath();
        _position = hit;
        _stepStart = hit;
        IsOnNavMesh = true;
        Velocity = Vector3.Zero;
        WriteTransform();
        return true;
    }

    /// <summary>Drops the path and any pending request; the agent stands.</summary>
    public void ResetPath()
    {
        _path.Clear();
        _nav?.CancelRequest(this);
        _arrived = false;
        _currentSpeed = 0f;
        DesiredVelocity = Vector3.Zero;
    }

    protected override void OnEnable() => World.Navigation.Register(this);

    protected override void OnDisable() => World.Navigation.Unregister(this);

    protected override void OnCloned(Component original)
    {
        // The copy walks on its own: fresh path storage, not registered until its own OnEnable.
        _path = new NavPath();
        _tail = new float[8];
        _nav = null;
        _pose = null;
        NavIndex = -1;
        IsOnNavMesh = false;
        PathPending = false;
        Queued = false;
        DesiredVelocity = Velocity = Vector3.Zero;
    }

    private static bool IsNonNegative(float v) => float.IsFinite(v) && v >= 0f;
}
