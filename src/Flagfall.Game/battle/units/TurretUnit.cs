using Flagfall.Runtime.Physics;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Battle;

/// <summary>A tower: never walks; engages the nearest target strictly within range, else looks again every 0.1 s (real time).</summary>
public sealed class TurretUnit : UnitBase
{
    public const float PollSeconds = 0.1f;

    private Tween _poll;

    protected override void OnDestroy()
    {
        _poll.Kill();
        base.OnDestroy();
    }

    /// <summary>Unlike a soldier's, a tower's search also runs while it is firing.</summary>
    public override void SearchEnemy()
    {
        if (unitState is UnitState.None or UnitState.Dead) return;
        _levelController = Gameplay?.levelController;
        unitState = UnitState.Search;
        var chosen = Query(out var minDistance);
        if (chosen is not null && minDistance < unitData.fireDistance)
        {
            enemy = chosen.Transform;
            enemyHealthController = chosen.GameObject.GetComponent<HealthController>();
            LookToEnemy();
            return;
        }
        _poll.Kill();
        _poll = World.Tweens.DelayedCall(PollSeconds, _searchEnemy, realTime: true).SetTarget(this);
    }

    /// <summary>Gates are ignored and there is no minimum distance.</summary>
    public override Collider? FindClosestEnemy(ReadOnlySpan<Collider> hitColliders, out float minDistance) =>
        Choose(hitColliders, out minDistance, considerGates: false, float.NegativeInfinity);
}
