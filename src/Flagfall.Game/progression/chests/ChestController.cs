using System.Numerics;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Animation;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Rendering;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Progression;

/// <summary>
/// Animates one chest model: it pops into view with a wobble, idles (a shake every few seconds, a slow bob) until
/// opened, and opens with its lid thrown back, sparks, haptics and the chest sound. Reset puts it back as built.
/// </summary>
public sealed class ChestController : Component
{
    public const string OpeningState = "ChestOpening";
    public const float AppearSeconds = 0.3f;
    public const float AppearShakeSeconds = 0.4f;
    public const float IdleWaitSeconds = 4f;
    public const float BobHeight = 0.3f;
    public const float BobSeconds = 1f;

    public Animator animator = null!;
    /// <summary>The lid's hinge; it turns back as the chest opens.</summary>
    public Transform? lid;
    public ParticleEffect? sparks;
    private Vector3 _startPosition;
    private Quaternion _startRotation;
    private Vector3 _startScale;
    private Tween _appear;
    private Tween _idle;
    private Tween _bob;
    private Tween _open;

    /// <summary>The chest is opening or open.</summary>
    public bool IsOpened { get; private set; }

    protected override void Awake()
    {
        _startPosition = Transform.LocalPosition;
        _startRotation = Transform.LocalRotation;
        _startScale = Transform.LocalScale;
    }

    protected override void OnDestroy() => KillAll();

    /// <summary>Activates the chest and brings it into view: it grows from nothing, wobbles once, then idles.</summary>
    public void ShowChest()
    {
        GameObject.SetActive(true);
        ResetChest();
        Transform.LocalScale = Vector3.Zero;
        _appear = World.Tweens.CreateSequence()
            .Append(Transform.TweenScale(_startScale, AppearSeconds))
            .Append(Transform.ShakeRotation(AppearShakeSeconds, new Vector3(5f, 10f, 0f), 10f, 0f))
            .SetTarget(this);
        var random = World.Random;
        var shakeSeconds = random.Range(0.3f, 0.5f);
        var strength = random.Range(3, 7);
        // Starts once the appearing wobble is over, so the two shakes never fight over the rotation.
        _idle = World.Tweens.CreateSequence()
            .AppendInterval(IdleWaitSeconds)
            .Append(Transform.ShakeRotation(shakeSeconds, strength, 20f, 30f))
            .SetLoops(-1)
            .SetDelay(AppearSeconds + AppearShakeSeconds)
            .SetTarget(this);
        _bob = Transform.TweenLocalPosition(_startPosition + new Vector3(0f, BobHeight, 0f), BobSeconds)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(1f).SetTarget(this);
    }

    /// <summary>Rewinds the opening, stops every animation and puts the chest back where, how and as large as it was built.</summary>
    public void ResetChest()
    {
        KillAll();
        animator.Rebind();
        IsOpened = false;
        sparks?.Stop(clear: true);
        Transform.LocalPosition = _startPosition;
        Transform.LocalRotation = _startRotation;
        Transform.LocalScale = _startScale;
        if (lid is not null) lid.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Stops idling and opens: light impacts at 0.1 s and 0.3 s, a medium one with the sound and the sparks at 0.5 s.</summary>
    public void UnlockChest()
    {
        _idle.Kill();
        _bob.Kill();
        IsOpened = true;
        animator.Play(OpeningState);
        var sequence = World.Tweens.CreateSequence().SetTarget(this);
        sequence.InsertCallback(0.1f, () => HapticManager.Haptic(HapticFeedback.LightImpact))
            .InsertCallback(0.3f, () => HapticManager.Haptic(HapticFeedback.LightImpact))
            .InsertCallback(0.5f, () =>
            {
                HapticManager.Haptic(HapticFeedback.MediumImpact);
                AudioController.Instance?.RequestAudio(AudioType.OpenChest);
                sparks?.Play();
            });
        if (lid is { } hinge)
        {
            // The lid strains a little first, then flies open with the sound.
            var strain = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 8f * MathF.PI / 180f);
            var open = Quaternion.CreateFromAxisAngle(Vector3.UnitX, ChestLooks.OpenLidDegrees * MathF.PI / 180f);
            sequence.Insert(0f, hinge.TweenLocalRotation(strain, 0.45f).SetEase(Ease.InOutSine))
                .Insert(0.45f, hinge.TweenLocalRotation(open, ChestLooks.OpeningSeconds - 0.45f).SetEase(Ease.OutBack));
        }
        _open = sequence;
    }

    /// <summary>Resets the chest and takes it out of view.</summary>
    public void HideChest()
    {
        ResetChest();
        GameObject.SetActive(false);
    }

    private void KillAll()
    {
        _appear.Kill();
        _idle.Kill();
        _bob.Kill();
        _open.Kill();
        World.Tweens.Kill(this);
    }
}
