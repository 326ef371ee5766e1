using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Battle;

/// <summary>
/// One flying money icon on the interface: bursts out along its own up direction while growing in, then dives
/// into the counter while shrinking, spinning about its X axis all the way like a tossed coin.
/// </summary>
public sealed class Money3D : Component
{
    private const float StartStagger = 0.01f;
    private const float DiveStagger = 0.05f;
    private const float LandingScale = 0.2f;

    public float moveSpeed;
    /// <summary>Degrees per second about the icon's own X axis.</summary>
    public float rotateSpeed = 360f;
    private bool _isActive;
    private RectTransform _rect = null!;
    private Func<Vector2> _getPosition = null!;
    private Action<Vector2> _setPosition = null!;

    protected override void Awake()
    {
        _rect = RectTransform.Of(GameObject);
        _getPosition = () => _rect.AnchoredPosition;
        _setPosition = p => _rect.AnchoredPosition = p;
    }

    /// <summary>
    /// Plays the flight from <paramref name="startPosition"/> to <paramref name="endPosition"/> (offsets from the
    /// anchor, canvas units, +Y down); icon <paramref name="i"/> of an award starts and dives a little later than
    /// the one before it, so a handful of icons streams in rather than arriving as one.
    /// </summary>
    public void StartAnimation(Vector3 startPosition, Vector3 endPosition, int i, float spawnRange, float spawnDuration,
        float scaleDuration, float UIMoveDuration, Action completeCallback)
    {
        var start = new Vector2(startPosition.X, startPosition.Y);
        _rect.AnchoredPosition = start;
        _isActive = true;
        var full = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        // The icon's own up, seen on the canvas (whose +Y points down).
        var up = Vector3.Transform(Vector3.UnitY, Transform.LocalRotation);
        var burst = start + new Vector2(up.X, -up.Y) * World.Random.Range(0.1f * spawnRange, spawnRange);
        World.Tweens.CreateSequence()
            .AppendInterval(i * StartStagger)
            .Append(World.Tweens.To(_getPosition, _setPosition, burst, spawnDuration).SetEase(Ease.OutCirc))
            .Join(Transform.TweenScale(full, scaleDuration))
            .AppendInterval(i * DiveStagger)
            .Append(World.Tweens.To(_getPosition, _setPosition, new Vector2(endPosition.X, endPosition.Y), UIMoveDuration).SetEase(Ease.InBack))
            .Join(Transform.TweenScale(full * LandingScale, UIMoveDuration).SetEase(Ease.InBack))
            .OnComplete(() =>
            {
                _isActive = false;
                completeCallback();
            })
            .SetTarget(this);
    }

    protected override void Update()
    {
        if (!_isActive) return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, rotateSpeed * World.Time.DeltaTime * MathUtil.Deg2Rad);
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * turn);
    }
}
