namespace TriFit.Desktop.Tests;

/// <summary>Where a remembered window opens on the monitors there are now, and which of the stored values a run's options replace.</summary>
public class WindowPlacementTests
{
    private static readonly WindowRect Primary = new(0, 0, 1920, 1080);
    private static readonly WindowRect RightOfIt = new(1920, 0, 1280, 1024);
    private static readonly WindowRect[] TwoMonitors = [Primary, RightOfIt];

    public static TheoryData<WindowRect, WindowRect[], WindowRect> Fits => new()
    {
        // Wholly on a monitor: as it was.
        { new WindowRect(100, 50, 540, 960), TwoMonitors, new WindowRect(100, 50, 540, 960) },
        { new WindowRect(2000, 30, 540, 960), TwoMonitors, new WindowRect(2000, 30, 540, 960) },
        // Last seen on the second monitor, which is gone: the primary one, centred.
        { new WindowRect(2000, 30, 540, 960), [Primary], new WindowRect(690, 60, 540, 960) },
        // Far off every monitor: the primary one, centred, even when the primary is not at the origin.
        { new WindowRect(-5000, -5000, 540, 960), [new WindowRect(-1920, 0, 1920, 1080)], new WindowRect(-1230, 60, 540, 960) },
        // Partly off-screen: moved in along each edge.
        { new WindowRect(-200, 50, 540, 960), [Primary], new WindowRect(0, 50, 540, 960) },
        { new WindowRect(1700, 500, 540, 960), [Primary], new WindowRect(1380, 120, 540, 960) },
        { new WindowRect(100, -40, 540, 960), [Primary], new WindowRect(100, 0, 540, 960) },
        // Across two monitors: onto the one it covers most, wholly.
        { new WindowRect(1800, 100, 540, 900), TwoMonitors, new WindowRect(1920, 100, 540, 900) },
        { new WindowRect(1500, 100, 540, 900), TwoMonitors, new WindowRect(1380, 100, 540, 900) },
        // Larger than its monitor: shrunk to it.
        { new WindowRect(0, 0, 3000, 2000), [RightOfIt, Primary], new WindowRect(0, 0, 1920, 1080) },
        // No monitor known: left as it is.
        { new WindowRect(-200, 50, 540, 960), [], new WindowRect(-200, 50, 540, 960) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_window_opens_wholly_on_a_monitor_that_exists(WindowRect wanted, WindowRect[] monitors, WindowRect opened) =>
        Assert.Equal(opened, WindowPlacement.Fit(wanted, monitors));

    [Fact]
    public void A_window_without_a_known_position_opens_centred_on_the_primary_monitor_and_never_below_the_smallest_size()
    {
        Assert.Equal(new WindowRect(690, 60, 540, 960), WindowPlacement.Fit(new WindowRect(0, 0, 540, 960), TwoMonitors, centre: true));
        // A monitor smaller than the window's least size still shows all of the window.
        Assert.Equal(new WindowRect(0, 0, 200, 300), WindowPlacement.Fit(new WindowRect(50, 50, 540, 960), [new WindowRect(0, 0, 200, 300)]));
        Assert.Equal(new WindowRect(10, 20, 270, 480), WindowPlacement.Fit(new WindowRect(10, 20, 100, 100), [Primary]));
    }

    public static TheoryData<DesktopOptions, WindowState?, WindowStart> Starts
    {
        get
        {
            var stored = new WindowState(new WindowRect(300, 40, 700, 900), Fullscreen: false);
            var storedFull = stored with { Fullscreen = true };
            var defaultSize = new WindowRect(0, 0, DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight);
            return new()
            {
                // The first start: centred, at a size still to be chosen for the monitor.
                { new DesktopOptions(), null, new WindowStart(defaultSize, false, false, HasSize: false) },
                { new DesktopOptions { Fullscreen = true }, null, new WindowStart(defaultSize, false, true, HasSize: false) },
                { new DesktopOptions { Window = new WindowSize(800, 600) }, null, new WindowStart(new WindowRect(0, 0, 800, 600), false, false) },
                // Later starts: as remembered.
                { new DesktopOptions(), stored, new WindowStart(stored.Windowed, true, false) },
                { new DesktopOptions(), storedFull, new WindowStart(stored.Windowed, true, true) },
                // The options win for their run: --window over the size and full screen, --fullscreen over a window.
                { new DesktopOptions { Window = new WindowSize(800, 600) }, storedFull, new WindowStart(new WindowRect(300, 40, 800, 600), true, false) },
                { new DesktopOptions { Fullscreen = true }, stored, new WindowStart(stored.Windowed, true, true) },
                {
                    new DesktopOptions { Fullscreen = true, Window = new WindowSize(800, 600) }, stored,
                    new WindowStart(new WindowRect(300, 40, 800, 600), true, true)
                },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_options_win_over_the_stored_window_for_their_run(DesktopOptions options, WindowState? stored, WindowStart start) =>
        Assert.Equal(start, WindowPlacement.Choose(options, stored));

    public static TheoryData<WindowRect, WindowRect> FirstWindows => new()
    {
        // Landscape: three quarters of the monitor, centred on it, wherever it lies on the desktop.
        { Primary, new WindowRect(240, 135, 1440, 810) },
        { new WindowRect(-1366, 200, 1366, 768), new WindowRect(-1195, 296, 1024, 576) },
        { new WindowRect(0, 0, 1024, 768), new WindowRect(128, 96, 768, 576) },
        // Exactly 4:3 counts as landscape; one pixel narrower does not.
        { new WindowRect(0, 0, 1600, 1200), new WindowRect(200, 150, 1200, 900) },
        { new WindowRect(0, 0, 1599, 1200), new WindowRect(529, 120, 540, 960) },
        // Ultra-wide: three quarters of its height, no wider than 16:9.
        { new WindowRect(0, 0, 3440, 1440), new WindowRect(760, 180, 1920, 1080) },
        // Nearly square (5:4) and portrait: the portrait default.
        { new WindowRect(0, 0, 1280, 1024), new WindowRect(370, 32, 540, 960) },
        { new WindowRect(0, 0, 1080, 1920), new WindowRect(270, 480, 540, 960) },
        // Small: never below the least size while the monitor has room for it, never past the monitor.
        { new WindowRect(0, 0, 800, 600), new WindowRect(100, 60, 600, 480) },
        { new WindowRect(0, 0, 480, 800), new WindowRect(0, 0, 480, 800) },
        { new WindowRect(0, 0, 320, 240), new WindowRect(25, 0, 270, 240) },
    };

    [Theory]
    [MemberData(nameof(FirstWindows))]
    public void A_first_window_is_sized_for_the_primary_monitor_and_centred_on_it(WindowRect primary, WindowRect opened)
    {
        var start = WindowPlacement.Choose(new DesktopOptions(), stored: null);
        Assert.Equal(opened, WindowPlacement.Place(start, [primary, RightOfIt]));
    }

    [Fact]
    public void A_size_asked_for_or_remembered_is_kept_on_a_landscape_monitor()
    {
        var asked = WindowPlacement.Choose(new DesktopOptions { Window = new WindowSize(540, 960) }, stored: null);
        Assert.Equal(new WindowRect(690, 60, 540, 960), WindowPlacement.Place(asked, [Primary]));
        var remembered = WindowPlacement.Choose(new DesktopOptions(), new WindowState(new WindowRect(300, 40, 700, 900), Fullscreen: false));
        Assert.Equal(new WindowRect(300, 40, 700, 900), WindowPlacement.Place(remembered, [Primary]));
        // Centred on the primary monitor even when another one lies at the desktop's origin.
        Assert.Equal(new WindowRect(2610, 60, 540, 960), WindowPlacement.Place(asked, [Primary with { X = 1920 }, new WindowRect(0, 0, 1280, 1024)]));
        // With no monitor known the first window keeps the portrait default.
        var first = WindowPlacement.Choose(new DesktopOptions { Fullscreen = true }, stored: null);
        Assert.Equal(new WindowRect(0, 0, DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight), WindowPlacement.Place(first, []));
    }
}
