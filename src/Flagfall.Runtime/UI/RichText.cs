namespace Flagfall.Runtime.UI;

/// <summary>
/// Colour markup in labels: <c>&lt;color=#RRGGBB&gt;</c> or <c>&lt;color=#RRGGBBAA&gt;</c> (hex digits in either
/// case) up to <c>&lt;/color&gt;</c>; tags nest, the innermost colour wins. Broken markup is shown, never
/// guessed at: an opening tag with a bad colour or without a matching close, and a close with nothing open,
/// stay in the text as typed. Everything else is plain text.
/// </summary>
public static class RichText
{
    private const string OpenPrefix = "<color=";
    private const string Close = "</color>";

    /// <summary>Splits <paramref name="markup"/> into runs; neighbouring runs of the same colour are merged.</summary>
    public static TextRun[] Parse(string? markup)
    {
        if (string.IsNullOrEmpty(markup)) return [];
        var tags = FindMatchedTags(markup);
        var runs = new List<TextRun>();
        var colours = new Stack<Color>();
        var start = 0;
        foreach (var tag in tags)
        {
            AddRun(runs, markup, start, tag.Index, colours);
            if (tag.Opens) colours.Push(tag.Color);
            else colours.Pop();
            start = tag.Index + tag.Length;
        }
        AddRun(runs, markup, start, markup.Length, colours);
        return runs.ToArray();
    }

    /// <summary>The text with every well-formed tag removed.</summary>
    public static string Strip(string? markup) => Join(Parse(markup));

    internal static string Join(TextRun[] runs)
    {
        if (runs.Length == 0) return "";
        if (runs.Length == 1) return runs[0].Text;
        var sb = new System.Text.StringBuilder();
        foreach (var run in runs) sb.Append(run.Text);
        return sb.ToString();
    }

    private readonly record struct Tag(int Index, int Length, bool Opens, Color Color);

    // Pairs opens and closes like brackets; only pairs that match survive, in text order.
    private static List<Tag> FindMatchedTags(string s)
    {
        var candidates = new List<Tag>();
        var open = new Stack<int>();
        var matched = new List<int>();
        for (var i = s.IndexOf('<'); i >= 0; i = s.IndexOf('<', i + 1))
        {
            if (s.AsSpan(i).StartsWith(Close, StringComparison.OrdinalIgnoreCase))
            {
                if (open.Count == 0) continue; // stray close: plain text
                matched.Add(open.Pop());
                matched.Add(candidates.Count);
                candidates.Add(new Tag(i, Close.Length, false, default));
            }
            else if (TryReadOpen(s, i, out var length, out var color))
            {
                open.Push(candidates.Count);
                candidates.Add(new Tag(i, length, true, color));
            }
        }
        matched.Sort();
        var tags = new List<Tag>(matched.Count);
        foreach (var index in matched) tags.Add(candidates[index]);
        return tags;
    }

    private static bool TryReadOpen(string s, int at, out int length, out Color color)
    {
        length = 0;
        color = default;
        if (!s.AsSpan(at).StartsWith(OpenPrefix, StringComparison.OrdinalIgnoreCase)) return false;
        var end = s.IndexOf('>', at + OpenPrefix.Length);
        if (end < 0) return false;
        var value = s.AsSpan(at + OpenPrefix.Length, end - at - OpenPrefix.Length);
        if (value.Length == 0 || value[0] != '#' || !Color.TryParseHex(value, out color)) return false;
        length = end - at + 1;
        return true;
    }

    private static void AddRun(List<TextRun> runs, string s, int from, int to, Stack<Color> colours)
    {
        if (to <= from) return;
        Color? colour = colours.Count > 0 ? colours.Peek() : null;
        var text = s.Substring(from, to - from);
        if (runs.Count > 0 && runs[^1].Color == colour) runs[^1] = runs[^1] with { Text = runs[^1].Text + text };
        else runs.Add(new TextRun(text, colour));
    }
}
