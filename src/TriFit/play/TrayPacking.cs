/// <summary>
/// Packs tray holders of given sizes into rows, in their order: left to right, then the next row down.
/// One row is the tray's own packing (the first holder's left edge on the origin, centres on the x axis);
/// more rows are tried when the tray allows them, and the packing that draws every shape largest wins
/// (fewer rows on a tie). The whole block is scaled by one factor, so every shape keeps the same scale.
/// </summary>
public static class TrayPacking
{
    // A packing must be this much larger to be worth another row.
    private const float Better = 1e-4f;

    /// <summary>
    /// The packing of holders of <paramref name="sizes"/> with <paramref name="space"/> between them, shrunk to fit
    /// <paramref name="visibleWidth"/> × <paramref name="visibleHeight"/> (zero or less: no limit) in at most <paramref name="maxRows"/> rows.
    /// </summary>
    public static TrayPlan Plan(ReadOnlySpan<Vec2> sizes, float space, float visibleWidth, float visibleHeight, int maxRows)
    {
        var n = sizes.Length;
        var best = Measure(sizes, space, visibleWidth, visibleHeight, 1);
        for (var rows = 2; rows <= Math.Min(maxRows, n); rows++)
        {
            var plan = Measure(sizes, space, visibleWidth, visibleHeight, rows);
            if (plan.Rows == rows && plan.Scale > best.Scale + Better) best = plan;
        }
        return best;
    }

    /// <summary>The unscaled place of holder <paramref name="index"/> under <paramref name="plan"/>; rows are centred in the block.</summary>
    public static Vec3 Place(ReadOnlySpan<Vec2> sizes, float space, TrayPlan plan, int index)
    {
        var per = Math.Max(1, plan.PerRow);
        var row = index / per;
        var first = row * per;
        var last = Math.Min(sizes.Length, first + per);
        var cursor = (plan.BlockWidth - RowWidth(sizes, space, first, last)) / 2f;
        for (var i = first; i < index; i++) cursor += sizes[i].X + space;
        var y = plan.BlockHeight / 2f;
        for (var r = 0; r < row; r++) y -= RowHeight(sizes, r * per, Math.Min(sizes.Length, (r + 1) * per)) + space;
        y -= RowHeight(sizes, first, last) / 2f;
        return new Vec3(cursor + sizes[index].X / 2f, y, 0f);
    }

    private static TrayPlan Measure(ReadOnlySpan<Vec2> sizes, float space, float visibleWidth, float visibleHeight, int rows)
    {
        var n = sizes.Length;
        var per = n == 0 ? 1 : (n + rows - 1) / rows;
        var used = n == 0 ? 1 : (n + per - 1) / per;
        float width = 0f, height = 0f;
        for (var r = 0; r < used; r++)
        {
            var first = r * per;
            var last = Math.Min(n, first + per);
            width = MathF.Max(width, RowWidth(sizes, space, first, last));
            height += RowHeight(sizes, first, last) + (r > 0 ? space : 0f);
        }
        var scale = 1f;
        if (visibleWidth > 0f && width > visibleWidth) scale = visibleWidth / width;
        if (visibleHeight > 0f && height > 0f) scale = MathF.Min(scale, visibleHeight / height);
        return new TrayPlan(used, per, width, height, scale);
    }

    private static float RowWidth(ReadOnlySpan<Vec2> sizes, float space, int first, int last)
    {
        var width = 0f;
        for (var i = first; i < last; i++) width += sizes[i].X + (i > first ? space : 0f);
        return width;
    }

    private static float RowHeight(ReadOnlySpan<Vec2> sizes, int first, int last)
    {
        var height = 0f;
        for (var i = first; i < last; i++) height = MathF.Max(height, sizes[i].Y);
        return height;
    }
}
