using System.Numerics;

namespace Flagfall.Runtime.Physics;

/// <summary>
/// Moves its object under a velocity, gravity and forces. Each physics step, a body that is not kinematic
/// integrates with semi-implicit Euler: the velocity takes the step's acceleration (gravity when
/// <see cref="UseGravity"/>, <see cref="Force"/> and what <see cref="AddForce"/> queued, drag last), then the
/// position moves by the new velocity. Bodies do not collide with each other or with solid colliders: they pass
/// through, and contacts are reported by triggers. Non-finite values are refused and the old value stays.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 _velocity;
    private Vector3 _force;
    private Vector3 _queuedForce;
    private Vector3 _queuedAcceleration;
    private float _mass = 1f;
    private float _drag;

    /// <summary>Slot in the physics world's body list while enabled, -1 otherwise.</summary>
    internal int BodyIndex = -1;

    /// <summary>World-space velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set { if (Transform.IsFinite(value)) _velocity = value; }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is moved only by its owner; it is not integrated and ignores forces.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Mass in kilograms; zero, negative or non-finite values are refused.</summary>
    public float Mass
    {
        get => _mass;
        set { if (float.IsFinite(value) && value > 0f) _mass = value; }
    }

    /// <summary>Linear damping per second (velocity is divided by 1 + drag × dt each step); negative is refused.</summary>
    public float Drag
    {
        get => _drag;
        set { if (float.IsFinite(value) && value >= 0f) _drag = value; }
    }

    /// <summary>A constant force in newtons applied at every step until changed.</summary>
    public Vector3 Force
    {
        get => _force;
        set { if (Transform.IsFinite(value)) _force = value; }
    }

    /// <summary>
    /// Pushes the body. <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/> act over the next
    /// step only (call every frame for a continuous push); the instant modes change the velocity at once.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic || !Transform.IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: _queuedForce += force; break;
            case ForceMode.Acceleration: _queuedAcceleration += force; break;
            case ForceMode.Impulse: Velocity = _velocity + force / _mass; break;
            case ForceMode.VelocityChange: Velocity = _velocity + force; break;
        }
    }

    internal void Integrate(Vector3 gravity, float deltaTime)
    {
        var acceleration = _queuedAcceleration + (_force + _queuedForce) / _mass;
        _queuedForce = _queuedAcceleration = Vector3.Zero;
        if (IsKinematic || !(deltaTime > 0f)) return;
        if (UseGravity) acceleration += gravity;
        var v = _velocity + acceleration * deltaTime;
        if (_drag > 0f) v /= 1f + _drag * deltaTime;
        if (!Transform.IsFinite(v)) return;
        _velocity = v;
        if (v == Vector3.Zero) return;
        var t = Transform;
        t.Position += v * deltaTime;
    }

    protected override void OnEnable() => World.Physics.AddBody(this);

    protected override void OnDisable()
    {
        World.Physics.RemoveBody(this);
        _queuedForce = _queuedAcceleration = Vector3.Zero; // a push meant for one step does not wait for re-enabling
    }

    protected override void OnCloned(Component original) => BodyIndex = -1;
}
