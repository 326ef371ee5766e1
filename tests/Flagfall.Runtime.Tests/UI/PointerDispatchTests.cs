/*
 * Drives taps, presses and moves through a UiFixture and checks which button gets the pointer
 * events, and in what order. Many tests start from Pair, two overlapping buttons whose events go
 * into one shared Log, so a single list comparison shows the receiver, the order and the absence
 * of unwanted events. Fixture input calls run a frame themselves, so their effects can be asserted
 * right after them. Coordinates are screen pixels, which equal canvas units until a test resizes
 * the screen.
 */
using System.Numerics;
using Flagfall.Runtime.UI;

namespace Flagfall.Runtime.Tests.UI;

public sealed class PointerDispatchTests
{
    /// <summary>
    /// Below covers 0..200 on both axes and Above 100..300, so (150, 150) lies on both, (50, 50)
    /// only on Below and (250, 250) only on Above. Tests choose their points from these three
    /// zones.
    /// </summary>
    private sealed class Pair
    {
        public readonly UiFixture Ui = new();
        public readonly Button Below, Above;
        public readonly List<string> Log = [];

        public Pair()
        {
            Below = Ui.Control<Button>("below", 0, 0, 200, 200);
            Above = Ui.Control<Button>("above", 100, 100, 200, 200); // later sibling: drawn on top
            Watch(Below);
            Watch(Above);
        }

        private void Watch(Button b)
        {
            b.OnPointerDown += () => Log.Add(b.Name + " down");
            b.OnPointerUp += () => Log.Add(b.Name + " up");
            b.OnClick += () => Log.Add(b.Name + " click");
        }
    }

    [Fact]
    public void Topmost_button_takes_the_click_and_each_keeps_its_uncovered_part()
    {
        var p = new Pair();
        p.Ui.Tap(150, 150);
        p.Ui.Tap(50, 50);
        p.Ui.Tap(250, 250);
        Assert.Equal(["above down", "above up", "above click", "below down", "below up", "below click",
            "above down", "above up", "above click"], p.Log);
    }

    [Fact]
    public void Higher_sort_order_canvas_wins_over_hierarchy_order()
    {
        var p = new Pair();
        var overlay = p.Ui.World.CreateGameObject("overlay").AddComponent<Canvas>();
        var top = p.Ui.Control<Button>("top", 0, 0, 1080, 1920, overlay.Transform);
        var clicks = 0;
        top.OnClick += () => clicks++;

        // Both canvases have a target under (150, 150), since top fills the whole 1080 x 1920
        // overlay. The sort order alone therefore decides who gets the tap.
        p.Ui.Canvas.SortOrder = 5; // the first canvas now draws over the overlay
        p.Ui.Tap(150, 150);
        Assert.Equal(["above down", "above up", "above click"], p.Log);

        overlay.SortOrder = 10;
        p.Ui.Tap(150, 150);
        Assert.Equal(1, clicks);
        // Still the three entries from the first tap: the covered canvas got nothing from the
        // second one.
        Assert.Equal(3, p.Log.Count);
    }

    public enum Bypass { Inactive, GroupNotBlocking, NotRaycastTarget, GraphicDisabled }

    [Theory]
    [InlineData(Bypass.Inactive)]
    [InlineData(Bypass.GroupNotBlocking)]
    [InlineData(Bypass.NotRaycastTarget)]
    [InlineData(Bypass.GraphicDisabled)]
    public void Pointer_passes_through_what_cannot_be_hit(Bypass how)
    {
        var p = new Pair();
        // The graphic is what gets hit, not the button component, so two of the cases change the
        // Image that the fixture put beside the button.
        var image = p.Above.GetComponent<Image>()!;
        switch (how)
        {
            case Bypass.Inactive: p.Above.GameObject.SetActive(false); break;
            case Bypass.GroupNotBlocking: p.Above.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case Bypass.NotRaycastTarget: image.RaycastTarget = false; break;
            case Bypass.GraphicDisabled: image.Enabled = false; break;
        }
        p.Ui.Tap(150, 150);
        Assert.Equal(["below down", "below up", "below click"], p.Log);
    }

    [Fact]
    public void A_transparent_group_that_blocks_still_catches_the_pointer()
    {
        var p = new Pair();
        // Alpha is no hit criterion: only a group that stops blocking raycasts, as in the theory
        // above, lets the pointer through.
        p.Above.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        p.Ui.Tap(150, 150);
        Assert.Equal(["above down", "above up", "above click"], p.Log);
    }

    [Fact]
    public void Click_needs_press_and_release_over_the_same_button()
    {
        var p = new Pair();
        p.Ui.Press(50, 50);
        Assert.True(p.Below.IsPressed, "pressed state shows during the press");
        // (250, 250) is over Above, yet the release still goes to Below as an up without a click,
        // and Above logs nothing. The button that took the press keeps it until release.
        p.Ui.MoveTo(250, 250);
        p.Ui.Release();
        Assert.Equal(["below down", "below up"], p.Log);
        Assert.False(p.Below.IsPressed);

        p.Log.Clear();
        p.Ui.Press(50, 50);
        // Leaving to empty space and coming back does not lose the click, because only the place
        // of the release counts.
        p.Ui.MoveTo(1000, 1000);
        p.Ui.MoveTo(60, 60);
        p.Ui.Release();
        Assert.Equal(["below down", "below up", "below click"], p.Log);
    }

