using System.Numerics;

namespace TriFit.Desktop.Tests;

/// <summary>
/// A press or release keeps the position of its own moment: the frame that applies it sees the pointer there, however far the
/// pointer went before the frame ran, and the next frame without a change sees the live position again.
/// </summary>
public class PointerPositionTests
{
    // A change is "D x" (press at x, 0) or "U x" (release); a frame reads "<edge><held>@<x or live>".
    public static TheoryData<string, string, string> Cases => new()
    {
        { "a click during a long frame", "D 10,U 10", "Dh@10 U-@10 -@live" },
        { "a press and release at two places in one long frame", "D 10,U 30", "Dh@10 U-@30 -@live" },
        { "a drag started in a long frame moves live after its press", "D 10", "Dh@10 h@live h@live" },
        { "a double click keeps each edge where it was made", "D 1,U 2,D 3,U 4", "Dh@1 U-@2 Dh@3 U-@4 -@live" },
        { "a repeated press keeps the first one's place", "D 5,D 9,U 7", "Dh@5 U-@7 -@live" },
        { "a change of unknown place uses the live position", "D ?", "Dh@live h@live" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_frame_that_applies_a_change_sees_the_pointer_where_the_change_was_made(string name, string changes, string frames)
    {
        _ = name;
        var tracker = new PointerTracker();
        long time = 0;
        foreach (var change in changes.Split(','))
        {
            var (edge, at) = (change[0], change[2..]);
            Vector2? position = at == "?" ? null : new Vector2(float.Parse(at, System.Globalization.CultureInfo.InvariantCulture), 0);
            tracker.AddButtonChange(new PointerChange(edge == 'D', position, ++time));
        }
        var seen = new List<string>();
        var count = frames.Split(' ').Length;
        for (var i = 0; i < count; i++)
        {
            tracker.NextFrame(tracker.Held, out var down, out var up);
            var where = tracker.ChangePosition is { } p ? p.X.ToString(System.Globalization.CultureInfo.InvariantCulture) : "live";
            seen.Add((down ? "D" : "") + (up ? "U" : "") + (tracker.Held ? "h" : "-") + "@" + where);
        }
        Assert.Equal(frames, string.Join(" ", seen));
    }

    [Fact]
    public void The_applied_change_keeps_its_own_time_and_a_frame_without_one_has_none()
    {
        var tracker = new PointerTracker();
        tracker.AddButtonChange(new PointerChange(true, new Vector2(1, 2), 111));
        tracker.AddButtonChange(new PointerChange(false, new Vector2(3, 4), 222));
        var times = new List<long>();
        for (var i = 0; i < 3; i++)
        {
            tracker.NextFrame(deviceHeld: false, out _, out _);
            times.Add(tracker.ChangeTimestamp);
        }
        Assert.Equal([111, 222, 0], times);
    }
}
