/*
 * Checks the dropdown and the scroll view through simulated taps, drags and wheel steps, and
 * through their properties. Quality and Scroller build the controls at fixed places, so tap
 * positions and expected offsets follow from plain arithmetic. The dropdown tests place a button
 * under or beside the open list to see whether presses leak through. The scroll tests depend on a
 * frame having laid out the rows, since the scroll range comes from the content's height.
 */
using System.Numerics;
using Flagfall.Runtime.UI;

namespace Flagfall.Runtime.Tests.UI;

public sealed class ListControlTests
{
    /// <summary>
    /// Sits at (100, 100) and is 60 tall, so its list opens at y = 160. The value is set last, once
    /// options and caption exist, because it also fills the caption with "Mid".
    /// </summary>
    private static Dropdown Quality(UiFixture ui)
    {
        var dropdown = ui.Control<Dropdown>("quality", 100, 100, 300, 60);
        dropdown.Options.AddRange(["Low", "Mid", "High"]);
        dropdown.Caption = ui.Rect("caption", 0, 0, 300, 60, dropdown.Transform).GameObject.AddComponent<Text>();
        dropdown.SetValueWithoutNotify(1);
        return dropdown;
    }

    [Fact]
    public void Dropdown_opens_on_click_and_choosing_a_row_sets_the_value()
    {
        var ui = new UiFixture();
        var dropdown = Quality(ui);
        var behind = ui.Control<Button>("behind", 100, 250, 300, 100);
        var clicks = 0;
        behind.OnClick += () => clicks++;
        var seen = new List<int>();
        dropdown.OnValueChanged += seen.Add;
        Assert.Equal("Mid", dropdown.Caption!.Content);

        ui.Tap(150, 130);
        Assert.True(dropdown.IsOpen);
        // Three rows of 80 give the list its height of 240.
        RectTransformTests.AssertRect(new Rect(100, 160, 300, 240), dropdown.ListRect!.GetCanvasRect());

        // The tap is at y = 330, which is also inside the button spanning 250 to 350. That button
        // must not see the click.
        ui.Tap(150, 160 + 80 * 2 + 10); // third row, drawn over the button behind
        Assert.False(dropdown.IsOpen);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal([2], seen);
        Assert.Equal("High", dropdown.Caption.Content);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Dropdown_closes_on_a_press_outside_without_passing_it_on_and_clamps_its_value()
    {
        var ui = new UiFixture();
        var dropdown = Quality(ui);
        var elsewhere = ui.Control<Button>("elsewhere", 600, 1000, 300, 100);
        var clicks = 0;
        elsewhere.OnClick += () => clicks++;
        var seen = new List<int>();
        dropdown.OnValueChanged += seen.Add;

        ui.Tap(150, 130);
        // The press that closes the list is used up by closing it, so the button there stays
        // silent. The same tap reaches the button once the list is shut.
        ui.Tap(700, 1050);
        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, clicks);
        Assert.Equal(1, dropdown.Value);
        ui.Tap(700, 1050);
        Assert.Equal(1, clicks);

        dropdown.Value = 9;
        Assert.Equal(2, dropdown.Value);
        dropdown.Value = -1;
        Assert.Equal(0, dropdown.Value);
        // Listeners get the clamped values, not the 9 and -1 that were assigned, and the earlier
        // closing tap reported nothing.
        Assert.Equal([2, 0], seen);
        dropdown.Options.Clear();
        dropdown.RefreshShownValue();
        dropdown.Open();
        Assert.False(dropdown.IsOpen, "an empty list does not open");
    }

    private sealed class Scroller
    {
        public readonly UiFixture Ui = new();
        public readonly ScrollView View;
        public readonly RectTransform Content;
        public readonly List<Button> Rows = [];

        /// <summary>
        /// Creates a 600 x 500 viewport at y = 100. The content starts with no height and is grown
        /// by its fitter to 100 per row, which happens in the frame at the end; before that frame
        /// the scroll range would not reflect the rows.
        /// </summary>
        public Scroller(int rows)
        {
            View = Ui.Control<ScrollView>("scroll", 0, 100, 600, 500);
            View.GameObject.AddComponent<RectMask>();
            Content = Ui.Rect("content", 0, 0, 600, 0, View.Transform);
            Content.GameObject.AddComponent<VerticalLayoutGroup>();
            Content.GameObject.AddComponent<ContentSizeFitter>();
            View.Content = Content;
            for (var i = 0; i < rows; i++) Rows.Add(Ui.Control<Button>($"row{i}", 0, 0, 600, 100, Content.Transform));
            Ui.Frame(); // layout
        }
    }

