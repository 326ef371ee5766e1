/*
 * Checks that colour markup is split into runs of text with an optional colour, that malformed
 * markup stays visible as typed, and that the Text component keeps its runs and plain text matched
 * to its content. The parser is tested through a table of inputs, the component through a fixture
 * canvas. The last test also holds the component to showing repeated numbers without allocating.
 */
using Flagfall.Runtime.UI;

namespace Flagfall.Runtime.Tests.UI;

public sealed class RichTextTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color HalfBlue = Color.FromBytes(0, 0, 255, 0x80);

    /// <summary>
    /// A null colour means that no markup applies. A closing tag pairs with the nearest open one:
    /// after a nested span the outer colour resumes, and in the last row the outer tag is left
    /// without a partner and becomes text. Neighbouring runs of equal colour merge, and an empty
    /// span gives no run.
    /// </summary>
    public static TheoryData<string, TextRun[]> Cases => new()
    {
        { "plain", [new("plain", null)] },
        { "", [] },
        { "a <color=#FF0000>b</color> c", [new("a ", null), new("b", Red), new(" c", null)] },
        { "<color=#0000FF80>x</color>", [new("x", HalfBlue)] },
        { "<COLOR=#ff0000>b</COLOR>", [new("b", Red)] },
        { "<color=#FF0000>a<color=#0000FF80>b</color>c</color>", [new("a", Red), new("b", HalfBlue), new("c", Red)] },
        { "<color=#FF0000>a</color><color=#FF0000>b</color>", [new("ab", Red)] },
        { "<color=#FF0000></color>", [] },
        // broken markup stays as typed
        { "<color=#FF0000>unclosed", [new("<color=#FF0000>unclosed", null)] },
        { "<color=#GG0000>bad</color>", [new("<color=#GG0000>bad</color>", null)] },
        { "<color=red>name</color>", [new("<color=red>name</color>", null)] },
        { "<color=#FF00>short</color>", [new("<color=#FF00>short</color>", null)] },
        { "stray</color> close", [new("stray</color> close", null)] },
        { "<color=#FF0000", [new("<color=#FF0000", null)] },
        { "a < b <b>", [new("a < b <b>", null)] },
        { "<color=#FF0000>a<color=#0000FF>b</color>", [new("<color=#FF0000>a", null), new("b", new Color(0, 0, 1))] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Markup_parses_into_coloured_runs_and_broken_markup_shows_as_text(string markup, TextRun[] expected)
    {
        Assert.Equal(expected, RichText.Parse(markup));
        // Stripping must agree with parsing, so tags that stay as text in the runs stay here too.
        Assert.Equal(string.Concat(expected.Select(r => r.Text)), RichText.Strip(markup));
    }

    [Fact]
    public void Text_keeps_runs_and_plain_text_in_step_with_its_content()
    {
        var text = new UiFixture().Rect("t", 0, 0, 10, 10).GameObject.AddComponent<Text>();
        text.Content = "LEVEL <color=#FF0000>3</color>";
        Assert.Equal("LEVEL 3", text.PlainText);
        Assert.Equal(2, text.Runs.Count);
        // Null content counts as empty text, so readers get an empty string and no runs, not null.
        text.Content = null!;
        Assert.Equal("", text.PlainText);
        Assert.Empty(text.Runs);
        text.FontSize = -3;
        Assert.Equal(36f, text.FontSize);
    }

    [Fact]
    public void A_counter_changing_between_plain_numbers_allocates_nothing_once_each_number_was_shown()
    {
        var text = new UiFixture().Rect("t", 0, 0, 10, 10).GameObject.AddComponent<Text>();
        // Starting from coloured markup makes the first number replace a coloured run with a plain
        // one.
        text.Content = "<color=#FF0000>9</color>";
        // This pass shows 0 to 49 once, so the measured pass below meets only numbers already
        // seen.
        for (var n = 0; n < 50; n++) text.Content = NumberText.Of(n);
        Assert.Equal([new TextRun("49", null)], text.Runs);
        Assert.Equal("49", text.PlainText);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var n = 0; n < 50; n++) text.Content = NumberText.Of(n);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("49", text.PlainText);
        Assert.Equal(NumberText.Of(-5), (-5).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The same string instance comes back, so asking for a number again needs no new string.
        Assert.Same(NumberText.Of(7), NumberText.Of(7));
    }
}
