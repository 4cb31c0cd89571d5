/// <summary>
/// The play screen's areas for a window. Portrait keeps the phone order from the top: the top bar, the
/// board, the tray, the button row. A window wider than tall stands the board on the left over the full
/// height under the top bar, and the tray on the right above the button row, which moves under the tray.
/// Every figure is a fraction of the window or a canvas length times the canvas scale, so the layout
/// follows any window size. The board's area keeps <see cref="BoardMarginFraction"/> of the window's width
/// from the side edges and of its height from the band, the tray and the bottom edge; a notice lies inside the band.
/// </summary>
public static class PlayLayout
{
    /// <summary>The gap kept around the tray's area, as a fraction of the window's shorter side.</summary>
    public const float MarginFraction = 0.02f;

    /// <summary>
    /// The gap kept around the board's area, as a fraction of the window's width across and of its height up and down;
    /// a little over 3 % so that pixel rounding never takes it under.
    /// </summary>
    public const float BoardMarginFraction = 0.035f;

    /// <summary>The notice's gap from the band's edges and from the bar's buttons and label, in canvas units.</summary>
    public const float NoticeInset = 12f;

    /// <summary>The least width, in canvas units, in which a notice fits beside the level label; a narrower room puts it over the label.</summary>
    public const float NoticeBesideLabelWidth = 900f;

    /// <summary>In portrait, the tray's share of the height between the top bar and the button row; two rows of cells at least 28 px at 540 × 960.</summary>
    public const float PortraitTrayFraction = 0.36f;

    /// <summary>In landscape, the board's share of the width; the tray and the button row take the rest.</summary>
    public const float LandscapeBoardFraction = 0.58f;

    /// <summary>
    /// The areas for a window of <paramref name="width"/> × <paramref name="height"/> pixels whose top bar
    /// is <paramref name="topBar"/> pixels high and whose button row reaches <paramref name="buttonRowTop"/> pixels up;
    /// <paramref name="boardTopReserve"/> pixels under the band are kept off the board only (a button standing there).
    /// </summary>
    public static PlayAreas For(float width, float height, float topBar, float buttonRowTop, float boardTopReserve = 0f)
    {
        var m = MarginFraction * MathF.Min(width, height);
        var mx = BoardMarginFraction * width;
        var my = BoardMarginFraction * height;
        var top = height - topBar - m;
        var boardTop = height - topBar - boardTopReserve - my;
        if (width <= height)
        {
            var trayBottom = buttonRowTop + m;
            var trayHeight = MathF.Max(0f, PortraitTrayFraction * (height - topBar - buttonRowTop));
            var tray = new ScreenRect(m, trayBottom, MathF.Max(0f, width - 2f * m), trayHeight);
            var boardBottom = tray.Y + tray.Height + my;
            var board = new ScreenRect(mx, boardBottom, MathF.Max(0f, width - 2f * mx), MathF.Max(0f, boardTop - boardBottom));
            return new PlayAreas(board, tray, width / 2f, false);
        }
        var split = LandscapeBoardFraction * width;
        var boardArea = new ScreenRect(mx, my, MathF.Max(0f, split - 2f * mx), MathF.Max(0f, boardTop - my));
        var trayY = buttonRowTop + m;
        var trayArea = new ScreenRect(split, trayY, MathF.Max(0f, width - split - m), MathF.Max(0f, top - trayY));
        return new PlayAreas(boardArea, trayArea, split + (width - split - m) / 2f, true);
    }

    /// <summary>
    /// The notice's rectangle in screen pixels: inside the band of <paramref name="band"/> at canvas scale <paramref name="scale"/>,
    /// beside the level label where the band leaves room for it (wide windows), else between the bar's buttons over the label.
    /// </summary>
    public static ScreenRect Notice(float width, float height, float scale, HeaderBand band)
    {
        var inset = NoticeInset * scale;
        var bottom = height - band.Height * scale + inset;
        var right = width - band.SideReach * scale - inset;
        var left = width / 2f + band.LabelHalfWidth * scale + inset;
        if (right - left < NoticeBesideLabelWidth * scale) left = width - right;
        return new ScreenRect(left, bottom, MathF.Max(0f, right - left), MathF.Max(0f, height - inset - bottom));
    }
}
