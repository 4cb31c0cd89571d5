/*
 * Feeds a WindowMemory made-up frames of one sixtieth of a second and reads back what it put in an
 * in-memory store. Frames reports how many of the observed frames wrote, so the tests can tell one
 * write from several, while Flush stands for the exit. xUnit builds the class anew for each test,
 * so store and memory start fresh.
 */
using TriFit.Host;

namespace TriFit.Desktop.Tests;

/// <summary>When the window's state reaches the settings: settled changes and the exit, never each frame of a drag, never by itself.</summary>
public class WindowMemoryTests
{
    private const float Frame = 1f / 60f;
    private static readonly WindowRect Opened = new(100, 50, 540, 960);
    private static readonly WindowRect Monitor = new(0, 0, 1920, 1080);

    private readonly MemoryStore _store = new();
    private readonly WindowMemory _memory;

    public WindowMemoryTests() => _memory = new WindowMemory(_store, new WindowState(Opened, false));

    [Fact]
    public void The_state_the_run_opened_with_is_not_written_again_by_itself()
    {
        Assert.Equal(0, Frames(Opened, false, 120));
        Assert.False(_memory.Flush());
        Assert.Null(WindowSettings.Read(_store));
    }

    [Fact]
    public void A_drag_resize_is_stored_once_when_it_has_settled()
    {
        var writes = 0;
        // Widths 541 to 700 give 160 frames, each with a new size, so the state never rests long
        // enough to be written.
        for (var width = 541; width <= 700; width++) writes += Frames(Opened with { Width = width }, false, 1);
        Assert.Equal(0, writes);

        var settled = Opened with { Width = 700 };
        // Stops two frames short of the settling time, since the drag's last frame already had
        // width 700 and the division may round.
        Assert.Equal(0, Frames(settled, false, (int)(WindowMemory.SettleSeconds / Frame) - 2));
        // One more second passes the limit; the count of 1 also shows that later frames do not
        // write again.
        Assert.Equal(1, Frames(settled, false, 60));
        Assert.Equal(new WindowState(settled, false), WindowSettings.Read(_store));
        Assert.False(_memory.Flush());
    }

    [Fact]
    public void A_change_not_yet_settled_is_stored_at_exit()
    {
        var moved = Opened with { X = 400, Y = 10 };
        Frames(moved, false, 3);

        Assert.True(_memory.Flush());
        Assert.Equal(new WindowState(moved, false), WindowSettings.Read(_store));
    }

    [Fact]
    public void Full_screen_is_stored_with_the_window_to_come_back_to()
    {
        // The monitor's rectangle is observed here, yet the stored window must stay the one from
        // before full screen.
        Assert.Equal(1, Frames(Monitor, true, 60));
        Assert.Equal(new WindowState(Opened, true), WindowSettings.Read(_store));

        // Back out of full screen: the window as it was, and the flag off.
        Assert.Equal(1, Frames(Opened, false, 60));
        Assert.Equal(new WindowState(Opened, false), WindowSettings.Read(_store));
    }

    [Fact]
    public void A_stored_state_with_a_missing_or_impossible_value_is_not_used()
    {
        // A negative X is valid, so only the changes below make the state unusable.
        WindowSettings.Write(_store, new WindowState(new WindowRect(-30, 20, 800, 600), true));
        Assert.Equal(new WindowState(new WindowRect(-30, 20, 800, 600), true), WindowSettings.Read(_store));

        _store.SetInt(WindowSettings.WidthKey, 0);
        Assert.Null(WindowSettings.Read(_store));
        _store.SetInt(WindowSettings.WidthKey, WindowSize.MaxSide + 1);
        Assert.Null(WindowSettings.Read(_store));
        // The width is made valid again so that the missing X alone causes the refusal.
        _store.SetInt(WindowSettings.WidthKey, 800);
        _store.DeleteKey(WindowSettings.XKey);
        Assert.Null(WindowSettings.Read(_store));
    }

    private int Frames(WindowRect window, bool fullscreen, int count)
    {
        var writes = 0;
        for (var i = 0; i < count; i++)
            if (_memory.Observe(window, fullscreen, Frame)) writes++;
        return writes;
    }
}
