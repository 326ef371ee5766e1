using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Battle;

// How a deployed unit arrives: its body turns to face the fight, grows in, and the unit starts searching.
// The delegates are made once per unit, when it is created, so a deployment allocates nothing (a pooled copy's
// first one included).
public partial class UnitBase
{
    private Action _grownIn = null!;
    private Action<UnitBase>? _onGrown;
    private float _searchDelayAfterGrowing;
    private Action _turnBody = null!;
    private Quaternion _bodyTurn;
    private float _bodyTurnSeconds;

    /// <summary>
    /// Grows the body from its current scale to full size in <paramref name="seconds"/> (out-back), then runs
    /// <paramref name="onGrown"/> and starts searching <paramref name="searchDelay"/> real seconds later. A unit
    /// without a body arrives at once.
    /// </summary>
    public void GrowIn(float seconds, float searchDelay, Action<UnitBase>? onGrown)
    {
        _onGrown = onGrown;
        _searchDelayAfterGrowing = searchDelay;
        if (renderParent is not { } render)
        {
            GrownIn();
            return;
        }
        render.Transform.TweenScale(Vector3.One, seconds).SetEase(Ease.OutBack).SetTarget(this).OnComplete(_grownIn);
    }

    private void GrownIn()
    {
        _onGrown?.Invoke(this);
        World.Tweens.DelayedCall(_searchDelayAfterGrowing, _searchEnemy, realTime: true).SetTarget(this);
    }

    /// <summary>After <paramref name="delay"/> seconds the aiming body turns to <paramref name="to"/> (local) in <paramref name="seconds"/>.</summary>
    public void TurnBodyLater(float delay, Quaternion to, float seconds)
    {
        if (unitMovement.lookAt is not { } body) return;
        _bodyTurn = to;
        _bodyTurnSeconds = seconds;
        World.Tweens.DelayedCall(delay, _turnBody).SetTarget(body);
    }

    private void TurnBody() => unitMovement.lookAt?.TweenLocalRotation(_bodyTurn, _bodyTurnSeconds);
}
