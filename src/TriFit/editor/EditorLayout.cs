namespace LevelEditor;

/// <summary>
/// The editor's areas in a window wider than tall: a top bar across the window (Undo, Redo and the code buttons), the
/// controls and the moves in a column at the right edge, and the grid as large as the rest allows, under the top bar.
/// A window as tall as wide or taller keeps the portrait layout the scene is built in, so it gets no frame.
/// </summary>
public static class EditorLayout
{
    /// <summary>The gap kept around the grid, as a fraction of the window's shorter side (as on the play screen).</summary>
    public const float MarginFraction = 0.02f;

    /// <summary>The top bar's height in canvas units.</summary>
    public const float TopBarHeight = 140f;

    /// <summary>The width the right column takes from the window's right edge, in canvas units: moves, controls and their margins.</summary>
    public const float ColumnWidth = 1380f;

    /// <summary>The width the top bar takes from the window's left edge, in canvas units: Undo and Redo, then the code row.</summary>
    public const float TopBarWidth = 1500f;

    /// <summary>The least canvas width of a landscape editor: the top bar and the column side by side.</summary>
    public const float LeastCanvasWidth = TopBarWidth + ColumnWidth;

    /// <summary>
    /// The grid's frame for a window of <paramref name="width"/> × <paramref name="height"/> pixels whose canvas has
    /// <paramref name="canvasScale"/> pixels per unit, for a grid <paramref name="gridSize"/> world units large; null in portrait.
    /// </summary>
    public static EditorFrame? For(float width, float height, float canvasScale, Vec2 gridSize)
    {
        if (width <= height || gridSize.X <= 0f || gridSize.Y <= 0f) return null;
        var m = MarginFraction * MathF.Min(width, height);
        var areaWidth = MathF.Max(1f, width - ColumnWidth * canvasScale - 2f * m);
        var top = height - TopBarHeight * canvasScale - m;
        var areaHeight = MathF.Max(1f, top - m);
        var ppu = MathF.Min(areaWidth / gridSize.X, areaHeight / gridSize.Y);
        var size = gridSize * ppu;
        // Centred across its area and close under the top bar, where the eye starts.
        var grid = new ScreenRect(m + (areaWidth - size.X) / 2f, top - size.Y, size.X, size.Y);
        return new EditorFrame(grid, ppu);
    }
}
