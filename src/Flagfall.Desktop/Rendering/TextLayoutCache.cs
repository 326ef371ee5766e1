using Flagfall.Runtime.UI;
using Rect = Flagfall.Runtime.UI.Rect;

namespace Flagfall.Desktop.Rendering;

/// <summary>
/// The broken lines of every drawn text, kept until its content, size, style or the font changes, or its box
/// narrows or widens past what its breaks allow; a text that only moves or pulses is placed again without
/// measuring or allocating. Entries of texts not drawn for a while are dropped.
/// </summary>
internal sealed class TextLayoutCache
{
    /// <summary>Frames a text may go undrawn before its layout is dropped.</summary>
    public const int KeepFrames = 600;

    private sealed class Entry
    {
        public readonly TextLayout Layout = new();
        public string Content = "";
        public float Size;
        public bool Wrap;
        public bool Bold;
        public bool Ellipsis;
        public int FontVersion = -1;
        public int LastDrawn;
    }

    private readonly Dictionary<Text, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> _expired = [];
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>Lines broken again since the cache was made; a profiling figure.</summary>
    public int Breaks { get; private set; }

    /// <summary>
    /// The pieces of <paramref name="text"/> drawn at <paramref name="size"/> in <paramref name="box"/>;
    /// <paramref name="displayable"/> puts a placeholder for characters the font cannot draw.
    /// </summary>
    public IReadOnlyList<TextLayout.Piece> Get(Text text, Rect box, float size, float lineHeight, int fontVersion, Func<string, float> measure,
        Func<string, string>? displayable = null)
    {
        if (!_entries.TryGetValue(text, out var e)) _entries[text] = e = new Entry();
        e.LastDrawn = _frame;
        if (!ReferenceEquals(e.Content, text.Content) || e.Size != size || e.Wrap != text.Wrap || e.Bold != text.Bold || e.Ellipsis != text.Ellipsis ||
            e.FontVersion != fontVersion || !e.Layout.Fits(box.Width, text.Wrap))
        {
            e.Content = text.Content;
            e.Size = size;
            e.Wrap = text.Wrap;
            e.Bold = text.Bold;
            e.Ellipsis = text.Ellipsis;
            e.FontVersion = fontVersion;
            e.Layout.Break(text.Runs, box.Width, text.Wrap, measure, text.Ellipsis, displayable);
            Breaks++;
        }
        return e.Layout.Place(box, lineHeight, text.Alignment);
    }

    /// <summary>Ends a drawn frame; now and then drops the layouts of texts that were not drawn lately.</summary>
    public void EndFrame()
    {
        if (++_frame % KeepFrames != 0) return;
        foreach (var (text, e) in _entries)
            if (_frame - e.LastDrawn > KeepFrames) _expired.Add(text);
        foreach (var text in _expired) _entries.Remove(text);
        _expired.Clear();
    }
}
