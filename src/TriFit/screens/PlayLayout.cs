/// <summary>
/// The play screen's areas for a window. Portrait keeps the phone order from the top: the top bar, the
/// board, the tray, the button row. A window wider than tall stands the board on the left over the full
/// height under the top bar, and the tray on the right above the button row, which moves under the tray.
/// Every figure is a fraction of the window or a canvas length times the canvas scale, so the layout
/// follows any window size.
/// </summary>
public static class PlayLayout
{
    /// <summary>The gap kept around each area, as a fraction of the window's shorter side.</summary>
    public const float MarginFraction = 0.02f;

    /// <summary>In portrait, the tray's share of the height between the top bar and the button row; two rows of cells at least 28 px at 540 × 960.</summary>
    public const float PortraitTrayFraction = 0.36f;

    /// <summary>In landscape, the board's share of the width; the tray and the button row take the rest.</summary>
    public const float LandscapeBoardFraction = 0.58f;

    /// <summary>
    /// The areas for a window of <paramref name="width"/> × <paramref name="height"/> pixels whose top bar
    /// is <paramref name="topBar"/> pixels high and whose button row reaches <paramref name="buttonRowTop"/> pixels up.
    /// </summary>
    public static PlayAreas For(float width, float height, float topBar, float buttonRowTop)
    {
        var m = MarginFraction * MathF.Min(width, height);
        var top = height - topBar - m;
        if (width <= height)
        {
            var trayBottom = buttonRowTop + m;
            var trayHeight = MathF.Max(0f, PortraitTrayFraction * (height - topBar - buttonRowTop));
            var tray = new ScreenRect(m, trayBottom, MathF.Max(0f, width - 2f * m), trayHeight);
            var boardBottom = tray.Y + tray.Height + m;
            var board = new ScreenRect(m, boardBottom, MathF.Max(0f, width - 2f * m), MathF.Max(0f, top - boardBottom));
            return new PlayAreas(board, tray, width / 2f, false);
        }
        var split = LandscapeBoardFraction * width;
        var boardArea = new ScreenRect(m, m, MathF.Max(0f, split - 2f * m), MathF.Max(0f, top - m));
        var trayY = buttonRowTop + m;
        var trayArea = new ScreenRect(split, trayY, MathF.Max(0f, width - split - m), MathF.Max(0f, top - trayY));
        return new PlayAreas(boardArea, trayArea, split + (width - split - m) / 2f, true);
    }
}
