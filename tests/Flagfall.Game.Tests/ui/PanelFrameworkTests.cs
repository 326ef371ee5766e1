/*
 * Checks the UI building blocks (panels, their animators, buttons, the fade screen and the shine)
 * in a bare world with no game booted. The constructor runs anew for each test and gives it a
 * world with scripted touches, a 1080 by 1920 screen and one canvas. A test builds what it needs
 * under that canvas, starts an animation and lets Run tick the world to chosen moments. Values are
 * read between those runs, so the times within a test add up from one Run to the next.
 */
using System.Numerics;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Input;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Tests.UI;

public sealed class PanelFrameworkTests
{
    private const float Frame = 1f / 60f;
    private readonly ScriptedInput _input = new();
    private readonly World _world;
    private readonly RectTransform _canvas;

    public PanelFrameworkTests()
    {
        _world = new World(new WorldOptions { InputBackend = _input });
        // The size fixes numbers used further down: slides of 1080 units, and touches at a quarter
        // and three quarters of the width.
        _world.Screen.Resize(1080, 1920);
        var go = _world.CreateGameObject("Canvas");
        go.AddComponent<Canvas>();
        _canvas = RectTransform.Of(go);
    }

    private void Run(float seconds)
    {
        // The small slack absorbs float rounding: six frames of 1/60 may sum to just under 0.1,
        // and without it Run(0.1f) could tick a seventh time.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) _world.Tick(Frame);
    }

    [Fact]
    public void Hiding_a_panel_that_is_not_shown_still_hides_it_and_tells_listeners()
    {
        var panel = _canvas.Node("P").GameObject.AddComponent<UIPanel>();
        var hidden = 0;
        panel.OnPanelHidden += () => hidden++;
        // No ShowPanel came before, so hiding must do its full work, event included, rather than
        // return early.
        panel.HidePanel(false);
        Assert.Equal(1, hidden);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.False(panel.CanvasGroup.BlocksRaycasts);
        panel.ShowPanel();
        Assert.True(panel.IsShown && panel.GameObject.ActiveSelf && panel.CanvasGroup.Interactable);
    }

    [Fact]
    public void Alpha_fades_linearly_and_a_full_fade_gives_touches_back()
    {
        var panel = _canvas.Node("P").GameObject.AddComponent<UIPanel>();
        panel.CanvasGroup.Alpha = 0f;
        panel.CanvasGroup.Interactable = false;
        panel.StartCoroutine(panel.SetAlpha(1f, 0f));
        // About half way: 0.1 s brings alpha near 0.5, which puts the full fade at roughly 0.2 s,
        // and the next 0.15 s runs past its end.
        Run(0.1f);
        Assert.InRange(panel.CanvasGroup.Alpha, 0.4f, 0.6f);
        Run(0.15f);
        Assert.Equal(1f, panel.CanvasGroup.Alpha);
        Assert.True(panel.CanvasGroup.Interactable);
    }

