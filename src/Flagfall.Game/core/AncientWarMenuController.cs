using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;
using Flagfall.Game.UI;

namespace Flagfall.Game.Core;

/// <summary>
/// The ancient-war offer: a panel that slides in from the right over the menu; its play button loads an
/// ancient-war level and starts the battle once the level is there.
/// </summary>
public sealed class AncientWarMenuController : Component, IBackHandler
{
    public const float SlideSeconds = 1f;
    public const float ShowDelaySeconds = 0.5f;

    public RectTransform ancientWarPanel = null!;
    public Button? ancientWarButton;
    public Button? ancientWarBackButton;
    /// <summary>Covers the menu while the offer is open, so nothing behind it takes a touch.</summary>
    public GameObject? blocker;
    private Action? _play;
    private Action? _close;
    private Tween _slide;

    /// <summary>True from the moment the offer is asked for until it is closed.</summary>
    public bool IsOpen { get; private set; }

    protected override void Awake()
    {
        _play = PlayAncientWar;
        _close = CloseAncientWarPanel;
        if (ancientWarButton is not null) ancientWarButton.OnClick += _play;
        if (ancientWarBackButton is not null) ancientWarBackButton.OnClick += _close;
    }

    protected override void OnDestroy()
    {
        if (ancientWarButton is not null) ancientWarButton.OnClick -= _play;
        if (ancientWarBackButton is not null) ancientWarBackButton.OnClick -= _close;
        _slide.Kill();
    }

    /// <summary>Width of the screen (the canvas) plus the panel's own: far enough right that none of it shows.</summary>
    private float OffScreen => (ancientWarPanel.GameObject.GetComponentInParent<Canvas>()?.Size.X ?? 0f) + ancientWarPanel.Width;

    public void ShowAncientWarPanel()
    {
        IsOpen = true;
        blocker?.SetActive(true);
        ancientWarPanel.GameObject.SetActive(true);
        var start = ancientWarPanel.AnchoredPosition.X + OffScreen;
        SetX(start);
        Slide(start, 0f).SetDelay(ShowDelaySeconds);
    }

    public void CloseAncientWarPanel()
    {
        IsOpen = false;
        blocker?.SetActive(false);
        var x = ancientWarPanel.AnchoredPosition.X;
        Slide(x, x + OffScreen);
    }

    public void PlayAncientWar()
    {
        GameManager.Instance?.gameplayController.simpleLevelController.PrepareNewAncientWarLevel(
            () => GameManager.Instance?.CheckConnectionAndStartGameplay());
        CloseAncientWarPanel();
    }

    public bool HandleBack()
    {
        if (!IsOpen) return false;
        CloseAncientWarPanel();
        return true;
    }

    private Tween Slide(float from, float to)
    {
        _slide.Kill();
        var x = from;
        _slide = World.Tweens.To(() => x, v => SetX(x = v), to, SlideSeconds).SetEase(Ease.OutCubic).SetUpdate(true).SetTarget(this);
        return _slide;
    }

    private void SetX(float x) => ancientWarPanel.AnchoredPosition = new Vector2(x, ancientWarPanel.AnchoredPosition.Y);
}
