using System.Numerics;

namespace Flagfall.Runtime.Physics;

/// <summary>
/// A collision shape on an object. Colliders take part in queries and trigger contacts while they are
/// active and enabled; a trigger collider reports contacts instead of blocking (nothing blocks here: the game
/// moves things itself and only needs queries and triggers). Shapes stay upright: a collider follows its
/// object's position, its yaw and its world scale, while pitch and roll of the object are ignored.
/// A collider whose world position is not finite is left out of every query until it is finite again.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private LayerMask _contactLayers = LayerMask.Everything;

    /// <summary>Slot in the physics world while registered, -1 otherwise.</summary>
    internal int ProxyId = -1;

    /// <summary>Order of this registration (see <see cref="PhysicsWorld"/> for the order of results).</summary>
    internal OrderKey Key;

    /// <summary>A trigger reports enter and leave contacts with every collider it overlaps.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// The layers a trigger makes contacts with (everything by default). Two triggers meet only when each takes
    /// the other's layer; a solid collider's own value does not matter. Leaving out layers a trigger ignores
    /// anyway saves the search for them; contacts with a layer taken away end at the next step.
    /// </summary>
    public LayerMask ContactLayers
    {
        get => _contactLayers;
        set
        {
            if (_contactLayers == value) return;
            _contactLayers = value;
            ShapeChanged();
        }
    }

    /// <summary>Offset of the shape in the object's local space; a non-finite value is refused.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!Transform.IsFinite(value)) return;
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body on this object or the nearest parent that has one.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>The world-space box around the shape as it stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            ComputeShape().GetBounds(out var min, out var max);
            return new Bounds(min, max);
        }
    }

    /// <summary>True while the collider is in its world's physics (active, enabled, not destroyed).</summary>
    public bool IsInWorld => ProxyId >= 0;

    internal abstract Shape ComputeShape();

    internal Vector3 WorldCenter => Transform.TransformPoint(_center);

    /// <summary>Size properties clamp to zero: a negative, NaN or infinite size gives an empty shape.</summary>
    internal static float NonNegative(float value) => float.IsFinite(value) && value > 0f ? value : 0f;

    /// <summary>Cosine and sine of the object's heading about the world up axis.</summary>
    internal static void Yaw(Quaternion rotation, out float cos, out float sin)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var length = MathF.Sqrt(forward.X * forward.X + forward.Z * forward.Z);
        if (length > 1e-4f)
        {
            sin = forward.X / length;
            cos = forward.Z / length;
            return;
        }
        // Facing straight up or down: the right axis still carries the heading.
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        length = MathF.Sqrt(right.X * right.X + right.Z * right.Z);
        cos = length > 1e-6f ? right.X / length : 1f;
        sin = length > 1e-6f ? -right.Z / length : 0f;
    }

    protected void ShapeChanged()
    {
        if (ProxyId >= 0) World.Physics.Refresh(this);
    }

    protected sealed override void OnEnable() => World.Physics.Register(this);

    protected sealed override void OnDisable() => World.Physics.Unregister(this);

    protected sealed override void OnCloned(Component original) => ProxyId = -1;
}
