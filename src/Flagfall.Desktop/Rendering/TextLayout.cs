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
    public bool Fits(float width, bool wrap) => !wrap || width >= _keepsJoined && width < _keepsBroken;

    public void Break(IReadOnlyList<TextRun> runs, float width, bool wrap, Func<string, float> measure)
    {
        _words.Clear();
        _lineWidths.Clear();
        _lineWidths.Add(0f);
        _keepsJoined = 0f;
        _keepsBroken = float.PositiveInfinity;
        foreach (var run in runs)
        {
            var parts = run.Text.Split('\n');
            for (var p = 0; p < parts.Length; p++)
            {
                if (p > 0) _lineWidths.Add(0f);
                foreach (var word in SplitKeepingSpaces(parts[p]))
                {
                    var w = measure(word);
                    var text = word;
                    var line = _lineWidths[^1];
                    if (wrap && line > 0f && word.Trim().Length > 0)
                    {
                        if (line + w > width)
                        {
                            _keepsBroken = MathF.Min(_keepsBroken, line + w);
                            _lineWidths.Add(0f);
                            if (word.StartsWith(' ')) { text = word.TrimStart(); w = measure(text); }
                        }
                        else _keepsJoined = MathF.Max(_keepsJoined, line + w);
                    }
                    _words.Add(new Word(text, run.Color, w, _lineWidths.Count - 1));
                    _lineWidths[^1] += w;
                }
            }
        }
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

    private static IEnumerable<string> SplitKeepingSpaces(string text)
    {
        var start = 0;
        for (var i = 1; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == ' ' && text[i - 1] != ' ')
            {
                if (i > start) yield return text[start..i];
                start = i;
            }
        }
    }
}
