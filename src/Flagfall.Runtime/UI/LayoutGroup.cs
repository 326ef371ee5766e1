using System.Numerics;

namespace Flagfall.Runtime.UI;

/// <summary>
/// Places the active children of its object (those with a RectTransform) inside its rectangle less
/// <see cref="Padding"/>, with the block of children aligned by <see cref="ChildAlignment"/>. Laid-out children
/// are anchored to the top-left corner of the group, keeping their pivot. The layout is redone in LateUpdate
/// when something it depends on changed (children added, removed, activated or resized, the group's size or
/// settings), or at once by <see cref="Rebuild"/>. Only sizes and settings are watched: moving a laid-out child
/// by hand (a tween) lasts until the next relayout.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> _children = [];
    private int _signature;
    private bool _dirty = true;

    public Padding Padding { get; set; }
    public UiAlignment ChildAlignment { get; set; } = UiAlignment.UpperLeft;

    /// <summary>The children being laid out, in sibling order (valid after a rebuild).</summary>
    protected IReadOnlyList<RectTransform> LayoutChildren => _children;

    /// <summary>Asks for a relayout at the next LateUpdate.</summary>
    public void MarkDirty() => _dirty = true;

    /// <summary>Lays out now: first the layout groups below (their sizes feed this one), then this group.</summary>
    public void Rebuild()
    {
        RebuildBelow(Transform);
        RebuildSelf();
    }

    /// <summary>Size the children need, padding included (what a <see cref="ContentSizeFitter"/> applies).</summary>
    public Vector2 PreferredSize
    {
        get { Collect(); return ComputePreferredSize(); }
    }

    protected abstract Vector2 ComputePreferredSize();

    /// <summary>Places the collected children inside <paramref name="inner"/> (the rectangle less padding, relative to its top-left corner).</summary>
    protected abstract void Arrange(Vector2 inner);

    /// <summary>Adds the subclass's settings to the change watch.</summary>
    protected abstract void AddSettings(ref HashCode hash);

    protected override void OnEnable() => _dirty = true;

    protected override void LateUpdate() => RefreshIfChanged();

    /// <summary>Relayouts when something watched changed; a scroll view calls it on its content before clamping.</summary>
    internal void RefreshIfChanged()
    {
        if (_dirty || Signature() != _signature) RebuildSelf();
    }

    /// <summary>Puts a child's rectangle at (x, y) from the group's top-left corner, with the given size.</summary>
    protected static void Place(RectTransform child, float x, float y, float width, float height)
    {
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.SizeDelta = new Vector2(width, height);
        child.AnchoredPosition = new Vector2(x + width * child.Pivot.X, y + height * child.Pivot.Y);
    }

    /// <summary>Where a block of <paramref name="content"/> starts inside <paramref name="inner"/> under the alignment.</summary>
    protected Vector2 AlignedStart(Vector2 inner, Vector2 content) =>
        new Vector2(Padding.Left, Padding.Top) + (inner - content) * AlignmentFactors(ChildAlignment);

    protected static Vector2 AlignmentFactors(UiAlignment alignment)
    {
        var i = (int)alignment;
        return new Vector2(i % 3 * 0.5f, i / 3 * 0.5f);
    }

    private void RebuildSelf()
    {
        Collect();
        var rt = RectTransform.Of(GameObject);
        if (GetComponent<ContentSizeFitter>() is { Enabled: true } fitter) Fit(rt, fitter);
        var rect = rt.Rect;
        Arrange(new Vector2(MathF.Max(0f, rect.Width - Padding.Horizontal), MathF.Max(0f, rect.Height - Padding.Vertical)));
        _dirty = false;
        _signature = Signature();
    }

    private void Fit(RectTransform rt, ContentSizeFitter fitter)
    {
        var preferred = ComputePreferredSize();
        // The stretched part of the size comes from the anchors; the fitter only sets the rest.
        var stretched = rt.Rect.Size - rt.SizeDelta;
        var delta = rt.SizeDelta;
        if (fitter.HorizontalFit == FitMode.PreferredSize) delta.X = preferred.X - stretched.X;
        if (fitter.VerticalFit == FitMode.PreferredSize) delta.Y = preferred.Y - stretched.Y;
        rt.SizeDelta = delta;
    }

    private void Collect()
    {
        _children.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var go = t.GetChild(i).GameObject;
            if (go.ActiveSelf && !go.IsDestroyed && go.GetComponent<RectTransform>() is { } rt) _children.Add(rt);
        }
    }

    private static void RebuildBelow(Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.GetComponent<LayoutGroup>() is { } group) group.Rebuild();
            else RebuildBelow(child);
        }
    }

    private int Signature()
    {
        var hash = new HashCode();
        var rt = GetComponent<RectTransform>();
        if (rt is not null) { hash.Add(rt.Rect.Size); hash.Add(rt.SizeDelta); }
        hash.Add(Padding);
        hash.Add(ChildAlignment);
        if (GetComponent<ContentSizeFitter>() is { Enabled: true } fitter) { hash.Add(fitter.HorizontalFit); hash.Add(fitter.VerticalFit); }
        AddSettings(ref hash);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var go = t.GetChild(i).GameObject;
            hash.Add(go.Id);
            hash.Add(go.ActiveSelf);
            if (go.GetComponent<RectTransform>() is { } child) { hash.Add(child.SizeDelta); hash.Add(child.Pivot); }
        }
        return hash.ToHashCode();
    }
}
