using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Battle;

/// <summary>
/// The walker's mortar volley: one shell along each designer path, 0.2 s apart (real time), the paths laid out
/// relative to the walker's body; the next volley follows 1.75 to 3 s later. The shells follow the paths, not the target.
/// </summary>
public sealed class ThreeLegFire : UnitFireController
{
    public const float VolleyTurnSeconds = 0.1f;
    public const float FirstLaunchSeconds = 0.05f;
    public const float LaunchSpacingSeconds = 0.2f;
    public const float MinimumPause = 1.75f;
    public const float MaximumPause = 3f;

    /// <summary>Designer paths, in the body's own space (+Z ahead).</summary>
    public List<CurvePath> paths = [];
    private CurvePath[] _worldPaths = [];
    private Action[] _launches = [];
    private Tween[] _timers = [];
    private Vector3[] _points = [];

    protected override void Awake()
    {
        base.Awake();
        turnDuration = VolleyTurnSeconds;
        _worldPaths = new CurvePath[paths.Count];
        _launches = new Action[paths.Count];
        _timers = new Tween[paths.Count];
        var most = 0;
        for (var i = 0; i < paths.Count; i++)
        {
            _worldPaths[i] = new CurvePath(paths[i].Kind);
            var index = i;
            _launches[i] = () => Launch(index);
            most = Math.Max(most, paths[i].Points.Count);
        }
        _points = new Vector3[most];
    }

    protected override void FireAttack()
    {
        RequestShotSound();
        OnFire();
        for (var i = 0; i < _launches.Length; i++)
        {
            _timers[i].Kill();
            _timers[i] = World.Tweens.DelayedCall(FirstLaunchSeconds + LaunchSpacingSeconds * i, _launches[i], realTime: true).SetTarget(this);
        }
        ScheduleNext(Math.Clamp(_defaultFireDuration / _attackSpeed, MinimumPause, MaximumPause));
    }

    /// <summary>The path, placed where the body stands and faces now, and one shell along it.</summary>
    private void Launch(int i)
    {
        var local = paths[i].Points;
        var body = Aim;
        for (var p = 0; p < local.Count; p++) _points[p] = body.TransformPoint(local[p]);
        var path = _worldPaths[i];
        path.SetPoints(_points.AsSpan(0, local.Count));
        var bullet = TakeBullet(firePoint);
        if (bullet is null || _enemy is null) return;
        bullet.FireInPath(_enemy.Position, path, ReturnOf(bullet), hitLayer, enemyLayer);
    }

    public override void StopFire()
    {
        base.StopFire();
        foreach (var t in _timers) t.Kill();
    }
}
