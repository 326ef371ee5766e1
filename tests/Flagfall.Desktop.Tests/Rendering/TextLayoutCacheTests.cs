/*
 * Checks when the layout cache breaks a text into lines anew, when it only places existing lines
 * again, and when it drops a text. Each test gets its own world and cache, because xUnit builds a
 * new instance per test. Labels come from NewText and widths from the fixed-width Measure, so the
 * expected breaks can be worked out by hand. The Breaks counter tells a new layout from a reused
 * one, since both return pieces; EndFrame marks the passing of frames by which unused layouts age.
 */
using Flagfall.Desktop.Rendering;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;
using Rect = Flagfall.Runtime.UI.Rect;

namespace Flagfall.Desktop.Tests.Rendering;

public sealed class TextLayoutCacheTests
{
    private readonly World _world = new();
    private readonly TextLayoutCache _cache = new();

    // Ten units a character: "one" is 30 wide, " two" 40.
    private static float Measure(string s) => s.Length * 10f;

    private Text NewText(string content, UiAlignment alignment = UiAlignment.UpperLeft)
    {
        var text = _world.CreateGameObject("label").AddComponent<Text>();
        text.Content = content;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>
    /// Pieces sharing a Y form a line, and lines come in the order their first piece appears.
    /// Pieces are joined with nothing between them, so the spaces seen in the expected strings must
    /// come from the pieces themselves.
    /// </summary>
    private static string Lines(IReadOnlyList<TextLayout.Piece> pieces) =>
        string.Join(" | ", pieces.GroupBy(p => p.Position.Y).Select(g => string.Concat(g.Select(p => p.Text))));

    [Fact]
    public void An_unchanged_text_is_broken_once_and_a_moving_or_pulsing_box_only_places_it_again()
    {
        var text = NewText("one two three", UiAlignment.UpperCenter);
        var first = _cache.Get(text, new Rect(0, 0, 80, 40), 20f, 24f, 1, Measure);
        Assert.Equal("one two | three", Lines(first));
        // Widths run from 80 to 89: "one two" (70) still fits and " three" (60 more, 130 in all)
        // still does not, so the breaks must hold throughout.
        for (var frame = 0; frame < 100; frame++)
        {
            _cache.Get(text, new Rect(0, 0, 80 + frame % 10, 40), 20f, 24f, 1, Measure); // a pulse that keeps the breaks
            _cache.EndFrame();
        }
        var moved = _cache.Get(text, new Rect(100, 50, 90, 40), 20f, 24f, 1, Measure);
        Assert.Equal(1, _cache.Breaks);
        Assert.Equal(new System.Numerics.Vector2(110, 50), moved[0].Position); // "one two" (70) centred in 90

        // At 60 even "one two" (70) is too wide, and at 200 the whole 130 fits, so each width
        // forces new breaks: 1 + 2 = 3.
        Assert.Equal("one | two | three", Lines(_cache.Get(text, new Rect(0, 0, 60, 40), 20f, 24f, 1, Measure)));
        Assert.Equal("one two three", Lines(_cache.Get(text, new Rect(0, 0, 200, 40), 20f, 24f, 1, Measure)));
        Assert.Equal(3, _cache.Breaks);
    }

    [Fact]
    public void A_change_of_content_size_wrap_bold_or_font_breaks_the_lines_again()
    {
        var text = NewText("one two three");
        var box = new Rect(0, 0, 80, 40);
        // The rows build on each other: a change stays in force for the rows after it, so size 30
        // is repeated until the end. The empty actions belong to rows whose change is passed to
        // Get as an argument rather than set on the text.
        var changes = new (string What, Action Change, float Size, int Font)[]
        {
            ("content", () => text.Content = "one two", 20f, 1),
            ("size", () => { }, 30f, 1),
            ("wrap", () => text.Wrap = false, 30f, 1),
            ("bold", () => text.Bold = true, 30f, 1),
            ("font", () => { }, 30f, 2),
        };
        _cache.Get(text, box, 20f, 24f, 1, Measure);
        var breaks = _cache.Breaks;
        foreach (var (what, change, size, font) in changes)
        {
            change();
            _cache.Get(text, box, size, size * 1.2f, font, Measure);
            // The same request again must reuse the lines; a second break here would put the
            // counter one ahead of the expected value.
            _cache.Get(text, box, size, size * 1.2f, font, Measure);
            Assert.True(_cache.Breaks == ++breaks, $"a changed {what} breaks the lines once");
        }
    }

    [Fact]
    public void A_counter_whose_value_changes_is_broken_again_without_allocating()
    {
        var counter = NewText("120");
        var box = new Rect(0, 0, 100, 40);
        string[] values = ["125", "130", "1,250"];
        _cache.Get(counter, box, 20f, 24f, 1, Measure);
        long allocated = 0;
        foreach (var value in values)
        {
            counter.Content = value;
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Only Get lies between the two readings, so setting the content and asserting are not
            // counted. Measure should stay static: its delegate is cached, while one bound to an
            // instance would be allocated inside the measured span.
            var pieces = _cache.Get(counter, box, 20f, 24f, 1, Measure);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            // The piece must hold the very string that was set, not a copy cut from it.
            Assert.Same(value, Assert.Single(pieces).Text);
        }
        Assert.Equal(0, allocated);
        Assert.Equal(1 + values.Length, _cache.Breaks);
    }

    [Fact]
    public void Layouts_of_texts_no_longer_drawn_are_dropped()
    {
        var shown = NewText("stays");
        var gone = NewText("goes");
        var box = new Rect(0, 0, 100, 40);
        // This text is laid out once and never asked for again, while the other is asked for in
        // each frame of the loop and so has to survive.
        _cache.Get(gone, box, 20f, 24f, 1, Measure);
        for (var frame = 0; frame < 2 * TextLayoutCache.KeepFrames + 1; frame++)
        {
            _cache.Get(shown, box, 20f, 24f, 1, Measure);
            _cache.EndFrame();
        }
        Assert.Equal(1, _cache.Count);
    }
}
