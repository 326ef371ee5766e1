namespace Flagfall.Game.Battle;

/// <summary>A sniper rifle: the first shot of an engagement does not restart the attack animation already started.</summary>
public sealed class SniperFire : UnitFireController
{
    private bool _restartAnimation;

    protected override void Start()
    {
        base.Start();
        if (projectilePools is not null) _bulletPool = projectilePools.sniperBullet;
    }

    public override void OnStartFire() => _restartAnimation = false;

    protected override void OnFire()
    {
        if (_restartAnimation) unitAnimationController?.PlayAttack();
        _restartAnimation = true;
    }
}
