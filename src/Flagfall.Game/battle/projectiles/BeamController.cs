using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Battle;

/// <summary>
/// A laser's visible beam: a line from the emitter whose far end races to the target, with a glow at each end.
/// It draws only; the damage is the weapon's.
/// </summary>
public sealed class BeamController : Component
{
    public ParticleEffect? beamStart;
    public ParticleEffect? beamEnd;
    public LineRenderer beam = null!;
    /// <summary>The owning unit: every new life starts with the beam off.</summary>
    public UnitBase? unitBase;
    private Tween _reach;
    private Vector3 _far;
    private Action? _stop;

    protected override void Awake()
    {
        StopAttack();
        if (unitBase is null) return;
        _stop = StopAttack;
        unitBase.OnCreated += _stop;
    }

    protected override void OnDestroy()
    {
        _reach.Kill();
        if (unitBase is not null) unitBase.OnCreated -= _stop;
    }

    /// <summary>Shows the beam and runs its far end from the emitter to the target (at the emitter's height) in <paramref name="time"/> seconds.</summary>
    public void StartAttack(Transform enemy, float time)
    {
        beamStart?.Play();
        beam.Enabled = true;
        var origin = beamStart?.Transform.Position ?? Transform.Position;
        var hit = new Vector3(enemy.Position.X, origin.Y, enemy.Position.Z);
        if (beamEnd is not null)
        {
            beamEnd.Transform.Position = hit;
            beamEnd.Clear();
        }
        beam.SetPositions([origin, origin]);
        _far = origin;
        _reach.Kill();
        _reach = World.Tweens.To(() => _far, v =>
        {
            _far = v;
            beam.SetPosition(1, v);
        }, hit, time).SetTarget(this).OnComplete(() =>
        {
            if (beamEnd is null) return;
            beamEnd.Transform.Position = hit;
            beamEnd.Play();
        });
    }

    public void StopAttack()
    {
        _reach.Kill();
        beamStart?.Stop();
        beamEnd?.Stop();
        beamEnd?.Clear();
        beam.Enabled = false;
    }
}
