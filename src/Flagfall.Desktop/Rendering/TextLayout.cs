using System.Numerics;
using Flagfall.Runtime.UI;

namespace Flagfall.Desktop.Rendering;

/// <summary>
/// Coloured text runs broken into lines that fit a width, word by word, then placed in a box by alignment.
/// Breaking measures and allocates; placing only moves the pieces, so a text keeps its breaks while it is
/// unchanged and its box only moves or grows within the widths that keep every break (<see cref="Fits"/>).
/// Measuring is a function so the layout is testable without a window.
/// </summary>
internal sealed class TextLayout
{
    public readonly record struct Piece(string Text, Flagfall.Runtime.Color? Color, Vector2 Position);

    private readonly record struct Word(string Text, Flagfall.Runtime.Color? Color, float Width, int Line);

    private readonly List<Word> _words = [];
    private readonly List<float> _lineWidths = [];
    private readonly List<Piece> _pieces = [];
    // The wrap widths that give these same breaks: at least _keepsJoined, below _keepsBroken.
    private float _keepsJoined;
    private float _keepsBroken = float.PositiveInfinity;

    public int LineCount => _lineWidths.Count;

    /// <summary>The pieces of the last <see cref="Place"/>.</summary>
    public IReadOnlyList<Piece> Pieces => _pieces;

    /// <summary>True when breaking for <paramref name="width"/> would give the lines already held.</summary>
    public bool Fits(float width, bool wrap) =>
        float.IsNaN(_cutFor) ? !wrap || width >= _keepsJoined && width < _keepsBroken : width == _cutFor;

    // The width an ellipsis cut was made for (NaN when the text is not cut to a width).
    private float _cutFor = float.NaN;

    /// <summary>
    /// Breaks <paramref name="runs"/> into lines for <paramref name="width"/>; with <paramref name="ellipsis"/> (and no
    /// wrap) a text wider than that, or of several lines, becomes one line cut short and ended with "…". The cut
    /// falls between whole characters (a surrogate pair or a combined letter is never split).
    /// </summary>
    public void Break(IReadOnlyList<TextRun> runs, float width, bool wrap, Func<string, float> measure, bool ellipsis = false,
        Func<string, string>? displayable = null)
    {
        _cutFor = float.NaN;
        BreakLines(runs, width, wrap, measure, displayable);
        if (!ellipsis || wrap) return;
        _cutFor = width;
        if (_lineWidths.Count == 1 && _lineWidths[0] <= width) return;
        Cut(width, measure);
    }

    private void Cut(float width, Func<string, float> measure)
    {
        var sb = new System.Text.StringBuilder();
        var line = 0;
        foreach (var word in _words)
        {
            if (word.Line != line && sb.Length > 0) sb.Append(' ');
            line = word.Line;
            sb.Append(word.Text);
        }
        var full = sb.ToString();
        var colour = _words.Count > 0 ? _words[0].Color : null;
        var ends = System.Globalization.StringInfo.ParseCombiningCharacters(full);
        // The longest run of whole characters that still fits with the ellipsis after it.
        int low = 0, high = ends.Length;
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            var cut = mid < ends.Length ? full[..ends[mid]] : full;
            if (measure(cut.TrimEnd() + Ellipsis) <= width) low = mid;
            else high = mid - 1;
        }
        var text = (low < ends.Length ? full[..ends[low]] : full).TrimEnd() + Ellipsis;
        _words.Clear();
        _lineWidths.Clear();
        var w = measure(text);
        _words.Add(new Word(text, colour, w, 0));
        _lineWidths.Add(w);
    }

    private const string Ellipsis = "…";

    private void BreakLines(IReadOnlyList<TextRun> runs, float width, bool wrap, Func<string, float> measure, Func<string, string>? displayable)
    {
        _words.Clear();
        _lineWidths.Clear();
        _lineWidths.Add(0f);
        _keepsJoined = 0f;
        _keepsBroken = float.PositiveInfinity;
        // Indices, not split arrays and iterators: a counter that changes every few frames breaks again without
        // allocating (a one-word line is the run's own string).
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var text = displayable is null ? run.Text : displayable(run.Text);
            var lineStart = 0;
            while (true)
            {
                var lineEnd = text.IndexOf('\n', lineStart);
                AddWords(text, lineStart, lineEnd < 0 ? text.Length : lineEnd, run.Color, width, wrap, measure);
                if (lineEnd < 0) break;
                _lineWidths.Add(0f);
                lineStart = lineEnd + 1;
            }
        }
    }

    /// <summary>The words of text[from..to], each with the spaces before it, added to the lines.</summary>
    private void AddWords(string text, int from, int to, Flagfall.Runtime.Color? color, float width, bool wrap, Func<string, float> measure)
    {
        var start = from;
        for (var i = from + 1; i <= to; i++)
        {
            if (i < to && (text[i] != ' ' || text[i - 1] == ' ')) continue;
            if (i > start) AddWord(text[start..i], color, width, wrap, measure);
            start = i;
        }
    }

    private void AddWord(string word, Flagfall.Runtime.Color? color, float width, bool wrap, Func<string, float> measure)
    {
        var w = measure(word);
        var text = word;
        var line = _lineWidths[^1];
        if (wrap && line > 0f && !word.AsSpan().Trim().IsEmpty)
        {
            if (line + w > width)
            {
                _keepsBroken = MathF.Min(_keepsBroken, line + w);
                _lineWidths.Add(0f);
                if (word.StartsWith(' ')) { text = word.TrimStart(); w = measure(text); }
            }
            else _keepsJoined = MathF.Max(_keepsJoined, line + w);
        }
        _words.Add(new Word(text, color, w, _lineWidths.Count - 1));
        _lineWidths[^1] += w;
    }

    /// <summary>Places the lines in <paramref name="box"/>; allocates nothing once the pieces' list has grown.</summary>
    public IReadOnlyList<Piece> Place(Rect box, float lineHeight, UiAlignment alignment)
    {
        _pieces.Clear();
        var total = _lineWidths.Count * lineHeight;
        var row = (int)alignment / 3;
        var col = (int)alignment % 3;
        var top = row switch { 0 => box.Y, 1 => box.Y + (box.Height - total) / 2f, _ => box.Bottom - total };
        var line = -1;
        var x = 0f;
        foreach (var word in _words)
        {
            if (word.Line != line)
            {
                line = word.Line;
                var width = _lineWidths[line];
                x = col switch { 0 => box.X, 1 => box.X + (box.Width - width) / 2f, _ => box.Right - width };
            }
            _pieces.Add(new Piece(word.Text, word.Color, new Vector2(x, top + line * lineHeight)));
            x += word.Width;
        }
        return _pieces;
    }
}
