namespace Flagfall.Runtime.UI;

/// <summary>A row of an open dropdown list (or, with index -1, the blocker around it): a click chooses or closes.</summary>
internal sealed class DropdownRow : UiControl
{
    private Dropdown? _owner;
    private int _index;

    public void Bind(Dropdown owner, int index)
    {
        _owner = owner;
        _index = index;
    }

    internal override void HandleClick(in PointerEvent e) => _owner?.Choose(_index);
}
