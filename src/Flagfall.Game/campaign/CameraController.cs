using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Campaign;

/// <summary>
/// The cameras of the game: the battle's game camera is a virtual camera that glides to a placement (a base's
/// camera spot, the finish view) over a given time.
/// </summary>
public sealed class CameraController : Component
{
    public VirtualCamera gameCamera = null!;
    private Tween _move;
    private Tween _turn;

    protected override void OnDestroy()
    {
        _move.Kill();
        _turn.Kill();
    }

    /// <summary>Moves the game camera to the placement's position and rotation in <paramref name="duration"/> seconds of game time.</summary>
    public void MoveGameCamera(Transform placement, float duration)
    {
        _move.Kill();
        _turn.Kill();
        var rig = gameCamera.Transform;
        _move = rig.TweenPosition(placement.Position, duration).SetEase(Ease.InOutSine).SetTarget(this);
        _turn = rig.TweenRotation(placement.Rotation, duration).SetEase(Ease.InOutSine).SetTarget(this);
    }
}
