using System.Globalization;
using TriFit.Host;
using Xunit.Abstractions;

namespace TriFit.Desktop.Tests;

/// <summary>
/// The play screen's layout measured in the real window while a notice shows: the header band one height for a large
/// and a small level, the outline at least 3 % of the window from every edge, band and tray, and the notice clear of both.
/// Each size runs on a display of its own, large enough for a 1920 × 1080 window whatever screen the other tests share.
/// </summary>
public class PlayLayoutWindowTests(ITestOutputHelper output)
{
    private const float Margin = 0.03f;

    [WindowManagerTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_board_keeps_its_margins_and_the_notice_covers_neither_board_nor_tray(int width, int height)
    {
        // Level 150 (the largest) with level 149 asked for while it is locked, and level 1 with level 40 asked for: each opens with a notice.
        using var display = new ManagedDisplay(2560, 1440);
        var large = Play(display, width, height, 150, 149, "large");
        var small = Play(display, width, height, 1, 40, "small");
        Assert.Equal(large.Band.Height, small.Band.Height, 0.5f);
        Assert.Equal(large.Band.Y + large.Band.Height, height, 0.5f);
    }

    private PlayLayoutAnswer Play(ManagedDisplay display, int width, int height, int level, int asked, string what)
    {
        using var data = new TestDataFolder();
        var unlock = level > 1 ? string.Create(CultureInfo.InvariantCulture, $", \"Lock_{level}\": 0") : "";
        File.WriteAllText(Path.Combine(data.Path, "prefs.json"), $"{{\"IsFirstTime\": 0{unlock}}}\n");
        var size = string.Create(CultureInfo.InvariantCulture, $"{width}x{height}");
        var environment = new Dictionary<string, string> { ["DISPLAY"] = display.Name };
        using var game = new GameProcess(environment, data.Path, ["--level", asked.ToString(CultureInfo.InvariantCulture), "--window", size]);
        // The window player finds its window on the shared display; this one lives on its own, so only the control channel is used.
        game.WaitForAnswer("level", a => LevelAnswer.Parse(a).IsPlaying(level), $"level {level} in play");
        PlayLayoutAnswer? previous = null;
        var layout = PlayLayoutAnswer.Parse(game.WaitForAnswer("layout", answer =>
        {
            var now = PlayLayoutAnswer.Parse(answer);
            var same = previous == now && now.Width == width && now.Height == height && now.Notice is not null;
            previous = now;
            return same;
        }, $"level {level} at rest at {size} with its notice"));
        output.WriteLine($"{size} level {level}: {layout}");
        Shots.Keep(game.Screenshot(what), $"play-layout-{size}-{what}");

        var board = layout.Board;
        var onLeft = board.X;
        var onRight = width - board.Max.X;
        var underBand = layout.Band.Y - board.Max.Y;
        Assert.True(onLeft >= Margin * width && onRight >= Margin * width, $"{size} level {level}: {onLeft:0} px left, {onRight:0} px right of {board}");
        Assert.True(underBand >= Margin * height, $"{size} level {level}: {underBand:0} px under the band, board {board}");
        if (width <= height)
        {
            Assert.True(board.Y - layout.Tray.Max.Y >= Margin * height, $"{size} level {level}: board {board} over tray {layout.Tray}");
            Assert.True(MathF.Abs(onLeft - onRight) <= 2f, $"{size} level {level}: {onLeft:0} px left, {onRight:0} px right");
        }
        else
        {
            Assert.True(layout.Tray.X - board.Max.X >= Margin * width, $"{size} level {level}: board {board} beside tray {layout.Tray}");
            Assert.True(board.Y >= Margin * height, $"{size} level {level}: {board.Y:0} px over the bottom edge");
            Assert.True(MathF.Abs(board.Y - underBand) <= 2f, $"{size} level {level}: {board.Y:0} px below, {underBand:0} px above");
        }

        var notice = layout.Notice!.Value;
        Assert.True(notice.Intersect(board).Width <= 0f || notice.Intersect(board).Height <= 0f, $"{size} level {level}: notice {notice} on board {board}");
        Assert.True(notice.Intersect(layout.Tray).Width <= 0f || notice.Intersect(layout.Tray).Height <= 0f, $"{size}: notice {notice} on tray {layout.Tray}");
        Assert.True(notice.X >= 0f && notice.Max.X <= width && notice.Max.Y <= height, $"{size}: notice {notice} leaves the window");
        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
        return layout;
    }
}
