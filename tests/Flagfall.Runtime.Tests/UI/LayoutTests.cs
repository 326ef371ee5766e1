/*
 * Checks where the layout groups place their children and how large they make them. Column builds
 * a 500 x 600 group with children of given sizes, the test adds a layout component and sets it up,
 * and the layout is then brought up to date by running a frame or by calling Rebuild. Positions
 * are read only after that step, as changes to the settings or children show up there. Expected
 * values are top-left corners with y growing downwards.
 */
using System.Numerics;
using Flagfall.Runtime.UI;

namespace Flagfall.Runtime.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// Returns the group without a layout component, so that the test picks the kind. The children
    /// all start at the same corner, and any distance between them is the layout's work.
    /// </summary>
    private static (UiFixture Ui, RectTransform Group, RectTransform[] Children) Column(params Vector2[] sizes)
    {
        var ui = new UiFixture();
        var group = ui.Rect("group", 0, 0, 500, 600);
        var children = new RectTransform[sizes.Length];
        for (var i = 0; i < sizes.Length; i++)
        {
            children[i] = ui.Rect($"c{i}", 0, 0, sizes[i].X, sizes[i].Y, group.Transform);
            children[i].Pivot = new Vector2(0.5f, 0.5f); // layout must honour any pivot
        }
        return (ui, group, children);
    }

    /// <summary>
    /// Checks as many children as corners are given, starting with the first; further children are
    /// not looked at.
    /// </summary>
    private static void AssertTops(RectTransform[] children, params (float X, float Y)[] tops)
    {
        for (var i = 0; i < tops.Length; i++)
            RectTransformTests.AssertPoint(new Vector2(tops[i].X, tops[i].Y), children[i].Rect.Min);
    }

    [Fact]
    public void Vertical_layout_stacks_with_padding_spacing_and_alignment()
    {
        var (ui, group, c) = Column(new(200, 100), new(200, 50), new(200, 80));
        var layout = group.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new Padding(10, 20, 30, 40);
        layout.Spacing = 5;
        ui.Frame();
        // Padding is left, right, top, bottom, so the first child sits at (10, 30). The next tops
        // are 30 + 100 + 5 = 135 and 135 + 50 + 5 = 190.
        AssertTops(c, (10, 30), (10, 135), (10, 190));

        layout.ChildAlignment = UiAlignment.MiddleCenter; // inner 470 x 530, column 240 tall
        ui.Frame();
        // Horizontally 10 + (470 - 200) / 2 = 145, and vertically 30 + (530 - 240) / 2 = 175.
        AssertTops(c, (145, 175), (145, 280), (145, 335));

        layout.ChildAlignment = UiAlignment.LowerRight;
        layout.ControlChildWidth = true;
        ui.Frame();
        // Controlled children fill the inner width of 470, so right alignment has no room to move
        // them and x stays at the left padding. The column ends at the bottom padding: 600 - 40 -
        // 240 = 320.
        AssertTops(c, (10, 320), (10, 425), (10, 480));
        Assert.Equal(470f, c[0].Width, 3);
    }

    [Fact]
    public void Layout_follows_children_being_added_deactivated_and_resized()
    {
        var (ui, group, c) = Column(new(100, 100), new(100, 100), new(100, 100));
        group.GameObject.AddComponent<VerticalLayoutGroup>();
        ui.Frame();
        c[0].GameObject.SetActive(false);
        ui.Frame();
        // The inactive child takes no space and keeps its last position, so the second child moves
        // up to 0 and the third to 100.
        AssertTops(c, (0, 0), (0, 0), (0, 100));

        c[1].SizeDelta = new Vector2(100, 40);
        var added = ui.Rect("added", 0, 0, 100, 10, group.Transform);
        ui.Frame();
        AssertTops(c, (0, 0), (0, 0), (0, 40));
        // Follows the shrunken child and the third one: 40 + 100 = 140.
        RectTransformTests.AssertPoint(new Vector2(0, 140), added.Rect.Min);
    }

    [Fact]
    public void Content_size_fitter_sizes_the_group_to_its_children_even_when_stretched()
    {
        var (ui, group, _) = Column(new(100, 100), new(100, 60));
        group.AnchorMax = new Vector2(1, 0); // stretched across, top-anchored like a scroll content
        var layout = group.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new Padding(0, 0, 10, 20);
        layout.Spacing = 15;
        group.GameObject.AddComponent<ContentSizeFitter>();
        // Runs layout and fitter at once, without a frame. The height becomes 10 + 100 + 15 + 60 +
        // 20 = 205.
        layout.Rebuild();
        Assert.Equal(205f, group.Height, 3);
        // Stretched across a 1080 wide parent, the group's own 500 is added to the parent's width.
        Assert.Equal(1080f + 500f, group.Width, 3); // the horizontal axis is left alone
    }

    [Fact]
    public void Horizontal_layout_shares_the_width_when_it_controls_it()
    {
        var (ui, group, c) = Column(new(100, 100), new(100, 50));
        var layout = group.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20;
        layout.ControlChildWidth = true;
        layout.ChildAlignment = UiAlignment.LowerLeft;
        layout.Rebuild();
        // Two children share 500 - 20, so each is 240 wide and the second starts at 260. Heights
        // are not controlled, so each child rests on the bottom edge by its own height: 600 - 100
        // and 600 - 50.
        AssertTops(c, (0, 500), (260, 550));
        Assert.Equal(240f, c[1].Width, 3);
    }

    /// <summary>
    /// A column count of 0 means as many as fit: three cells need 320 of the 350, four would need
    /// 430. Centring moves the block of two columns by (350 - 210) / 2 = 70, and the lone cell in
    /// the last row lines up with the first column instead of being centred itself.
    /// </summary>
    [Theory]
    // columns setting, alignment, expected top-left of child 4 (of 7) and of child 6
    [InlineData(0, UiAlignment.UpperLeft, 110f, 55f, 0f, 110f)] // three fit in 350
    [InlineData(2, UiAlignment.UpperLeft, 0f, 110f, 0f, 165f)]
    [InlineData(2, UiAlignment.UpperCenter, 70f, 110f, 70f, 165f)]
    public void Grid_fills_rows_of_cells(int columns, UiAlignment alignment, float x4, float y4, float x6, float y6)
    {
        var ui = new UiFixture();
        var group = ui.Rect("grid", 0, 0, 350, 400);
        var grid = group.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.ColumnCount = columns;
        grid.ChildAlignment = alignment;
        var cells = new RectTransform[7];
        // The cells start at 1 x 1, so the final size check shows that the grid imposes its cell
        // size.
        for (var i = 0; i < cells.Length; i++) cells[i] = ui.Rect($"cell{i}", 0, 0, 1, 1, group.Transform);
        ui.Frame();
        RectTransformTests.AssertPoint(new Vector2(x4, y4), cells[4].Rect.Min);
        RectTransformTests.AssertPoint(new Vector2(x6, y6), cells[6].Rect.Min);
        RectTransformTests.AssertPoint(new Vector2(100, 50), cells[6].Rect.Size);
    }
}
