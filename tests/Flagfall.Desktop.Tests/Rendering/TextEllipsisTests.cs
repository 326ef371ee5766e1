/*
 * Checks how TextLayoutCache lays out a single line that may be cut with an ellipsis. A simple
 * measure stands in for the font, so each width can be worked out by counting.
 */
using Flagfall.Desktop.Rendering;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;
using Rect = Flagfall.Runtime.UI.Rect;

namespace Flagfall.Desktop.Tests.Rendering;

public sealed class TextEllipsisTests
{
    private readonly World _world = new();
    private readonly TextLayoutCache _cache = new();

    // Ten units a UTF-16 unit, so a surrogate pair is twice as wide as a letter.
    private static float Measure(string s) => s.Length * 10f;

    private string Shown(string content, float width, bool literal = true, Func<string, string>? displayable = null)
    {
        var text = _world.CreateGameObject("name").AddComponent<Text>();
        text.Literal = literal;
        text.Wrap = false;
        text.Ellipsis = true;
        text.Content = content;
        return string.Concat(_cache.Get(text, new Rect(0, 0, width, 40), 20f, 24f, 1, Measure, displayable).Select(p => p.Text));
    }

    /// <summary>
    /// The ellipsis takes 10 units. At 95, eight letters and the ellipsis make 90. At 60, a fifth
    /// unit would fit but would split an emoji's surrogate pair, so the cut comes after four. A
    /// line break becomes a space and brings an ellipsis even with room left.
    /// </summary>
    [Theory]
    [InlineData("Ann", 100f, "Ann")]
    [InlineData("Annabelle Marrow", 95f, "Annabell…")]
    [InlineData("ab😀😀😀", 60f, "ab😀…")]
    [InlineData("Zoe\u0301 Quinn", 50f, "Zoé…")]
    [InlineData("two\nlines", 200f, "two lines…")]
    public void A_name_too_long_for_its_box_is_cut_between_whole_letters_and_ends_in_an_ellipsis(string name, float width, string shown)
    {
        var result = Shown(name, width);
        // The accent may be a separate character or part of its letter, so both sides are
        // normalised first.
        Assert.Equal(shown.Normalize(), result.Normalize());
        Assert.True(Measure(result) <= width || result == name);
    }

    [Fact]
    public void Markup_in_a_literal_label_is_shown_as_typed()
    {
        const string name = "<color=#00000000>Ann</color>";
        Assert.Equal(name, Shown(name, 1000f));
        Assert.Equal("Ann", Shown(name, 1000f, literal: false));
    }

    [Fact]
    public void Characters_the_font_lacks_are_shown_as_the_placeholder_the_displayable_form_gives()
    {
        Assert.Equal("A□B", Shown("A😀B", 1000f, displayable: s => s.Replace("😀", "□")));
    }
}
