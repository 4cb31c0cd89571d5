namespace TriFit.Host;

/// <summary>
/// Places the children in cells of <see cref="CellSize"/>, row by row from the top-left, in sibling
/// order. <see cref="ConstraintCount"/> fixes the number of columns; 0 fits as many as the width holds.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vec2 _cellSize = new(100f);
    private Vec2 _spacing;
    private int _constraintCount;

    /// <summary>Size of every cell (and child), in canvas units.</summary>
    public Vec2 CellSize { get => _cellSize; set => Set(ref _cellSize, value); }

    /// <summary>Gaps between columns (x) and rows (y).</summary>
    public Vec2 Spacing { get => _spacing; set => Set(ref _spacing, value); }

    /// <summary>Number of columns; 0 for as many as fit.</summary>
    public int ConstraintCount { get => _constraintCount; set => Set(ref _constraintCount, value); }

    /// <summary>The number of columns for a rectangle of <paramref name="size"/>.</summary>
    public int ColumnsFor(Vec2 size)
    {
        if (ConstraintCount > 0) return ConstraintCount;
        var inner = size.X - Padding.Horizontal;
        return Math.Max(1, (int)MathF.Floor((inner + Spacing.X) / MathF.Max(1e-3f, CellSize.X + Spacing.X) + 1e-4f));
    }

    internal override Vec2 FitSize(Vec2 size)
    {
        var n = CountChildren();
        var rows = n == 0 ? 0 : (n + ColumnsFor(size) - 1) / ColumnsFor(size);
        return new Vec2(size.X, Padding.Vertical + Span(rows, CellSize.Y, Spacing.Y));
    }

    internal override void PlaceChildren(Vec2 size)
    {
        var n = CountChildren();
        if (n == 0) return;
        var columns = ColumnsFor(size);
        var usedColumns = Math.Min(n, columns);
        var rows = (n + columns - 1) / columns;
        var innerW = size.X - Padding.Horizontal;
        var innerH = size.Y - Padding.Vertical;
        var left0 = Padding.Left + (innerW - Span(usedColumns, CellSize.X, Spacing.X)) * Factor(ChildAlignH);
        var top0 = Padding.Top + (innerH - Span(rows, CellSize.Y, Spacing.Y)) * Factor(ChildAlignV);
        var index = 0;
        var children = Owner.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (Participant(children[i]) is not { } child) continue;
            var col = index % columns;
            var row = index / columns;
            Place(child, left0 + col * (CellSize.X + Spacing.X), top0 + row * (CellSize.Y + Spacing.Y), CellSize);
            index++;
        }
    }

    private static float Span(int count, float cell, float gap) => count <= 0 ? 0f : count * cell + (count - 1) * gap;
}
