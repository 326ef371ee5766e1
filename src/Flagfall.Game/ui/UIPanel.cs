using System.Collections;
using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI;

/// <summary>
/// The base of every screen: shown and hidden as a whole through its canvas group, faded by a routine, slid
/// sideways by its own width.
/// </summary>
public class UIPanel : Component
{
    private const float MoveDuration = 0.25f;

    public int order;
    public bool isFaded = true;
    public float fadeDuration = 0.2f;
    private CanvasGroup? _canvasGroup;

    public bool IsShown { get; private set; }
    public event Action? OnPanelShown;
    public event Action? OnPanelHidden;

    /// <summary>The panel's group, created on first use when the object has none.</summary>
    public CanvasGroup CanvasGroup => _canvasGroup ??= GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    public virtual void ShowPanel()
    {
        IsShown = true;
        OnShowPanel();
        OnPanelShown?.Invoke();
    }

    public void HidePanel(bool faded = true)
    {
        IsShown = false;
        OnHidePanel(faded);
        OnPanelHidden?.Invoke();
    }

    protected virtual void OnShowPanel()
    {
        GameObject.SetActive(true);
        CanvasGroup.Interactable = true;
        CanvasGroup.BlocksRaycasts = true;
    }

    protected virtual void OnHidePanel(bool faded)
    {
        CanvasGroup.Interactable = false;
        CanvasGroup.BlocksRaycasts = false;
        GameObject.SetActive(false);
    }

    /// <summary>Fades the group's alpha to <paramref name="target"/> over <see cref="fadeDuration"/> seconds of real time, after <paramref name="delay"/> seconds (screens keep fading while the game is paused).</summary>
    public IEnumerator SetAlpha(float target, float delay)
    {
        if (delay > 0f) yield return new Flagfall.Runtime.Routines.WaitForSecondsRealtime(delay);
        var group = CanvasGroup;
        var start = group.Alpha;
        var elapsed = 0f;
        while (elapsed < fadeDuration)
        {
            group.Alpha = start + elapsed / fadeDuration * (target - start);
            yield return null;
            elapsed += World.Time.UnscaledDeltaTime;
        }
        group.Alpha = target;
        if (target >= 1f) SetInteractions();
    }

    /// <summary>Makes the panel take touches again.</summary>
    public void SetInteractions()
    {
        CanvasGroup.Interactable = true;
        CanvasGroup.BlocksRaycasts = true;
    }

    /// <summary>Slides the panel horizontally by its own width in 0.25 s, then runs <paramref name="onComplete"/>.</summary>
    public Tween MovePanel(UIMoveDirection direction, Action? onComplete = null)
    {
        var width = RectTransform.Width;
        var (from, to) = direction switch
        {
            UIMoveDirection.LeftIn => (-width, 0f),
            UIMoveDirection.RightIn => (width, 0f),
            UIMoveDirection.LeftOut => (0f, -width),
            _ => (0f, width),
        };
        var rt = RectTransform;
        var v = from;
        rt.AnchoredPosition = new Vector2(-v, rt.AnchoredPosition.Y);
        var tween = World.Tweens.To(() => v, x =>
        {
            v = x;
            rt.AnchoredPosition = new Vector2(-v, rt.AnchoredPosition.Y);
        }, to, MoveDuration).SetTarget(this);
        if (onComplete is not null) tween.OnComplete(onComplete);
        return tween;
    }
}