    [Fact]
    public void Non_interactable_buttons_raise_nothing_and_losing_interactable_mid_press_cancels_the_click()
    {
        var p = new Pair();
        p.Below.Interactable = false;
        p.Ui.Tap(50, 50);
        var group = p.Above.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        p.Ui.Tap(150, 150); // still hit (blocks) but locked: nothing, and nothing below either
        Assert.Empty(p.Log);

        group.Interactable = true;
        p.Ui.Press(150, 150);
        // The down event is already out, so the up still follows to close the pair; only the click
        // is dropped.
        group.Interactable = false;
        p.Ui.Release();
        Assert.Equal(["above down", "above up"], p.Log);
    }

    [Fact]
    public void Child_graphics_press_their_button()
    {
        var p = new Pair();
        // The area starts at Above's corner plus 150, so it spans 250..550. The tap at (450, 450)
        // is outside Above's own 100..300 and can reach the button only through its child, whose
        // clear colour does not stop the hit.
        var area = p.Ui.Rect("ClickableArea", 150, 150, 300, 300, p.Above.Transform); // reaches past the button
        area.GameObject.AddComponent<Image>().Color = Color.Clear;
        p.Ui.Tap(450, 450);
        Assert.Equal(["above down", "above up", "above click"], p.Log);
    }

    [Fact]
    public void Pointer_over_control_reports_raycast_targets_only()
    {
        var p = new Pair();
        var label = p.Ui.Rect("label", 600, 600, 100, 100).GameObject.AddComponent<Text>();
        label.RaycastTarget = false;
        var ui = p.Ui;

        (Vector2 At, bool Over)[] cases =
        [
            (new(50, 50), true), (new(250, 250), true), (new(500, 500), false), (new(650, 650), false),
        ];
        foreach (var (at, over) in cases)
        {
            ui.MoveTo(at.X, at.Y);
            Assert.True(over == ui.World.UI.IsPointerOverControl, $"pointer over control at {at} should be {over}");
        }

        ui.MoveTo(50, 50);
        // No frame runs between this and the assertion, so the property has to take the canvas
        // state into account when it is read.
        ui.Canvas.Enabled = false;
        Assert.False(ui.World.UI.IsPointerOverControl, "a disabled canvas is not live");
        ui.Canvas.Enabled = true;
        // The canvas stays 1080 x 1920 in a 2400 px high screen, leaving 480 px split between top
        // and bottom. Screen y 290 is thus canvas y 50, inside Below, while y 100 falls in the
        // strip.
        ui.World.Screen.Resize(1080, 2400); // letterbox: 240 px strip on top
        ui.MoveTo(50, 100);
        Assert.False(ui.World.UI.IsPointerOverControl, "the letterbox strip is not the canvas");
        ui.MoveTo(50, 290);
        Assert.True(ui.World.UI.IsPointerOverControl, "the button moved down with the canvas");
    }

    [Fact]
    public void Copies_of_a_template_button_get_a_rect_and_click_on_their_own()
    {
        var ui = new UiFixture();
        var template = ui.World.CreateTemplate("row");
        template.AddComponent<Image>();
        var templateButton = template.AddComponent<Button>();
        var templateClicks = 0;
        templateButton.OnClick += () => templateClicks++;

        var clicks = new List<string>();
        for (var i = 0; i < 2; i++)
        {
            var copy = ui.World.Instantiate(template, ui.Canvas.Transform);
            // Nothing here adds a RectTransform or sets a size, so the lookup and the taps 50
            // units into each copy rely on what a copy gets by default.
            var rt = copy.GetComponent<RectTransform>()!;
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
            rt.AnchoredPosition = new Vector2(0, i * 200);
            // A loop-local copy of the text is captured; a handler using i itself would see its
            // final value, 2, in both copies.
            var name = $"copy{i}";
            copy.GetComponent<Button>()!.OnClick += () => clicks.Add(name);
        }
        ui.Tap(50, 250);
        ui.Tap(50, 50);
        Assert.Equal(["copy1", "copy0"], clicks);
        Assert.Equal(0, templateClicks);
    }

    [Fact]
    public void Dispatch_allocates_nothing_in_steady_state()
    {
        var p = new Pair();
        // Half of the extra graphics refuse raycasts, so the measured dispatch walks past both
        // kinds.
        for (var i = 0; i < 20; i++) p.Ui.Control<Button>($"b{i}", i * 50, 400, 40, 40).GetComponent<Image>()!.RaycastTarget = i % 2 == 0;
        // Warm-up frames let one-time allocations happen before the counter is read.
        for (var i = 0; i < 10; i++) p.Ui.MoveTo(150, 150);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the dispatch directly rather than through a world tick, so allocations of other
        // systems stay out. The counter is per thread, which also keeps out tests running in
        // parallel.
        for (var i = 0; i < 100; i++) { p.Ui.World.UI.ProcessInput(); _ = p.Ui.World.UI.IsPointerOverControl; }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
