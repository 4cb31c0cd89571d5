namespace TriFit.Desktop;

/// <summary>
/// Where the window opens: the remembered or asked-for rectangle, fitted to a monitor that exists. A window that meets a
/// monitor stays on the one it overlaps most, moved in wholly and shrunk to fit it; one last seen on a monitor that is gone
/// (it meets none) opens on the primary monitor, centred.
/// </summary>
public static class WindowPlacement
{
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
    /// else the default portrait size, centred. The rectangle still has to be fitted to the monitors (<see cref="Fit"/>).
    /// </summary>
    public static WindowStart Choose(DesktopOptions options, WindowState? stored)
    {
        var size = options.Window ?? (stored is { } s ? new WindowSize(s.Windowed.Width, s.Windowed.Height)
            : new WindowSize(DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight));
        var fullscreen = options.Fullscreen || (options.Window is null && stored is { Fullscreen: true });
        var position = stored?.Windowed ?? default;
        return new WindowStart(new WindowRect(position.X, position.Y, size.Width, size.Height), stored is not null, fullscreen);
    }
}
