using System.Numerics;

namespace Flagfall.Runtime.Navigation;

// The per-frame walk of one agent, driven by NavigationWorld.Step.
public sealed partial class NavAgent
{
    /// <summary>How far patched ends may wander from the last planned path before a fresh search is due.</summary>
    private const float PatchAllowance = 5f;

    private const int MaxPatchedCorners = 16;

    private NavigationWorld? _nav;
    private NavPath _path = new();
    private float[] _tail = new float[8]; // _tail[i]: path length from corner i to the end
    private int _corner;                  // next corner to walk to
    private Vector3 _destination;
    private Vector3 _position;            // where navigation keeps the agent (on the ground)
    private Vector3 _written;             // what was last written to the transform, to notice outside moves
    private Vector3 _stepStart;
    private Vector3 _walkDirection;
    private float _currentSpeed;
    private bool _arrived;
    private Vector3 _arrivedAt;
    private float _patchedDrift;          // how far patches moved the end since the path was planned

    internal bool Queued;
    private Transform? _pose;
    /// <summary>Place in the navigation world's list of agents while registered, -1 otherwise.</summary>
    internal int NavIndex = -1;
    internal int QueueStamp;

    /// <summary>Counts accepted destinations, so a search can tell whether its result is still wanted.</summary>
    internal int RequestVersion;

    internal Vector3 NavPosition => _position;

    /// <summary>The object's transform, kept at hand: the walk reads and writes it every frame.</summary>
    internal Transform Pose => _pose ??= Transform;
    internal bool Arrived => _arrived;
    internal bool IsWalking => IsOnNavMesh && _path.CornerCount > 0 && !_arrived && !IsStopped;
    internal Vector3 PathEnd => _path.CornerCount > 0 ? _path.Corners[^1] : _position;

    internal void Attach(NavigationWorld nav) => _nav = nav;

    /// <summary>Asks for the path's corners and lengths ahead of this agent's walk.</summary>
    internal void FetchPath()
    {
        CacheHint.Prefetch(_path.CornerArray);
        CacheHint.Prefetch(_tail);
    }

    internal void Detach()
    {
        _nav = null;
        IsOnNavMesh = false;
        _path.Clear();
        // Enabled again, the agent is placed where it stands as a Warp would place it.
        _arrived = false;
        _currentSpeed = 0f;
        PathPending = false;
        Queued = false;
        DesiredVelocity = Velocity = Vector3.Zero;
    }

    internal void MarkArrived()
    {
        _arrived = true;
        _arrivedAt = _position;
    }

    /// <summary>Starts walking the freshly written <see cref="Path"/> from its first corner on.</summary>
    internal void AcceptPath()
    {
        var n = _path.CornerCount;
        if (_tail.Length < n) _tail = new float[Math.Max(n, _tail.Length * 2)];
        var corners = _path.Corners;
        _tail[n - 1] = 0f;
        for (var i = n - 2; i >= 0; i--) _tail[i] = _tail[i + 1] + MathUtil.FlatDistance(corners[i], corners[i + 1]);
        _corner = Math.Min(1, n - 1);
        _arrived = false;
        _patchedDrift = 0f;
    }

    /// <summary>
    /// Follows a destination that moved a little without a search: the end of the current path moves to
    /// <paramref name="goal"/> when the line from the corner before it is clear, or the goal is added as one more
    /// corner when the line from the old end is. Refused once the patches add up to more than a few metres.
    /// </summary>
    internal bool TryMoveEnd(NavArea area, int layer, Vector3 goal, NavPathStatus status)
    {
        var n = _path.CornerCount;
        if (n < 2 || n >= MaxPatchedCorners || _path.Status == NavPathStatus.Invalid) return false;
        var corners = _path.Corners;
        var end = corners[n - 1];
        var moved = MathUtil.FlatDistance(end, goal);
        var drift = _patchedDrift + moved;
        // An unmoved destination asks again because the walk is blocked: that needs a real search.
        if (moved < 1e-3f || drift > PatchAllowance) return false;
        var before = _corner <= n - 2 ? corners[n - 2] : _position;
        if (area.Trace(layer, before, goal, out _))
        {
            _path.ReplaceLast(goal, status);
        }
        else if (area.Trace(layer, end, goal, out _))
        {
            _path.Add(goal);
            _path.Status = status;
        }
        else return false;
        var keepCorner = Math.Min(_corner, _path.CornerCount - 1);
        AcceptPath();
        _corner = Math.Max(keepCorner, Math.Min(1, _path.CornerCount - 1));
        _patchedDrift = drift;
        return true;
    }

