using System.Numerics;

namespace Flagfall.Runtime.UI;

/// <summary>
/// Children in cells of <see cref="CellSize"/>, filled left to right then top to bottom, <see cref="Spacing"/>
/// apart. <see cref="ColumnCount"/> fixes the columns; 0 fits as many as the inner width allows (at least one).
/// The block of cells is aligned inside the group; every child is sized to its cell.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private int _columnCount;

    /// <summary>Non-positive or non-finite sizes are refused.</summary>
    public Vector2 CellSize
    {
        get => _cellSize;
        set { if (value.X > 0f && value.Y > 0f && float.IsFinite(value.X) && float.IsFinite(value.Y)) _cellSize = value; }
    }

    public Vector2 Spacing { get; set; }

    /// <summary>Columns of the grid; 0 (the default) fits the width; negative values are refused.</summary>
    public int ColumnCount
    {
        get => _columnCount;
        set { if (value >= 0) _columnCount = value; }
    }

    protected override Vector2 ComputePreferredSize()
    {
        var rt = GetComponent<RectTransform>();
        var innerWidth = rt is null ? 0f : rt.Rect.Width - Padding.Horizontal;
        return new Vector2(Padding.Horizontal, Padding.Vertical) + BlockSize(Columns(innerWidth));
    }

    protected override void Arrange(Vector2 inner)
    {
        var children = LayoutChildren;
        var columns = Columns(inner.X);
        var start = AlignedStart(inner, BlockSize(columns));
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            Place(children[i], start.X + column * (_cellSize.X + Spacing.X), start.Y + row * (_cellSize.Y + Spacing.Y), _cellSize.X, _cellSize.Y);
        }
    }

    protected override void AddSettings(ref HashCode hash)
    {
        hash.Add(_cellSize);
        hash.Add(Spacing);
        hash.Add(_columnCount);
    }

    private int Columns(float innerWidth)
    {
        if (_columnCount > 0) return _columnCount;
        var step = _cellSize.X + Spacing.X;
        if (step <= 0f) return 1;
        var fit = (int)MathF.Floor((innerWidth + Spacing.X) / step);
        return Math.Max(1, fit);
    }

    private Vector2 BlockSize(int columns)
    {
        var n = LayoutChildren.Count;
        if (n == 0) return Vector2.Zero;
        var usedColumns = Math.Min(columns, n);
        var rows = (n + columns - 1) / columns;
        return new Vector2(usedColumns * _cellSize.X + (usedColumns - 1) * Spacing.X, rows * _cellSize.Y + (rows - 1) * Spacing.Y);
    }
}
