/*
 * Checks what canvas groups, sort order and rect masks do to the controls and graphics below them.
 * The group test reads effective values straight after changing a property, with no frame in
 * between. The other two build a small hierarchy and collect a UiDrawList from the world's UI,
 * whose item order, colours and clip rectangles are then compared. The mask test also taps the
 * screen, because drawing and hit testing must agree on what is cut off.
 */
using System.Numerics;
using Flagfall.Runtime.UI;

namespace Flagfall.Runtime.Tests.UI;

public sealed class GroupsAndDrawTests
{
    [Fact]
    public void Group_alpha_multiplies_and_interactable_ands_down_the_hierarchy_unless_a_group_ignores_its_parents()
    {
        var ui = new UiFixture();
        var outer = ui.Rect("outer", 0, 0, 500, 500);
        var middle = ui.Rect("middle", 0, 0, 500, 500, outer.Transform);
        var inner = ui.Rect("inner", 0, 0, 500, 500, middle.Transform);
        var g1 = outer.GameObject.AddComponent<CanvasGroup>();
        var g2 = middle.GameObject.AddComponent<CanvasGroup>();
        var g3 = inner.GameObject.AddComponent<CanvasGroup>();
        var button = ui.Control<Button>("button", 0, 0, 100, 100, inner.Transform);
        g1.Alpha = 0.5f;
        g2.Alpha = 0.5f;
        g2.Interactable = false;

        // Own alpha 1 times 0.5 from the middle and 0.5 from the outer group. The button has no
        // group of its own and is blocked by the middle one, two levels up.
        Assert.Equal(0.25f, g3.EffectiveAlpha, 4);
        Assert.False(g3.EffectiveInteractable);
        Assert.False(button.IsInteractable);

        // Cuts the chain at this group, so only its own alpha of 0.8 and its own interactable flag
        // count.
        g3.IgnoreParentGroups = true;
        g3.Alpha = 0.8f;
        Assert.Equal(0.8f, g3.EffectiveAlpha, 4);
        Assert.True(button.IsInteractable, "a group ignoring its parents frees the controls below it");

        g3.IgnoreParentGroups = false;
        // A disabled group drops out of the product but does not cut the chain: 0.8 * 0.5 from the
        // outer group gives 0.4.
        g2.Enabled = false;
        Assert.Equal(0.4f, g3.EffectiveAlpha, 4);
        Assert.True(button.IsInteractable, "a disabled group has no say");

        // Alpha is clamped to 1 at the top, and a value that is not a number is ignored, keeping
        // the 1 already there.
        g1.Alpha = 7f;
        Assert.Equal(1f, g1.Alpha);
        g1.Alpha = float.NaN;
        Assert.Equal(1f, g1.Alpha);
    }

    [Fact]
    public void Draw_list_runs_back_to_front_with_group_alpha_and_skips_what_is_invisible()
    {
        var ui = new UiFixture();
        var overlay = ui.World.CreateGameObject("overlay").AddComponent<Canvas>();
        // The overlay's image is created before the panel's but must be drawn after it, which
        // shows that the canvas's sort order outranks creation order.
        overlay.SortOrder = 1;
        ui.Rect("on overlay", 0, 0, 10, 10, overlay.Transform).GameObject.AddComponent<Image>();
        var panel = ui.Rect("panel", 0, 0, 500, 500);
        panel.GameObject.AddComponent<Image>().Sprite = "panel";
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var a = ui.Rect("a", 0, 0, 10, 10, panel.Transform).GameObject.AddComponent<Image>();
        a.Color = new Color(1, 0, 0, 0.5f);
        ui.Rect("hidden", 0, 0, 10, 10, panel.Transform).GameObject.AddComponent<Image>().Color = Color.Clear;
        var off = ui.Rect("inactive", 0, 0, 10, 10, panel.Transform);
        off.GameObject.AddComponent<Image>();
        off.GameObject.SetActive(false);
        ui.Rect("b", 0, 0, 10, 10, panel.Transform).GameObject.AddComponent<Text>().Content = "<color=#00FF00>go</color>";

        var list = new UiDrawList();
        list.Collect(ui.World.UI);
        // Parents come before their children and siblings keep their order. The fully transparent
        // image and the inactive object yield no item at all.
        Assert.Equal(["panel", "a", "b", "on overlay"], list.Items.Select(i => i.Graphic.Name));
        Assert.Equal(0.5f, list.Items[0].Color.A, 4);
        // The image's own alpha of 0.5 is multiplied by the panel group's 0.5, while the panel
        // itself starts at 1 and is drawn at 0.5.
        Assert.Equal(0.25f, list.Items[1].Color.A, 4);
        Assert.Equal("go", list.Items[2].Text!.PlainText);
        Assert.Same(overlay, list.Items[3].Canvas);
    }

    [Fact]
    public void Rect_mask_clips_drawing_and_hits_of_its_children()
    {
        var ui = new UiFixture();
        var viewport = ui.Rect("viewport", 100, 100, 200, 200);
        viewport.GameObject.AddComponent<RectMask>();
        var inside = ui.Control<Button>("inside", 0, 0, 100, 100, viewport.Transform);
        var outside = ui.Control<Button>("outside", 0, 300, 100, 100, viewport.Transform); // canvas 100..200 x 400..500
        var clicks = new List<string>();
        inside.OnClick += () => clicks.Add("inside");
        outside.OnClick += () => clicks.Add("outside");

        ui.Tap(150, 150);
        // Inside the button's own rectangle but below the mask, which ends at y = 300, so the tap
        // must not reach it.
        ui.Tap(150, 450);
        Assert.Equal(["inside"], clicks);

        var list = new UiDrawList();
        list.Collect(ui.World.UI);
        // A child wholly outside the mask is still listed. It keeps its real position and carries
        // the mask's rectangle, so the clipping is left to whoever draws the item.
        var item = list.Items.Single(i => i.Graphic.Name == "outside");
        Assert.True(item.Clipped);
        RectTransformTests.AssertRect(new Rect(100, 100, 200, 200), item.Clip);
        RectTransformTests.AssertPoint(new Vector2(100, 400), item.TopLeft);
    }
}
