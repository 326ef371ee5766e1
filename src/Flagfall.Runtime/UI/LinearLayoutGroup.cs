using System.Numerics;

namespace Flagfall.Runtime.UI;

/// <summary>
/// Children in one line, <see cref="Spacing"/> apart: down a column (<see cref="VerticalLayoutGroup"/>) or along a
/// row (<see cref="HorizontalLayoutGroup"/>). A child keeps its own size unless the group controls that axis:
/// across the line a controlled child fills the inner size; along it, controlled children share it equally.
/// Each child is aligned across the line on its own; the line as a whole is aligned along it.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private protected LinearLayoutGroup(bool vertical) => _vertical = vertical;

    private readonly bool _vertical;

    public float Spacing { get; set; }
    public bool ControlChildWidth { get; set; }
    public bool ControlChildHeight { get; set; }

    protected override Vector2 ComputePreferredSize()
    {
        float along = 0f, across = 0f;
        var children = LayoutChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var size = children[i].Rect.Size;
            along += Along(size);
            across = MathF.Max(across, Across(size));
        }
        if (children.Count > 1) along += Spacing * (children.Count - 1);
        var pad = new Vector2(Padding.Horizontal, Padding.Vertical);
        return pad + (_vertical ? new Vector2(across, along) : new Vector2(along, across));
    }

    protected override void Arrange(Vector2 inner)
    {
        var children = LayoutChildren;
        var n = children.Count;
        if (n == 0) return;
        var controlAlong = _vertical ? ControlChildHeight : ControlChildWidth;
        var controlAcross = _vertical ? ControlChildWidth : ControlChildHeight;
        var shared = MathF.Max(0f, (Along(inner) - Spacing * (n - 1)) / n);

        var total = Spacing * (n - 1);
        for (var i = 0; i < n; i++) total += controlAlong ? shared : Along(children[i].Rect.Size);
        var factors = AlignmentFactors(ChildAlignment);
        var start = AlignedStart(inner, _vertical ? new Vector2(Across(inner), total) : new Vector2(total, Across(inner)));
        var cursor = Along(start);

        for (var i = 0; i < n; i++)
        {
            var child = children[i];
            var size = child.Rect.Size;
            var along = controlAlong ? shared : Along(size);
            var across = controlAcross ? Across(inner) : Across(size);
            var acrossAt = (_vertical ? Padding.Left : Padding.Top) + (Across(inner) - across) * Across(factors);
            if (_vertical) Place(child, acrossAt, cursor, across, along);
            else Place(child, cursor, acrossAt, along, across);
            cursor += along + Spacing;
        }
    }

    protected override void AddSettings(ref HashCode hash)
    {
        hash.Add(Spacing);
        hash.Add(ControlChildWidth);
        hash.Add(ControlChildHeight);
    }

    private float Along(Vector2 v) => _vertical ? v.Y : v.X;
    private float Across(Vector2 v) => _vertical ? v.X : v.Y;
}
