using System.Numerics;
using Flagfall.Runtime.UI;

namespace Flagfall.Desktop.Rendering;

/// <summary>
/// Breaks coloured text runs into lines that fit a width, word by word, and places them by alignment.
/// Measuring is a function so the layout is testable without a window.
/// </summary>
internal static class TextLayout
{
    public readonly record struct Piece(string Text, Flagfall.Runtime.Color? Color, Vector2 Position);

    public static List<Piece> Layout(IReadOnlyList<TextRun> runs, Rect box, float lineHeight, bool wrap,
        UiAlignment alignment, Func<string, float> measure)
    {
        var lines = new List<List<(string Text, Flagfall.Runtime.Color? Color)>> { new() };
        var widths = new List<float> { 0f };
        foreach (var run in runs)
        {
            var parts = run.Text.Split('\n');
            for (var p = 0; p < parts.Length; p++)
            {
                if (p > 0) { lines.Add([]); widths.Add(0f); }
                foreach (var word in SplitKeepingSpaces(parts[p]))
                {
                    var w = measure(word);
                    if (wrap && widths[^1] > 0f && widths[^1] + w > box.Width && word.Trim().Length > 0)
                    {
                        lines.Add([]);
                        widths.Add(0f);
                        if (word.StartsWith(' ')) { var trimmed = word.TrimStart(); w = measure(trimmed); lines[^1].Add((trimmed, run.Color)); widths[^1] += w; continue; }
                    }
                    lines[^1].Add((word, run.Color));
                    widths[^1] += w;
                }
            }
        }

        var total = lines.Count * lineHeight;
        var row = (int)alignment / 3;
        var col = (int)alignment % 3;
        var y = row switch { 0 => box.Y, 1 => box.Y + (box.Height - total) / 2f, _ => box.Bottom - total };
        var pieces = new List<Piece>();
        for (var i = 0; i < lines.Count; i++, y += lineHeight)
        {
            var x = col switch { 0 => box.X, 1 => box.X + (box.Width - widths[i]) / 2f, _ => box.Right - widths[i] };
            foreach (var (text, color) in lines[i])
            {
                pieces.Add(new Piece(text, color, new Vector2(x, y)));
                x += measure(text);
            }
        }
        return pieces;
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
