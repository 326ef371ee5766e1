using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Physics;
using Flagfall.Runtime.Rendering;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Battle;

/// <summary>
/// A pooled projectile moved by its rigid body: launched at a target, it damages the first collider of the
/// other side's layer it touches (passing through rocks), or stops when its flight timeout runs out, and
/// reports back through the weapon's hit action either way.
/// </summary>
public class BulletController : Component
{
    /// <summary>The aim point is the target's position raised by this much.</summary>
    public const float AimHeight = 1f;
    public const float PathSeconds = 2.75f;
    public const float ArrowFastSpeedFactor = 5f;

    public LayerMask hitLayer;
    public int enemyLayer;
    public float fireSpeed = 3f;
    public ParticleEffect? particleSystem;
    public Rigidbody rigidbody = null!;
    protected Action? _onHitCallback;
    public Collider collider = null!;
    public GameObject? bullet;
    public int damage;
    protected float _time;
    protected bool _fired;
    public float time = 0.7f;
    private Tween _path;
    // The path flight's state and its tween delegates, made once so a shell along a path allocates nothing.
    private CurvePath? _flightPath;
    private float _flightProgress;
    private Func<float>? _getFlightProgress;
    private Action<float>? _setFlightProgress;

    /// <summary>The flight timeout is armed.</summary>
    public bool IsTimeoutArmed => _fired;

    protected override void OnDestroy() => _path.Kill();

    /// <summary>Flies straight at the aim point (level when <paramref name="isStraight"/>) at fireSpeed × <paramref name="speed"/>.</summary>
    public virtual void Fire(Vector3 enemyPosition, Action onHitCallback, LayerMask hitLayer, int enemyLayer, bool isStraight, float speed)
    {
        Launch(onHitCallback, hitLayer, enemyLayer);
        var aim = enemyPosition + new Vector3(0f, AimHeight, 0f);
        Face(aim);
        var offset = aim - Transform.Position;
        if (isStraight) offset.Y = 0f;
        var direction = offset.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(offset);
        rigidbody.Velocity = direction * fireSpeed * speed;
        ArmTimeout();
    }

    /// <summary>A level shot at five times the base speed, with gravity off.</summary>
    public virtual void FireArrowFast(Vector3 enemyPosition, Action onHitCallback, LayerMask hitLayer, int enemyLayer)
    {
        Launch(onHitCallback, hitLayer, enemyLayer);
        var level = LevelAim(enemyPosition);
        Face(level);
        if (bullet is not null) bullet.Transform.LocalRotation = Quaternion.Identity;
        rigidbody.UseGravity = false;
        rigidbody.Velocity = LevelDirection(level) * fireSpeed * ArrowFastSpeedFactor;
        ArmTimeout();
    }

    /// <summary>Follows a designer path from start to end in 2.75 s (out-cubic), ignoring the target.</summary>
    public virtual void FireInPath(Vector3 enemyPosition, CurvePath path, Action onHitCallback, LayerMask hitLayer, int enemyLayer)
    {
        Launch(onHitCallback, hitLayer, enemyLayer);
        rigidbody.UseGravity = false;
        rigidbody.Velocity = Vector3.Zero;
        _path.Kill();
        _flightPath = path;
        _flightProgress = 0f;
        _getFlightProgress ??= () => _flightProgress;
        _setFlightProgress ??= FlyAlongPath;
        _path = World.Tweens.To(_getFlightProgress, _setFlightProgress, 1f, PathSeconds).SetEase(Ease.OutCubic).SetTarget(this);
        ArmTimeout();
    }

    private void FlyAlongPath(float progress)
    {
        _flightProgress = progress;
        if (_flightPath is not { } path) return;
        var at = path.Evaluate(progress);
        var ahead = path.Evaluate(Math.Min(1f, progress + 0.01f)) - at;
        Transform.Position = at;
        if (ahead.LengthSquared() > 1e-8f) Transform.Rotation = MathUtil.LookRotation(ahead, Vector3.UnitY);
    }

    /// <summary>Ends the flight: timeout off, trail stopped, the hit action reported, the body hidden and still.</summary>
    public virtual void StopFire()
    {
        _fired = false;
        particleSystem?.Stop();
        _onHitCallback?.Invoke();
        Halt();
    }

    protected override void Update()
    {
        if (!_fired) return;
        _time -= World.Time.DeltaTime;
        if (_time < 0f) StopFire();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!hitLayer.Contains(other.GameObject.Layer) || other.GameObject.Tag == LevelSceneBuilder.RockTag) return;
        StopFire();
        if (other.GameObject.Layer == enemyLayer) Damage(other);
    }

    protected void Damage(Collider target) => target.GameObject.GetComponentInParent<HealthController>()?.GetDamage(damage);

    /// <summary>What every launch does first: remember the layers and the hit action, restart the trail, show the body.</summary>
    protected void Launch(Action onHitCallback, LayerMask hitLayer, int enemyLayer)
    {
        this.hitLayer = hitLayer;
        this.enemyLayer = enemyLayer;
        _onHitCallback = onHitCallback;
        // Contacts with layers the hit test ignores would only cost the search.
        collider.ContactLayers = hitLayer;
        if (particleSystem is not null)
        {
            particleSystem.Clear();
            particleSystem.Play();
        }
        collider.Enabled = true;
        bullet?.SetActive(true);
    }

    protected void ArmTimeout()
    {
        _time = time;
        _fired = true;
    }

    /// <summary>
    /// Collider off, velocity zero, body hidden, and any path flight over: a shell that bursts on its path and is
    /// launched again from its pool must not be dragged back along the old path.
    /// </summary>
    protected void Halt()
    {
        _path.Kill();
        collider.Enabled = false;
        rigidbody.Velocity = Vector3.Zero;
        bullet?.SetActive(false);
    }

    /// <summary>A ballistic launch: u × fireSpeed × multiplier plus the distance times <paramref name="upForce"/>, under gravity.</summary>
    protected void LaunchBallistic(Vector3 enemyPosition, Vector3 upForce, float multiplier)
    {
        rigidbody.UseGravity = true;
        var aim = enemyPosition + new Vector3(0f, AimHeight, 0f);
        Face(aim);
        var offset = aim - Transform.Position;
        var d = offset.Length();
        var u = d <= 0.00001f ? Vector3.Zero : offset / d;
        rigidbody.Velocity = u * fireSpeed * multiplier + d * upForce;
    }

    protected Vector3 LevelAim(Vector3 enemyPosition)
    {
        var aim = enemyPosition + new Vector3(0f, AimHeight, 0f);
        return new Vector3(aim.X, Transform.Position.Y, aim.Z);
    }

    protected Vector3 LevelDirection(Vector3 levelAim)
    {
        var offset = levelAim - Transform.Position;
        offset.Y = 0f;
        return offset.LengthSquared() <= 1e-10f ? Vector3.Zero : Vector3.Normalize(offset);
    }

    protected void Face(Vector3 point)
    {
        var offset = point - Transform.Position;
        if (offset.LengthSquared() > 1e-10f) Transform.Rotation = MathUtil.LookRotation(offset, Vector3.UnitY);
    }
}
