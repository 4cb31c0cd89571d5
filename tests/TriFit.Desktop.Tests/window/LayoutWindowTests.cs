using System.Globalization;
using TriFit.Host;
using Xunit.Abstractions;

namespace TriFit.Desktop.Tests;

/// <summary>
/// The play screen framed for the window in the real program: the level's outline large at 540 × 960 and in a
/// landscape 1280 × 720 window (board left, tray right), the tray's cells readable, a fullscreen-like 1280 × 1024.
/// </summary>
public class LayoutWindowTests(ITestOutputHelper output)
{
    private static readonly Dictionary<string, string> LogInput = new() { [InputLog.EnvironmentVariable] = "1" };

    // Levels 1 (six cells, framed at the cell cap), 40 and 150 (the last), and the six-shape levels whose trays are the tightest.
    [DisplayTheory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(114)]
    [InlineData(149)]
    [InlineData(150)]
    public void The_outline_fills_its_area_in_portrait_and_landscape_and_the_tray_cells_stay_readable(int level)
    {
        using var data = new TestDataFolder();
        var unlock = level > 1 ? string.Create(CultureInfo.InvariantCulture, $", \"Lock_{level}\": 0") : "";
        File.WriteAllText(Path.Combine(data.Path, "prefs.json"), $"{{\"IsFirstTime\": 0{unlock}}}\n");
        using var game = new GameProcess(LogInput, data.Path);
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        var player = new WindowPlayer(game);
        Assert.Equal(level, player.WaitUntilPlaying().Level);

        var portrait = Measure(player, game, "portrait 540 × 960");
        Assert.True(portrait.Width >= 0.6f * 540f || portrait.Height >= 0.4f * 960f || portrait.Cell >= 0.18f * 540f, $"portrait: {portrait}");
        Assert.True(portrait.TrayCellMin >= 28f, $"portrait tray cells: {portrait}");
        Assert.Equal(portrait.TrayCellMin, portrait.TrayCellMax, 0.2f);
        Assert.True(portrait.TrayTop > portrait.Bottom, $"the tray reaches into the outline: {portrait}");
        if (level == 150) Shots.Keep(game.Screenshot("portrait"), "layout-portrait-540x960");

        Resize(game, 1280, 720);
        var wide = Measure(player, game, "landscape 1280 × 720");
        Assert.True(wide.Width >= 0.4f * 1280f || wide.Height >= 0.55f * 720f || wide.Cell >= 0.18f * 720f, $"landscape: {wide}");
        Assert.True(wide.TrayLeft > wide.Right, $"the tray is not right of the outline: {wide}");
        Assert.True(wide.TrayCellMin >= 28f, $"landscape tray cells: {wide}");
        if (level == 150)
        {
            Shots.Keep(game.Screenshot("landscape"), "layout-landscape-1280x720");
            Resize(game, 1280, 1024);
            var full = Measure(player, game, "fullscreen-like 1280 × 1024");
            Assert.True(full.Width >= 0.4f * 1280f || full.Height >= 0.55f * 1024f, $"1280 × 1024: {full}");
            Assert.True(full.TrayLeft > full.Right, $"1280 × 1024: {full}");
            Shots.Keep(game.Screenshot("full"), "layout-landscape-1280x1024");
        }

        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
    }

    private static void Resize(GameProcess game, int width, int height)
    {
        var from = game.LineCount;
        Xdo.Run("windowsize", Xdo.FindWindow(game), width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
        game.WaitForLine(l => l == $"input: window size {width}x{height}", $"the window at {width} × {height}", from);
    }

    // The outline's extent on screen and the tray's cells, once two answers in a row agree (the framing eases after a change).
    private Framing Measure(WindowPlayer player, GameProcess game, string what)
    {
        var cells = player.Outline().Cells;
        int minX = cells.Min(c => c.X), maxX = cells.Max(c => c.X), minY = cells.Min(c => c.Y), maxY = cells.Max(c => c.Y);
        Framing? previous = null;
        var framing = player.WaitUntil(() =>
        {
            var a = player.Cell(minX, minY);
            var b = player.Cell(maxX, maxY);
            var tray = game.Query("tray").Split(' ');
            var shapes = player.Shapes().Shapes.Where(s => !s.Placed).ToList();
            var board = Number(tray[7]);
            return new Framing(
                MathF.Abs(b.X - a.X) + board, MathF.Abs(b.Y - a.Y) + board * 0.866f, board, Number(tray[4]), Number(tray[5]),
                MathF.Max(a.X, b.X) + board / 2f, MathF.Max(a.Y, b.Y) + board * 0.433f,
                shapes.Count == 0 ? float.MaxValue : shapes.Min(s => s.At.X), shapes.Count == 0 ? float.MaxValue : shapes.Min(s => s.At.Y));
        }, now =>
        {
            var same = previous == now;
            previous = now;
            return same;
        }, $"the framing at rest in {what}");
        output.WriteLine($"{what}: {framing}");
        return framing;
    }

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    // Window pixels (y down): the outline's span, its board cell side, the tray's least and largest cell side, the outline's
    // right and bottom edges, and the leftmost and topmost first-piece centre of the tray's shapes.
    private sealed record Framing(
        float Width, float Height, float Cell, float TrayCellMin, float TrayCellMax, float Right, float Bottom, float TrayLeft, float TrayTop);
}
