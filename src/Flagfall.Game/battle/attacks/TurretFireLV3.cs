using Flagfall.Game.UI;
using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>A twin-barrelled tower gun: fires only while the battle runs, alternating barrels, the second one first.</summary>
public sealed class TurretFireLV3 : UnitFireController
{
    public Transform? firePoint2;
    private bool _isFirePoint;

    protected override void FireAttack()
    {
        if (UnitBase.Gameplay is not { IsActive: true }) return;
        AudioController.Instance?.RequestAudio(AudioType.TurretFire);
        var bullet = TakeBullet(_isFirePoint ? firePoint : firePoint2);
        _isFirePoint = !_isFirePoint;
        if (bullet is not null) FireBullet(_enemy!, bullet);
        ScheduleNext(_defaultFireDuration / _attackSpeed);
    }
}
