using System.Numerics;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;
using Flagfall.Runtime.Routines;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Battle;

/// <summary>
/// A flame thrower: a flame volume as deep as the range burns every enemy inside it every
/// <see cref="damageInterval"/> seconds; the engagement lasts while anyone is in the flame. The unit's damage is
/// therefore damage per second at the default interval.
/// </summary>
public sealed partial class FlameThrowFire : UnitFireController
{
    public const float IgniteSeconds = 0.4f;
    public const float SoundRepeatSeconds = 0.2f;
    public const float RetargetSeconds = 0.15f;

    public float damageInterval = 0.1f;
    public ParticleEffect? flameParticle;
    public ParticleEffect? flameSub;
    public GameObject hitBody = null!;
    public Flame flame = null!;
    private Vector3 _localScale;
    public List<HealthController> enemies = [];
    private bool _isFire;
    /// <summary>The flame effect's particle lifetime as designed, per unit of range.</summary>
    public float particleCurve;
    public float damage;
    private float _time;
    private WaitForSeconds _interval = null!;
    private Action<HealthController> _startHit = null!;
    private Action<HealthController> _stopHit = null!;
    private Action _ignite = null!;

    public bool IsBurning => _isFire;

    protected override void Awake()
    {
        base.Awake();
        _localScale = hitBody.Transform.LocalScale;
        particleCurve = flameSub?.Lifetime ?? 0f;
        _interval = new WaitForSeconds(damageInterval);
        _startHit = StartHit;
        _stopHit = StopHit;
        _ignite = Ignite;
        flame.OnFlameStartHit += _startHit;
        flame.OnFlameStopHit += _stopHit;
        hitBody.SetActive(false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        flame.OnFlameStartHit -= _startHit;
        flame.OnFlameStopHit -= _stopHit;
    }

    /// <summary>The flame reaches as far as the range; each tick deals damageInterval × damage.</summary>
    protected override void OnDataSet()
    {
        if (flameSub is not null) flameSub.Lifetime = particleCurve * fireDistance;
        _localScale.Z = fireDistance;
        damage = damageInterval * _damage;
    }

    protected override void FireAttack()
    {
        AudioController.Instance?.RequestAudio(AudioType.Flame);
        _time = SoundRepeatSeconds;
        OnFire();
        flameParticle?.Play();
        _fireTween.Kill();
        _fireTween = World.Tweens.DelayedCall(IgniteSeconds, _ignite).SetTarget(this);
        hitBody.Transform.LocalScale = _localScale;
        hitBody.SetActive(true);
    }

    private void Ignite() => _isFire = true;

    private void StartHit(HealthController enemy)
    {
        if (_canFire) RunCoroutine(Burning.Start(this, enemy));
    }

    private void StopHit(HealthController enemy) => enemies.Remove(enemy);

    protected override void Update()
    {
        if (!_isFire) return;
        if (enemies.Count == 0)
        {
            _isFiring = false;
            StopFlame();
            _onFinishedFire?.Invoke();
            return;
        }
        _time -= World.Time.DeltaTime;
        if (_time >= 0f) return;
        _time = SoundRepeatSeconds;
        AudioController.Instance?.RequestAudio(AudioType.Flame);
    }

    public override void StopFire()
    {
        base.StopFire();
        StopFlame();
    }

    /// <summary>Effect stopped, volume hidden, no more burning.</summary>
    private void StopFlame()
    {
        _isFire = false;
        flameParticle?.Stop();
        hitBody.SetActive(false);
    }
}
