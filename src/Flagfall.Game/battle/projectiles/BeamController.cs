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
    private Vector3 _hit;
    private Action? _stop;
    // The reach tween's delegates, made once so a shot allocates nothing.
    private Func<Vector3>? _getFar;
    private Action<Vector3>? _setFar;
    private Action? _reached;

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
        Span<Vector3> ends = [origin, origin];
        beam.SetPositions(ends);
        _far = origin;
        _hit = hit;
        _reach.Kill();
        _getFar ??= () => _far;
        _setFar ??= Extend;
        _reached ??= Reached;
        _reach = World.Tweens.To(_getFar, _setFar, hit, time).SetTarget(this).OnComplete(_reached);
    }

    private void Extend(Vector3 far)
    {
        _far = far;
        beam.SetPosition(1, far);
    }

    private void Reached()
    {
        if (beamEnd is null) return;
        beamEnd.Transform.Position = _hit;
        beamEnd.Play();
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
