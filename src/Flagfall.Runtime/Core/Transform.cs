using System.Numerics;
using Flagfall.Runtime.Physics;

namespace Flagfall.Runtime;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/>, relative to its parent, with the hierarchy of
/// children. Axes: +Y up, +Z forward, +X right. World values are cached and recomputed lazily after a change
/// anywhere above in the hierarchy.
/// <para>A change stamps the transform with the world's next change number, and only that transform: the
/// stamp of a pose is the largest along its parent chain, so a write costs the same however many children
/// hang below, and a read checks its chain (a few levels) against the stamp its cache was made for.</para>
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    /// <summary>Registered colliders on this object and below it: physics follows only the moves of transforms
    /// that carry some, so a frame's re-binning costs what moved, not every collider.</summary>
    internal int CollidersBelow;
    /// <summary>Registered colliders on this object itself, threaded from <see cref="FirstProxy"/> through their
    /// proxies, so physics re-bins them without looking through the object's components.</summary>
    internal int CollidersOwn;
    internal int FirstProxy = -1;
    /// <summary>The physics round in which this transform was last noted as moved.</summary>
    internal int MovedRound = -1;

    private long _stamp;
    private long _cachedAt = -1;
    /// <summary>The stamp <see cref="_localToWorld"/> was made for: a root's pose is read without its matrix,
    /// so the matrix is built only when asked for.</summary>
    private long _matrixAt = -1;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;

    // Physics is told of every change: kept here, a write needs no visit to the object and its world.
    private readonly PhysicsWorld _physics;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
        _physics = gameObject.World.Physics;
    }

    public GameObject GameObject { get; }
    public Transform? Parent => _parent;
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Makes room for <paramref name="count"/> children in all, so that many can join without the list growing.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    /// <summary>Changes whenever this transform or one above it changes; physics re-bins a collider whose version moved.</summary>
    internal long Version => _parent is null ? _stamp : Math.Max(_stamp, _parent.Version);

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { if (!IsFinite(value)) return; _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { if (!IsFinite(value)) return; _localRotation = Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { if (!IsFinite(value)) return; _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return _position; }
        set
        {
            if (!IsFinite(value)) return;
            LocalPosition = _parent is null ? value : Vector3.Transform(value, InverseOf(_parent.LocalToWorld));
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _rotation; }
        set
        {
            if (!IsFinite(value)) return;
            LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * Normalize(value);
        }
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>Scale in the world, ignoring skew.</summary>
    public Vector3 LossyScale { get { Refresh(); return _lossyScale; } }

    public Matrix4x4 LocalToWorld { get { RefreshMatrix(); return _localToWorld; } }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, InverseOf(LocalToWorld));
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>The world position and rotation from one look up the hierarchy.</summary>
    public void GetPositionAndRotation(out Vector3 position, out Quaternion rotation)
    {
        Refresh();
        position = _position;
        rotation = _rotation;
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// As <see cref="SetPositionAndRotation"/>, returning the world position as read back right after writing it
    /// (before the rotation). A root takes both as one change, which readers and physics then see once.
    /// </summary>
    internal Vector3 WritePose(Vector3 position, Quaternion rotation)
    {
        if (_parent is not null || !IsFinite(position) || !IsFinite(rotation))
        {
            Position = position;
            var written = Position;
            Rotation = rotation;
            return written;
        }
        _localPosition = position;
        _localRotation = Normalize(rotation);
        MarkDirty();
        return position;
    }

    /// <summary>Turns so that forward points at <paramref name="target"/>; nothing happens when the target is here.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f || !IsFinite(dir)) return;
        Rotation = MathUtil.LookRotation(dir, worldUp);
    }

    /// <summary>Reparents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot be parented under its own descendant.");
        if (parent is not null && parent.GameObject.World != GameObject.World)
            throw new InvalidOperationException("A transform cannot be parented into another world.");

        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        _parent?._children.Remove(this);
        _parent?.AddColliders(-CollidersBelow);
        _parent = parent;
        parent?._children.Add(this);
        parent?.AddColliders(CollidersBelow);
        if (worldPositionStays)
        {
            if (parent is null)
            {
                _localPosition = pos; _localRotation = rot; _localScale = scale;
            }
            else
            {
                _localPosition = Vector3.Transform(pos, InverseOf(parent.LocalToWorld));
                _localRotation = Normalize(Quaternion.Inverse(parent.Rotation) * rot);
                var ps = parent.LossyScale;
                _localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
            }
        }
        MarkDirty();
        GameObject.OnParentChanged();
    }

    /// <summary>Index among the parent's children (draw order in UI).</summary>
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    public void SetAsLastSibling()
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        _parent._children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(0, this);
    }

    /// <summary>First child (depth first) with that object name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in _children)
        {
            if (c.GameObject.Name == name) return c;
            var deep = c.Find(name);
            if (deep is not null) return deep;
        }
        return null;
    }

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirty();
    }

    internal void DetachChildForDestroy(Transform child)
    {
        _children.Remove(child);
        AddColliders(-child.CollidersBelow);
    }

    /// <summary>Counts colliders joining (or, negative, leaving) this transform's subtree, up the parent chain.</summary>
    internal void AddColliders(int n)
    {
        if (n == 0) return;
        for (var t = this; t is not null; t = t._parent) t.CollidersBelow += n;
    }

    internal void ClearParentForDestroy() => _parent = null;

    // Gives this change its number, and tells physics when colliders hang on this transform or below it.
    private void MarkDirty() => _stamp = _physics.NoteTransformChanged(this);

    /// <summary>Brings the cached world pose up to date, parents first; returns the chain's stamp.</summary>
    private long Refresh()
    {
        var parent = _parent;
        if (parent is null)
        {
            if (_stamp == _cachedAt) return _stamp;
            _position = _localPosition;
            _rotation = _localRotation;
            _lossyScale = _localScale;
            return _cachedAt = _stamp;
        }
        // A child at its parent's origin stands where the parent does: its pose needs no matrix. The world
        // matrix's translation row never holds -0, so adding +0 turns the parent's -0 into the same +0.
        var atOrigin = _localPosition == Vector3.Zero;
        var stamp = Math.Max(_stamp, atOrigin ? parent.Refresh() : parent.RefreshMatrix());
        if (stamp == _cachedAt) return stamp;
        if (atOrigin) _position = parent._position + Vector3.Zero;
        else
        {
            _localToWorld = LocalMatrix() * parent._localToWorld;
            _matrixAt = stamp;
            _position = new Vector3(_localToWorld.M41, _localToWorld.M42, _localToWorld.M43);
        }
        _rotation = Normalize(parent._rotation * _localRotation);
        _lossyScale = parent._lossyScale * _localScale;
        return _cachedAt = stamp;
    }

    /// <summary>As <see cref="Refresh"/>, and the world matrix too.</summary>
    private long RefreshMatrix()
    {
        var stamp = Refresh();
        if (_matrixAt == stamp) return stamp;
        _localToWorld = _parent is null ? LocalMatrix() : LocalMatrix() * _parent.LocalToWorld;
        _matrixAt = stamp;
        return stamp;
    }

    private Matrix4x4 LocalMatrix() =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    private static Matrix4x4 InverseOf(Matrix4x4 m) => Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-9f ? 0f : a / b;

    private static Quaternion Normalize(Quaternion q)
    {
        var len = q.Length();
        return len < 1e-9f ? Quaternion.Identity : Quaternion.Multiply(q, 1f / len);
    }

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
