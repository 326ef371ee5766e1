namespace Flagfall.Runtime.UI;

/// <summary>A reusable list of this frame's draw items, back to front; the buffer is kept between frames.</summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawItem> _items = [];
    private readonly UiDrawCallback _add;

    public UiDrawList() => _add = (in UiDrawItem item) => _items.Add(item);

    public IReadOnlyList<UiDrawItem> Items => _items;

    /// <summary>Replaces the items with what <paramref name="ui"/> draws now.</summary>
    public void Collect(UiSystem ui)
    {
        _items.Clear();
        ui.VisitInDrawOrder(_add);
    }
}
