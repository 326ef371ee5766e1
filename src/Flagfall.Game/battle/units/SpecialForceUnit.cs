using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Battle;

/// <summary>
/// A paratrooper of the squad drop: arrives under a parachute and joins the fight 1.5 s (game time) after its creation; it
/// stops when the battle finishes.
/// </summary>
public sealed class SpecialForceUnit : UnitBase
{
    public const float LandingSeconds = 1.5f;

    public Transform? parachuteTransform;
    private Tween _landing;
    private Action _land = null!;

    protected override void Awake()
    {
        base.Awake();
        _land = Land;
    }

    protected override bool FollowsTutorial => false;

    protected override void OnDestroy()
    {
        _landing.Kill();
        base.OnDestroy();
    }

    /// <summary>The state is left as it was: a reused unit stays dead, so searches do nothing until it lands.</summary>
    public override void Create()
    {
        _poolTween.Kill();
        _killTween.Kill();
        healthController.ResetHealth();
        // Out of reach until it lands: a fresh copy comes with its template's collider on, and a soldier hit
        // under its parachute would die while still counted dead, keeping a collider that every search then picks.
        collider.Enabled = false;
        parachuteTransform?.GameObject.SetActive(true);
        renderParent?.SetActive(true);
        fireController.ResetFire();
        GameplayController.OnGameplayFinished.Remove(_stop);
        GameplayController.OnGameplayFinished.Add(_stop);
        SubscribeDeath();
        enemy = null;
        RaiseCreated();
        _landing.Kill();
        _landing = World.Tweens.DelayedCall(LandingSeconds, _land).SetTarget(this);
    }

    private void Land()
    {
        if (healthController.IsDead()) return; // killed while still under its parachute
        unitState = UnitState.Search;
        spawnParticle?.Play();
        collider.Enabled = true;
        unitMovement.EnableAgent();
        fireController.Enabled = true;
        parachuteTransform?.GameObject.SetActive(false);
    }
}