    [Theory]
    [InlineData(UIMoveDirection.LeftIn, 1080f, 0f)]
    [InlineData(UIMoveDirection.RightIn, -1080f, 0f)]
    [InlineData(UIMoveDirection.LeftOut, 0f, 1080f)]
    [InlineData(UIMoveDirection.RightOut, 0f, -1080f)]
    public void Panels_slide_by_their_own_width(UIMoveDirection direction, float startX, float endX)
    {
        var panel = _canvas.Node("P").GameObject.AddComponent<UIPanel>();
        var done = false;
        panel.MovePanel(direction, () => done = true);
        // Read before any tick: MovePanel puts the panel at its start position at once, so LeftIn
        // begins at 1080, one screen width away, and ends at 0.
        Assert.Equal(startX, panel.RectTransform.AnchoredPosition.X, 3);
        Run(0.3f);
        Assert.True(done);
        Assert.Equal(endX, panel.RectTransform.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Three_elements_pop_in_over_one_second_the_last_one_slower()
    {
        var root = _canvas.Node("Panel");
        for (var i = 0; i < 3; i++) root.Node($"E{i}").AddImage(Color.White);
        // A child without a graphic is left out of the animation, so four children give three
        // animated transforms.
        root.Node("NoGraphic");
        var animator = root.GameObject.AddComponent<PanelAnimator>();
        var finished = 0;
        animator.AnimatePanelOpen(() => finished++);
        Assert.Equal(3, animator.animatedTransforms.Count);
        Assert.Equal(1.0f, animator.TotalDuration, 4);
        var third = animator.animatedTransforms[2];
        // The runs add up to 0.4, 0.7, 0.95 and 1.05 s: the third element is still waiting, then
        // growing, and the callback comes between the last two. Its scale is compared exactly only
        // at 1.35 s.
        Run(0.4f);
        Assert.Equal(0f, third.LocalScale.X, 3);
        Run(0.3f);
        Assert.InRange(third.LocalScale.X, 0.01f, 1.2f);
        Run(0.25f);
        Assert.Equal(0, finished);
        Run(0.1f);
        Assert.Equal(1, finished);
        Run(0.3f);
        Assert.Equal(Vector3.One, third.LocalScale);
    }

    private sealed class CountingFeedback : IPressFeedback
    {
        public int Presses;
        public void ButtonPressed() => Presses++;
    }

    [Fact]
    public void A_pressed_button_shrinks_and_clicks_but_a_disabled_one_does_nothing()
    {
        var feedback = new CountingFeedback();
        _world.Services.Set<IPressFeedback>(feedback);
        var live = _canvas.AddButton("Live", "GO", Color.White, Color.Black, new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(300, 200));
        live.GameObject.AddComponent<ButtonAnimator>();
        var dead = _canvas.AddButton("Dead", "NO", Color.White, Color.Black, new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(300, 200));
        dead.GameObject.AddComponent<ButtonAnimator>();
        dead.Interactable = false;

        // The centre of the live button: 0.25 × 1080 = 270 and 0.5 × 1920 = 960.
        _input.Press(new Vector2(270, 960));
        Run(0.25f);
        Assert.Equal(0.8f, live.Transform.LocalScale.X, 2);
        var area = live.GameObject.GetComponentInChildren<ButtonAnimator>()!.clickableAreaPlaceholder!;
        // The clickable area widens as the button shrinks: 300 / 0.8 = 375, and 375 × 0.8 is 300
        // again.
        Assert.Equal(300f / 0.8f, area.RectTransform.SizeDelta.X, 0);
        _input.Release();
        Run(0.25f);
        Assert.Equal(1f, live.Transform.LocalScale.X, 2);

        _input.Press(new Vector2(810, 960));
        Run(0.25f);
        _input.Release();
        Run(0.05f);
        Assert.Equal(1f, dead.Transform.LocalScale.X, 3);
        // The total covers both presses: one from the live button, none from the disabled one.
        Assert.Equal(1, feedback.Presses);
    }

    [Theory]
    [InlineData(FadeType.VerticalFade, 0.5f, 1.0f)]
    [InlineData(FadeType.HorizontalFade, 0.25f, 0.65f)]
    [InlineData(FadeType.Grow, 0.25f, 0.5f)]
    public void The_fade_runs_its_change_when_covered_and_lets_touches_through_after(FadeType type, float closedAt, float finishedAt)
    {
        var fade = Flagfall.Game.UI.Screens.FadeScreen.Build(_canvas, type);
        var group = fade.GameObject.GetComponent<CanvasGroup>()!;
        Assert.False(group.BlocksRaycasts);
        // Nullable, so a callback that never came fails at .Value instead of passing with a
        // default time.
        float? closed = null, finished = null;
        var start = _world.Time.UnscaledTime;
        fade.PlayFadeAnimation(() => closed = (float)(_world.Time.UnscaledTime - start), () => finished = (float)(_world.Time.UnscaledTime - start));
        Assert.True(group.BlocksRaycasts && group.Alpha == 1f);
        _world.Time.TimeScale = 0f; // transitions play on real time
        Run(finishedAt + 0.1f);
        // The 0.04 s tolerance is a little over two frames.
        Assert.InRange(closed!.Value, closedAt - 0.04f, closedAt + 0.04f);
        Assert.InRange(finished!.Value, finishedAt - 0.04f, finishedAt + 0.06f);
        Assert.False(group.BlocksRaycasts);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void Re_enabling_a_looping_shine_restarts_it_instead_of_stacking()
    {
        var image = _canvas.Node("Badge");
        image.AddImage(Color.White);
        var shine = image.GameObject.AddComponent<ShineEffect>();
        shine.shineAnimationType = ShineAnimationType.OnEnableLoop;
        image.GameObject.SetActive(false);
        image.GameObject.SetActive(true);
        Run(0.5f);
        image.GameObject.SetActive(false);
        image.GameObject.SetActive(true);
        // One tween after two enables: the first loop ended and does not run beside the second.
        Assert.Equal(1, _world.Tweens.ActiveCount);
        Run(0.25f);
        // Near 0.25 after 0.25 s means a fresh start; carried on from the first half second it
        // would be near 0.75. A further second gives the same place, which fits a loop of 1 s.
        Assert.InRange(shine.Material.GetFloat("_ShineLocation"), 0.2f, 0.3f);
        Run(1f);
        Assert.InRange(shine.Material.GetFloat("_ShineLocation"), 0.2f, 0.3f);
    }
}