    [Fact]
    public void Scroll_view_stays_within_its_content_and_reports_normalized_position()
    {
        var s = new Scroller(rows: 10); // 1000 tall in a 500 viewport
        Assert.Equal(500f, s.View.ScrollRange, 3);
        // Normalized position runs from 1 at the top to 0 at the bottom, opposite to ScrollOffset,
        // which grows downwards.
        Assert.Equal(1f, s.View.NormalizedPosition);

        s.View.NormalizedPosition = 0f;
        Assert.Equal(500f, s.View.ScrollOffset, 3);
        s.View.ScrollOffset = 9999f;
        Assert.Equal(500f, s.View.ScrollOffset, 3);
        s.View.ScrollOffset = -50f;
        Assert.Equal(0f, s.View.ScrollOffset, 3);

        s.View.ScrollTo(s.Rows[3].RectTransform);
        Assert.Equal(300f, s.View.ScrollOffset, 3);
        // Row 3 begins at 300, so the position is 1 - 300 / 500 = 0.4. Row 9 begins at 900, beyond
        // the range, and stops at 500.
        Assert.Equal(0.4f, s.View.NormalizedPosition, 3);
        s.View.ScrollTo(s.Rows[9].RectTransform);
        Assert.Equal(500f, s.View.ScrollOffset, 3);

        // The pointer has to be over the view first, as the wheel input goes to what lies beneath
        // it.
        s.Ui.Input.MoveTo(new Vector2(300, 300));
        s.Ui.Input.Scroll(2f); // toward the top by two steps
        s.Ui.Frame();
        Assert.Equal(500f - 2 * s.View.WheelStep, s.View.ScrollOffset, 3);

        // Three rows of 100 are shorter than the viewport. The range drops to 0, the next frame
        // pulls the old offset back, and the position reads 1 even though there is no range to
        // divide by.
        foreach (var row in s.Rows.Skip(3)) row.GameObject.SetActive(false);
        s.Ui.Frame();
        Assert.Equal(0f, s.View.ScrollRange, 3);
        Assert.Equal(0f, s.View.ScrollOffset, 3);
        Assert.Equal(1f, s.View.NormalizedPosition);
    }

    [Fact]
    public void Dragging_a_row_scrolls_instead_of_clicking_it_and_clipped_rows_cannot_be_pressed()
    {
        var s = new Scroller(rows: 10);
        // Without inertia the offset stays where the drag leaves it, so the tap at the end hits a
        // known row.
        s.View.Inertia = false;
        var clicked = new List<string>();
        foreach (var row in s.Rows) { var r = row; r.OnClick += () => clicked.Add(r.Name); }

        s.Ui.Press(300, 550); // row 4
        Assert.True(s.Rows[4].IsPressed);
        s.Ui.MoveTo(300, 545); // under the threshold: still a press
        Assert.Equal(0f, s.View.ScrollOffset, 3);
        s.Ui.MoveTo(300, 350);
        Assert.False(s.Rows[4].IsPressed, "the drag takes the press away from the row");
        // Once the threshold is passed the whole distance from the press counts, 550 - 350 = 200,
        // including the first 5 that did not scroll.
        Assert.Equal(200f, s.View.ScrollOffset, 3);
        s.Ui.MoveTo(300, -900);
        Assert.Equal(500f, s.View.ScrollOffset, 3);
        s.Ui.Release();
        Assert.Empty(clicked);

        s.Ui.Tap(300, 620); // below the viewport: row 10 of the content would be here if unclipped
        // With an offset of 500, y = 150 is 150 - 100 + 500 = 550 in the content, which falls in
        // row 5.
        s.Ui.Tap(300, 150); // top row now shows row 5
        Assert.Equal(["row5"], clicked);
    }

    /// <summary>
    /// Thirty rows give a range of 2500, so the glide has room to slow down before it meets the end
    /// of the content.
    /// </summary>
    [Fact]
    public void A_released_fling_glides_and_slows_to_a_stop()
    {
        var s = new Scroller(rows: 30);
        s.Ui.Press(300, 550);
        s.Ui.MoveTo(300, 500);
        s.Ui.MoveTo(300, 450);
        s.Ui.Release();
        var atRelease = s.View.ScrollOffset;
        Assert.True(s.View.Velocity > 0f, "a fling keeps moving toward the bottom");
        // The frame limit keeps the test from hanging if the glide never ends. Velocity has to
        // become exactly 0, not just small, for the loop to stop early.
        for (var i = 0; i < 600 && s.View.Velocity != 0f; i++) s.Ui.Frame();
        Assert.Equal(0f, s.View.Velocity);
        // The lower bound shows that the view really moved on after the release.
        Assert.InRange(s.View.ScrollOffset, atRelease + 1f, s.View.ScrollRange);
    }
}
