using System.Numerics;

namespace Flagfall.Runtime.Physics;

/// <summary>
/// Colliders, rigid bodies, queries and trigger contacts of one world.
/// <para><b>Order.</b> Query results, ties between equally near ray hits and trigger events follow the
/// registration order of the colliders: by their object's <see cref="GameObject.Id"/> (creation order), then,
/// for several colliders on one object, by when each was last enabled. It never depends on the grid.</para>
/// <para><b>Freshness.</b> Colliders are binned into a uniform grid on the ground plane (cells of 6 units over
/// ±256 by default, see <see cref="ConfigureGrid"/>). Moved colliders are re-binned before any query that
/// follows a transform change, so queries see the poses of the moment: one that stays in its cells is updated
/// in place, one that changes cells waits in a short list until the cells are packed again, at the next step
/// or once that list grows long. Colliders outside the field, or too large for the cells, still work, through
/// that same list, which every search visits.</para>
/// <para><b>Step.</b> Each frame, before Update: rigid bodies integrate (see <see cref="Rigidbody"/>; there is
/// no collision response), then trigger contacts are reported.</para>
/// <para><b>Triggers.</b> A contact is a pair of overlapping colliders of which at least one is a trigger; no
/// rigid body is needed, so static volumes see agents walk in. An episode starts with one
/// <c>OnTriggerEnter(other)</c> and ends with one <c>OnTriggerExit(other)</c>, sent to every active and enabled
/// component of both objects. It ends at the first step at which the two no longer overlap, whatever the
/// cause: moving apart, a teleport, or a collider disabled, deactivated or destroyed since the last step (the
/// side that is gone hears the exit only if its components are still active). Disabling and re-enabling a
/// collider between two steps ends its episodes and starts new ones. Within a step all exits come before all
/// enters, each group in the order of the pairs' colliders. An enter whose collider was disabled or destroyed
/// by an earlier callback of the same step is not sent, and no exit follows it. A throwing callback is logged;
/// the others still run.</para>
/// <para><b>Cost.</b> Steps, span overlaps and raycasts allocate nothing once the world's buffers have grown
/// to the game's size.</para>
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly ColliderGrid _grid;
    private readonly TriggerContacts _contacts;
    private readonly List<Rigidbody> _bodies = [];
    private long _transformChanges;
    /// <summary>Transforms carrying colliders that moved since the last sync, each once (see <see cref="Transform.MovedRound"/>).</summary>
    private readonly List<Transform> _moved = [];
    /// <summary>Proxies of the moved transforms to re-bin, gathered before any is re-binned.</summary>
    private int[] _due = new int[64];
    private long[] _dueVersions = new long[64];
    /// <summary>How many transforms or colliders ahead the sync asks for the next one's memory.</summary>
    private const int PrefetchAhead = 4;
    private int _round;
    private long _serial;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private float _groundHeight;

    internal PhysicsWorld(World world)
    {
        World = world;
        _grid = new ColliderGrid(new Vector2(-256f, -256f), new Vector2(256f, 256f), 6f);
        _contacts = new TriggerContacts(_grid, world.Log);
    }

    public World World { get; }

    /// <summary>Acceleration of bodies that use gravity; a non-finite value is refused.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set { if (Transform.IsFinite(value)) _gravity = value; }
    }

    /// <summary>
    /// Raycasts whose mask includes <see cref="Layers.Ground"/> also hit an endless horizontal plane at
    /// <see cref="GroundHeight"/>, from above only. The hit has no collider. On by default.
    /// </summary>
    public bool GroundPlaneEnabled { get; set; } = true;

    /// <summary>Height of the ground plane; a non-finite value is refused.</summary>
    public float GroundHeight
    {
        get => _groundHeight;
        set { if (float.IsFinite(value)) _groundHeight = value; }
    }

    /// <summary>Edge of one grid cell in world units (6 by default).</summary>
    public float CellSize => _grid.CellSize;

    /// <summary>The part of the ground plane covered by grid cells, as (min X, min Z) to (max X, max Z).</summary>
    public (Vector2 Min, Vector2 Max) GridField =>
        (new Vector2(_grid.OriginX, _grid.OriginZ),
         new Vector2(_grid.OriginX + _grid.CellsX * _grid.CellSize, _grid.OriginZ + _grid.CellsZ * _grid.CellSize));

    /// <summary>Colliders currently in the world.</summary>
    public int ColliderCount => _grid.Count;

    /// <summary>Trigger colliders currently in the world; counted on demand, a profiling figure.</summary>
    public int TriggerCount
    {
        get
        {
            var n = 0;
            for (var rank = 0; rank < _grid.RankSpan; rank++)
                if (_grid.IdAtRank(rank) is var id and >= 0 && _grid.Cores[id].Trigger) n++;
            return n;
        }
    }

    /// <summary>Rigid bodies currently integrated.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>
    /// Sets the field covered by cells (min X, min Z to max X, max Z) and the cell size, and re-bins every
    /// collider. Refused (false, nothing changes) for a non-finite or empty field, a cell size that is not
    /// positive, or more than four million cells. Results do not change, only their cost.
    /// </summary>
    public bool ConfigureGrid(Vector2 min, Vector2 max, float cellSize)
    {
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y)) return false;
        if (!(max.X > min.X && max.Y > min.Y && float.IsFinite(cellSize) && cellSize > 0f)) return false;
        var cells = Math.Ceiling((max.X - min.X) / cellSize) * Math.Ceiling((max.Y - min.Y) / cellSize);
        if (cells > 4_000_000) return false;
        _grid.SetField(min, max, cellSize);
        return true;
    }

    /// <summary>Integrates rigid bodies, then finds and dispatches trigger enter/exit pairs.</summary>
    internal void Step(float deltaTime)
    {
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].Integrate(_gravity, deltaTime);
        Synchronize(eager: true);
        _contacts.Step();
    }

    /// <summary>Told by every transform change, which it numbers; a transform carrying colliders is noted (once
    /// a round) so the next query or step re-bins the colliders it moved.</summary>
    internal long NoteTransformChanged(Transform t)
    {
        if (t.CollidersBelow > 0 && t.MovedRound != _round)
        {
            t.MovedRound = _round;
            _moved.Add(t);
        }
        return ++_transformChanges;
    }

    /// <summary>Brings the grid up to the poses of the moment; <paramref name="eager"/> also packs every waiting
    /// collider into the cells (see <see cref="ColliderGrid.Settle"/>). The moved colliders are listed first and
    /// re-binned after: the listing pass reads transforms and proxies that do not depend on each other, so
    /// their loads overlap, and the re-binning finds them in the cache.</summary>
    private void Synchronize(bool eager = false)
    {
        if (_moved.Count > 0)
        {
            _round++;
            var due = 0;
            var moved = _moved.Count;
            for (var i = 0; i < moved; i++)
            {
                if (i + PrefetchAhead < moved) CacheHint.Prefetch(_moved[i + PrefetchAhead]);
                ListBelow(_moved[i], ref due);
            }
            _moved.Clear();
            // A collider listed twice (from a moved transform and a moved ancestor) is re-binned once.
            for (var i = 0; i < due; i++)
            {
                if (i + PrefetchAhead < due) CacheHint.Prefetch(_grid[_due[i + PrefetchAhead]].Collider);
                _grid.Rebin(_due[i], _dueVersions[i], repack: eager);
            }
        }
        _grid.Settle(eager);
    }

    /// <summary>Lists the registered colliders of a moved transform and of its descendants that carry any,
    /// those whose pose changed since they were last binned.</summary>
    private void ListBelow(Transform t, ref int due)
    {
        for (var id = t.FirstProxy; id >= 0; id = _grid[id].NextOnTransform)
        {
            var version = _grid.MovedVersion(id);
            if (version < 0) continue;
            if (due == _due.Length)
            {
                Array.Resize(ref _due, _due.Length * 2);
                Array.Resize(ref _dueVersions, _due.Length);
            }
            _due[due] = id;
            _dueVersions[due++] = version;
        }
        if (t.CollidersBelow == t.CollidersOwn) return;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.CollidersBelow > 0) ListBelow(child, ref due);
        }
    }

    internal void Register(Collider collider)
    {
        if (collider.ProxyId >= 0) return;
        var t = collider.Transform;
        collider.Key = new OrderKey(collider.GameObject.Id, ++_serial);
        var id = _grid.Add(collider, collider.Key);
        collider.ProxyId = id;
        _grid[id].NextOnTransform = t.FirstProxy;
        t.FirstProxy = id;
        t.CollidersOwn++;
        t.AddColliders(1);
    }

    internal void Unregister(Collider collider)
    {
        var id = collider.ProxyId;
        if (id < 0) return;
        var t = collider.Transform;
        if (t.FirstProxy == id) t.FirstProxy = _grid[id].NextOnTransform;
        else
        {
            var before = t.FirstProxy;
            while (_grid[before].NextOnTransform != id) before = _grid[before].NextOnTransform;
            _grid[before].NextOnTransform = _grid[id].NextOnTransform;
        }
        t.CollidersOwn--;
        _grid.Remove(id);
        collider.ProxyId = -1;
        t.AddColliders(-1);
    }

    internal void Refresh(Collider collider)
    {
        if (collider.ProxyId >= 0) _grid.Refresh(collider.ProxyId);
    }

    /// <summary>Told by an object whose layer changed, so searches can filter on a kept copy of it.</summary>
    internal void LayerChanged(GameObject go)
    {
        for (var id = go.Transform.FirstProxy; id >= 0; id = _grid[id].NextOnTransform) _grid.SetLayer(id, go.Layer);
    }

    internal void AddBody(Rigidbody body)
    {
        if (body.BodyIndex >= 0) return;
        body.BodyIndex = _bodies.Count;
        _bodies.Add(body);
    }

    internal void RemoveBody(Rigidbody body)
    {
        var i = body.BodyIndex;
        if (i < 0) return;
        var last = _bodies[^1];
        _bodies[i] = last;
        last.BodyIndex = i;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.BodyIndex = -1;
    }
}
