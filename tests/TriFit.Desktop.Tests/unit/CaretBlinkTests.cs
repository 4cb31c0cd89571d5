namespace TriFit.Desktop.Tests;

public class CaretBlinkTests
{
    // moved at, now, next change expected (each OnSeconds after the move)
    [Theory]
    [InlineData(10.0, 10.0, 10.0 + CaretBlink.OnSeconds)]
    [InlineData(10.0, 10.2, 10.0 + CaretBlink.OnSeconds)]
    [InlineData(10.0, 10.6, 10.0 + 2 * CaretBlink.OnSeconds)]
    [InlineData(10.0, 13.0, 10.0 + 6 * CaretBlink.OnSeconds)]
    [InlineData(10.0, 9.0, 10.0 + CaretBlink.OnSeconds)]                          // moved "later" than now: counted from the move
    public void The_next_change_is_the_next_whole_half_period_after_the_move(double movedAt, double now, double expected)
    {
        CaretBlink.BeginFrame();
        CaretBlink.Seen(now, movedAt);

        Assert.Equal(expected, CaretBlink.NextChangeAt, 6);
        // The change really is one: the caret's state differs on either side of it.
        Assert.NotEqual(CaretBlink.IsShown(expected - 0.001 - movedAt), CaretBlink.IsShown(expected + 0.001 - movedAt));
    }

    [Fact]
    public void The_soonest_caret_wins_and_a_new_frame_forgets_them()
    {
        CaretBlink.BeginFrame();
        CaretBlink.Seen(5.0, 4.9);
        CaretBlink.Seen(5.0, 4.7);
        Assert.Equal(4.7 + CaretBlink.OnSeconds, CaretBlink.NextChangeAt, 6);

        CaretBlink.BeginFrame();
        Assert.Equal(double.PositiveInfinity, CaretBlink.NextChangeAt);
    }
}
