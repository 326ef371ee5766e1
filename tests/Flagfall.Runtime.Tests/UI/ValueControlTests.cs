/*
 * Checks the controls that hold a value: slider, toggle and input field. Each is driven from code
 * through its properties and, where it takes input, by pointer or keys through a fixture canvas.
 * The tests collect change events in lists, so they catch missing, repeated and unwanted
 * notifications alike. The silent setters must still update the visible part, such as the fill or
 * the checkmark.
 */
using Flagfall.Runtime.Input;
using Flagfall.Runtime.UI;

namespace Flagfall.Runtime.Tests.UI;

public sealed class ValueControlTests
{
    [Theory]
    // min, max, whole numbers, value set -> value kept
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 1f, false, 3f, 1f)]
    [InlineData(0f, 1f, false, -3f, 0f)]
    [InlineData(0f, 10f, true, 2.5f, 3f)]
    [InlineData(0f, 10f, true, 2.49f, 2f)]
    [InlineData(-5f, 5f, true, -2.5f, -3f)]
    [InlineData(0f, 10f, true, 99f, 10f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void Slider_clamps_and_rounds(float min, float max, bool whole, float set, float expected)
    {
        var slider = new UiFixture().Control<Slider>("s", 0, 0, 100, 20);
        slider.Max = max;
        slider.Min = min;
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Slider_notifies_on_change_only_and_not_when_set_without_notify()
    {
        var slider = new UiFixture().Control<Slider>("s", 0, 0, 100, 20);
        var fill = slider.GameObject.GetComponent<Image>()!;
        slider.Fill = fill;
        var seen = new List<float>();
        slider.OnValueChanged += seen.Add;

        slider.Value = 0.5f;
        // Setting the same value again must raise no second event.
        slider.Value = 0.5f;
        slider.SetValueWithoutNotify(0.75f);
        Assert.Equal([0.5f], seen);
        Assert.Equal(0.75f, fill.FillAmount, 4);

        slider.Max = 0.6f; // the range shrinks under the value: it follows and says so
        Assert.Equal([0.5f, 0.6f], seen);
        // A minimum above the maximum pushes the maximum up to it. The range is then the single
        // point 2, and the value has to follow.
        slider.Min = 2f;
        Assert.Equal(2f, slider.Max);
        Assert.Equal(2f, slider.Value);
    }

    [Fact]
    public void Slider_follows_a_press_and_drag_across_its_rect()
    {
        var ui = new UiFixture();
        var slider = ui.Control<Slider>("s", 100, 100, 400, 40);
        slider.Max = 10f;
        slider.WholeNumbers = true;
        ui.Press(200, 120);
        Assert.Equal(3f, slider.Value); // 100 of 400 -> 2.5, rounded up
        // (460 - 100) / 400 is 0.9 of the range, so 9.
        ui.MoveTo(460, 120);
        Assert.Equal(9f, slider.Value);
        // The drag goes on outside the rect and stops at the end of the range; only the release
        // lets go of the slider.
        ui.MoveTo(900, 120);
        Assert.Equal(10f, slider.Value);
        ui.Release();
        ui.MoveTo(100, 120);
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void Toggle_flips_on_click_and_loads_silently()
    {
        var ui = new UiFixture();
        var toggle = ui.Control<Toggle>("t", 0, 0, 100, 100);
        var check = ui.Rect("check", 0, 0, 50, 50, toggle.Transform).GameObject.AddComponent<Image>();
        toggle.Checkmark = check;
        var seen = new List<bool>();
        toggle.OnValueChanged += seen.Add;

        toggle.SetIsOnWithoutNotify(true);
        Assert.True(check.Enabled);
        // (10, 10) lies over the checkmark image, which covers 0..50, so this also shows that a
        // child graphic passes its click to the toggle.
        ui.Tap(10, 10);
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        // The list holds only the click's change, so the silent load left no event.
        Assert.Equal([false], seen);
    }

    [Fact]
    public void Input_field_takes_typing_only_while_focused_and_respects_the_limit()
    {
        var ui = new UiFixture();
        var field = ui.Control<InputField>("name", 0, 0, 400, 80);
        var label = ui.Rect("label", 0, 0, 400, 80, field.Transform).GameObject.AddComponent<Text>();
        field.TextComponent = label;
        field.CharacterLimit = 5;
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged += changes.Add;
        field.OnEndEdit += ends.Add;

        field.SetTextWithoutNotify("You");
        ui.Type("x");
        Assert.Equal("You", field.Text); // not focused yet

        ui.Tap(10, 10);
        Assert.True(field.IsFocused);
        // "You" plus "rs" and "go!" would be eight characters; the limit keeps "Yours". The whole
        // batch raises one change event.
        ui.Type("rs\tgo!"); // tab dropped, cut at five characters
        Assert.Equal("Yours", field.Text);
        ui.Key(Key.Backspace);
        Assert.Equal("Your", label.Content);
        // The text set silently and the typing without focus are both absent here.
        Assert.Equal(["Yours", "Your"], changes);

        ui.Key(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(["Your"], ends);
        ui.Type("zzz");
        Assert.Equal("Your", field.Text);
    }

    [Fact]
    public void Input_field_edit_ends_when_pressing_elsewhere_or_on_a_newline()
    {
        var ui = new UiFixture();
        var a = ui.Control<InputField>("a", 0, 0, 400, 80);
        var b = ui.Control<InputField>("b", 0, 200, 400, 80);
        var ends = new List<string>();
        a.OnEndEdit += t => ends.Add("a:" + t);
        b.OnEndEdit += t => ends.Add("b:" + t);

        ui.Tap(10, 10);
        ui.Type("hi");
        ui.Tap(10, 210); // focus moves to b
        Assert.True(b.IsFocused);
        // The newline ends the edit and the rest of the batch is dropped, so b reports "yo" at
        // this point. Tapping a afterwards must not report b's end a second time.
        ui.Type("yo\nmore");
        ui.Tap(10, 10);
        ui.Tap(900, 900); // empty space ends a's edit too
        // The second "a:hi" shows that an edit reports its end even when the text did not change.
        Assert.Equal(["a:hi", "b:yo", "a:hi"], ends);
        Assert.Null(ui.World.UI.FocusedField);
    }
}