    /// <summary>
    /// Puts the agent on the area when it is off it or when something else moved its transform; an agent that
    /// was walking asks for a path again from where it now stands.
    /// </summary>
    internal void Place(NavArea? area, float placement, bool force)
    {
        var p = Pose.Position;
        if (!force && IsOnNavMesh && Vector3.DistanceSquared(p, _written) < 1e-8f) return;
        var wasWalking = IsOnNavMesh && _path.CornerCount > 0;
        if (area is not null && area.Sample(area.LayerFor(_radius), p, placement, out var hit))
        {
            _position = hit;
            _stepStart = hit;
            IsOnNavMesh = true;
            WriteTransform();
            if (wasWalking && !force) _nav!.RequestPath(this);
            return;
        }
        IsOnNavMesh = false;
        _path.Clear();
        _nav?.CancelRequest(this);
        DesiredVelocity = Velocity = Vector3.Zero;
    }

    internal void Walk(NavArea area, float dt)
    {
        _stepStart = _position;
        _walkDirection = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
        var corners = _path.Corners;
        // An agent that arrived stays put until others push it more than its radius away; then it walks back.
        if (_arrived && !IsStopped && corners.Length > 0 && MathUtil.FlatDistance(_position, _arrivedAt) > _radius)
        {
            _arrived = false;
            _corner = Math.Min(_corner, corners.Length - 1);
        }
        if (!IsWalking) { _currentSpeed = 0f; return; }
        SkipReachedCorners(area, corners);
        // Beyond the last corner nothing is left to walk (and stopping distances are never negative).
        if (_corner >= corners.Length) { MarkArrived(); _currentSpeed = 0f; return; }
        // The distance and direction to the next corner serve the rest of the path, the desired velocity and the
        // first leg of the step alike: on the ground, the flat and the plain distance are the same number.
        var p = _position;
        var c = corners[_corner] with { Y = p.Y };
        var d = Vector3.Distance(p, c);
        var available = d + _tail[_corner] - _stoppingDistance;
        if (available <= 1e-4f) { MarkArrived(); _currentSpeed = 0f; return; }

        var direction = d > 1e-6f ? (c - p) / d : Vector3.Zero;
        DesiredVelocity = direction * _speed;
        _currentSpeed = _acceleration > 0f ? MathF.Min(_speed, _currentSpeed + _acceleration * dt) : _speed;
        var step = _currentSpeed * dt;
        var arrives = step >= available;
        if (arrives) step = available;

        while (step > 0f)
        {
            if (d > 1e-6f) _walkDirection = direction;
            if (d > step)
            {
                p += _walkDirection * step;
                break;
            }
            p = c;
            step -= d;
            if (++_corner >= corners.Length) break;
            c = corners[_corner] with { Y = p.Y };
            d = Vector3.Distance(p, c);
            if (d > 1e-6f) direction = (c - p) / d;
        }
        var walked = ClampToWalkable(area, _position, p);
        // Pushed off its line by other agents, the walk can run into an obstacle: plan again from here.
        if (walked != p && !PathPending) _nav!.RequestPath(this);
        _position = walked;
        if (arrives) MarkArrived();
    }

    /// <summary>
    /// Near a corner (within two radii) with the corner after it in sight, the agent heads on to that one: in a
    /// crowd several agents cannot all stand on one corner, and circling it would hold them up for good.
    /// </summary>
    private void SkipReachedCorners(NavArea area, ReadOnlySpan<Vector3> corners)
    {
        var layer = area.LayerFor(_radius);
        while (_corner < corners.Length - 1 && MathUtil.FlatDistance(_position, corners[_corner]) < 2f * _radius &&
               area.Trace(layer, _position, corners[_corner + 1], out _))
            _corner++;
    }

    /// <summary>Moves by a separation push, sliding along the edge of the area rather than leaving it.</summary>
    internal void Nudge(NavArea area, Vector2 push) =>
        _position = ClampToWalkable(area, _position, _position + new Vector3(push.X, 0f, push.Y));

    internal void Commit(float dt)
    {
        if (!IsOnNavMesh) return;
        Velocity = (_position - _stepStart) / dt;
        var moved = _position != _written;
        if (!UpdateRotation || _walkDirection == Vector3.Zero)
        {
            if (moved) WriteTransform();
            return;
        }
        // The turn does not depend on the position, so both go to the transform in one write.
        var target = MathUtil.LookRotation(_walkDirection, Vector3.UnitY);
        var rotation = MathUtil.RotateTowards(Pose.Rotation, target, _angularSpeed * dt);
        if (moved) _written = Pose.WritePose(_position, rotation);
        else Pose.Rotation = rotation;
    }

    private Vector3 ClampToWalkable(NavArea area, Vector3 current, Vector3 wanted)
    {
        var layer = area.LayerFor(_radius);
        if (area.IsWalkable(layer, wanted)) return wanted;
        var alongX = current with { X = wanted.X };
        if (area.IsWalkable(layer, alongX)) return alongX;
        var alongZ = current with { Z = wanted.Z };
        return area.IsWalkable(layer, alongZ) ? alongZ : current;
    }

    private float Remaining()
    {
        if (_corner >= _path.CornerCount) return 0f;
        return MathUtil.FlatDistance(_position, _path.Corners[_corner]) + _tail[_corner];
    }

    private void WriteTransform()
    {
        Pose.Position = _position;
        _written = Pose.Position;
    }
}
