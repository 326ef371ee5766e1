/*
 * Turns pointer-down and pointer-up events into scale tweens on the button's transform. Awake
 * records the resting size and scale, adds a transparent child that catches raycasts and
 * subscribes to the button; OnDestroy unsubscribes. Each handler kills the running tween before
 * starting its own, and both tweens call ResizeArea as they update, which enlarges the child while
 * its parent shrinks.
 */
using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI;

/// <summary>
/// Gives a button its press feel: it shrinks while held and bounces back, with a click sound and a light
/// haptic; an invisible touch area keeps the button's resting on-screen size so the shrinking does not
/// shrink what can be touched.
/// </summary>
public sealed class ButtonAnimator : Component
{
    private const float PressSeconds = 0.2f;

    public float buttonScaleOnPointerDown = 0.8f;
    public Image? clickableAreaPlaceholder;
    private Button? _button;
    private RectTransform? _rect;
    private Vector2 _restingSize;
    private Vector3 _restingScale = Vector3.One;
    private Action? _down;
    private Action? _up;
    private Action? _resizeArea;

    protected override void Awake()
    {
        _button = GameObject.GetComponent<Button>();
        _rect = RectTransform.Of(GameObject);
        _restingSize = new Vector2(_rect.Width, _rect.Height);
        // Both handlers derive their target from this value, not from the current scale, so quick
        // repeated presses cannot shrink the button further and further.
        _restingScale = Transform.LocalScale;
        var area = Ui.Node(World, "ClickableArea", Transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, _restingSize);
        clickableAreaPlaceholder = area.AddImage(Color.Clear, raycastTarget: true);
        _down = PointerDown;
        _up = PointerUp;
        _resizeArea = ResizeArea;
        if (_button is null) return;
        _button.OnPointerDown += _down;
        _button.OnPointerUp += _up;
    }

    protected override void OnDestroy()
    {
        if (_button is null) return;
        _button.OnPointerDown -= _down;
        _button.OnPointerUp -= _up;
    }

    private void PointerDown()
    {
        if (_button is null || !_button.IsInteractable || !Enabled) return;
        Transform.KillTweens();
        Transform.TweenScale(_restingScale * buttonScaleOnPointerDown, PressSeconds).SetEase(Ease.OutBack).SetUpdate(true).OnUpdate(_resizeArea);
        World.Services.Get<IPressFeedback>()?.ButtonPressed();
    }

    private void PointerUp()
    {
        // There is no interactable check here, so a button disabled while held still returns to
        // its resting scale.
        Transform.KillTweens();
        Transform.TweenScale(_restingScale, PressSeconds).SetEase(Ease.OutBounce).SetUpdate(true).OnUpdate(_resizeArea);
    }

    private void ResizeArea()
    {
        if (clickableAreaPlaceholder is null) return;
        var current = Transform.LocalScale.Length();
        // At scale 0.8 from 1 the factor is 1.25: a 200-unit area becomes 250 and still covers 200
        // on screen. Near zero scale it stays 1 to avoid dividing by almost nothing.
        var factor = current < 1e-4f ? 1f : _restingScale.Length() / current;
        clickableAreaPlaceholder.RectTransform.SizeDelta = _restingSize * factor;
    }
}
