namespace Flagfall.Runtime.UI;

/// <summary>
/// A label. <see cref="Content"/> may carry colour markup (see <see cref="RichText"/>); the Desktop draws
/// <see cref="Runs"/>, each in its own colour or in <see cref="Graphic.Color"/> when it has none.
/// </summary>
public sealed class Text : Graphic
{
    private string _content = "";
    private TextRun[] _runs = [];
    private string _plain = "";
    private float _fontSize = 36f;
    private bool _literal;

    /// <summary>The text with its markup; null is stored as empty.</summary>
    public string Content
    {
        get => _content;
        set
        {
            value ??= "";
            if (value == _content) return;
            _content = value;
            Split();
        }
    }

    /// <summary>
    /// Shows the content exactly as it stands, markup characters included: for text a player typed, which must
    /// never change its own colour. Set before or after the content.
    /// </summary>
    public bool Literal
    {
        get => _literal;
        set
        {
            if (value == _literal) return;
            _literal = value;
            Split();
        }
    }

    /// <summary>On one line (no wrap), a text wider than its rectangle is cut and ends in an ellipsis.</summary>
    public bool Ellipsis { get; set; }

    private void Split()
    {
        var value = _content;
        if (value.Length > 0 && (_literal || !value.Contains('<')))
        {
            // Plain text, as every counter is: one run, in the array already held when it has one.
            if (_runs.Length != 1) _runs = new TextRun[1];
            _runs[0] = new TextRun(value, null);
            _plain = value;
            return;
        }
        _runs = RichText.Parse(value);
        _plain = RichText.Join(_runs);
    }

    /// <summary>The content with its well-formed markup removed.</summary>
    public string PlainText => _plain;

    public IReadOnlyList<TextRun> Runs => _runs;

    /// <summary>Size in canvas units; non-positive or non-finite sizes are refused.</summary>
    public float FontSize
    {
        get => _fontSize;
        set { if (value > 0f && float.IsFinite(value)) _fontSize = value; }
    }

    public UiAlignment Alignment { get; set; } = UiAlignment.MiddleCenter;
    public bool Bold { get; set; }

    /// <summary>Breaks lines at the rectangle's width; off, lines run past it.</summary>
    public bool Wrap { get; set; } = true;
}
