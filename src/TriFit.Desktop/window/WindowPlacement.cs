namespace TriFit.Desktop;

/// <summary>
/// Where the window opens: the remembered or asked-for rectangle, fitted to a monitor that exists. A window that meets a
/// monitor stays on the one it overlaps most, moved in wholly and shrunk to fit it; one last seen on a monitor that is gone
/// (it meets none) opens on the primary monitor, centred. A first window takes its size from the primary monitor (<see cref="FirstSize"/>).
/// </summary>
public static class WindowPlacement
{
    /// <summary>
    /// The rectangle to open at for <paramref name="start"/> on <paramref name="monitors"/> (the primary first): a start without a
    /// known size takes <see cref="FirstSize"/> of the primary monitor, one without a known position goes to the primary monitor,
    /// then the rectangle is fitted (<see cref="Fit"/>).
    /// </summary>
    public static WindowRect Place(WindowStart start, IReadOnlyList<WindowRect> monitors)
    {
        if (monitors.Count == 0) return start.Windowed;
        var wanted = start.Windowed;
        var primary = monitors[0];
        if (!start.HasSize)
        {
            var size = FirstSize(primary);
            wanted = wanted with { Width = size.Width, Height = size.Height };
        }
        // Without a position the window belongs on the primary monitor, not on whichever one lies at the desktop's origin.
        if (!start.HasPosition) wanted = wanted with { X = primary.X, Y = primary.Y };
        return Fit(wanted, monitors, centre: !start.HasPosition);
    }

    /// <summary>
    /// The size of the first window on <paramref name="monitor"/>: three quarters of a monitor at least 4:3 wide, no wider than
    /// 16:9; the portrait default on a narrower one, where a window of three quarters would be nearly square.
    /// </summary>
    public static WindowSize FirstSize(WindowRect monitor)
    {
        // Width ≥ 4/3 height, in whole numbers.
        if (monitor.Width * 3L < monitor.Height * 4L) return new WindowSize(DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight);
        // Centred, three quarters leave an eighth of the monitor on each side, more than a taskbar or panel takes, so the
        // window stays in the work area the window system does not report.
        var height = monitor.Height * 3 / 4;
        var width = Math.Min(monitor.Width * 3 / 4, height * 16 / 9);
        return new WindowSize(width, height);
    }

    /// <summary>
    /// The rectangle to open at for <paramref name="wanted"/> on <paramref name="monitors"/> (the primary first); centred on
    /// its monitor when <paramref name="centre"/> (no position is known). Without any monitor known it is left as it is.
    /// </summary>
    public static WindowRect Fit(WindowRect wanted, IReadOnlyList<WindowRect> monitors, bool centre = false)
    {
        if (monitors.Count == 0) return wanted;
        var best = -1;
        long bestArea = 0;
        for (var i = 0; i < monitors.Count; i++)
        {
            var area = monitors[i].OverlapArea(wanted);
            if (area <= bestArea) continue;
            best = i;
            bestArea = area;
        }
        if (best < 0)
        {
            best = 0;
            centre = true;
        }
        var monitor = monitors[best];
        var width = Math.Clamp(wanted.Width, Math.Min(DesktopWindow.MinWidth, monitor.Width), monitor.Width);
        var height = Math.Clamp(wanted.Height, Math.Min(DesktopWindow.MinHeight, monitor.Height), monitor.Height);
        if (centre) return new WindowRect(monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - height) / 2, width, height);
        var x = Math.Clamp(wanted.X, monitor.X, monitor.Right - width);
        var y = Math.Clamp(wanted.Y, monitor.Y, monitor.Bottom - height);
        return new WindowRect(x, y, width, height);
    }

    /// <summary>
    /// How this run opens the window, from the command line's <paramref name="options"/> and the <paramref name="stored"/> state:
    /// <c>--window</c> sets the size (and a window, not full screen), <c>--fullscreen</c> full screen; the rest is as remembered,
    /// else a size still to be chosen for the monitor (the portrait default until then), centred. The rectangle still has to be
    /// placed on the monitors (<see cref="Place"/>).
    /// </summary>
    public static WindowStart Choose(DesktopOptions options, WindowState? stored)
    {
        var size = options.Window ?? (stored is { } s ? new WindowSize(s.Windowed.Width, s.Windowed.Height)
            : new WindowSize(DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight));
        var fullscreen = options.Fullscreen || (options.Window is null && stored is { Fullscreen: true });
        var position = stored?.Windowed ?? default;
        var hasSize = options.Window is not null || stored is not null;
        return new WindowStart(new WindowRect(position.X, position.Y, size.Width, size.Height), stored is not null, fullscreen, hasSize);
    }
}
