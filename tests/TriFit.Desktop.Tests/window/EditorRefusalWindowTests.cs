using System.Globalization;
using LevelEditor;
using TriFit.Host;
using TriFit.Solver;
using Xunit.Abstractions;

namespace TriFit.Desktop.Tests;

/// <summary>
/// The editor in the window refuses what it must not save and stays responsive on a level too big to count: Ctrl+S on an
/// empty board says why on the status line, and a 169-cell level in 30 shapes shows its verdict at once.
/// </summary>
public class EditorRefusalWindowTests(ITestOutputHelper output)
{
    private const int HardLevelNo = 20;

    private static readonly Dictionary<string, string> Editor = new()
    {
        [HarnessProgram.SceneVariable] = SceneNames.Editor,
        [InputLog.EnvironmentVariable] = "1",
    };

    [DisplayFact]
    public void Ctrl_S_on_an_empty_board_is_refused_on_the_status_line_and_a_thirty_shape_level_is_checked_at_once()
    {
        using var data = new TestDataFolder().AsReturningPlayer();
        var users = new Levels();
        users.AddOrUpdateLevel(ThirtyShapes());
        LevelsFile.Save(users, Path.Combine(data.Path, UserCatalogue.FileName));
        using var game = new GameProcess(Editor, data.Path);
        game.WaitForLine($"scene: {SceneNames.Editor} loaded");
        game.WaitForLine("first frame shown");
        var player = new WindowPlayer(game);

        player.ClickWidget("LevelField");
        player.Type("9");
        player.WaitUntil(() => player.Widget("LevelField"), w => w.Text == "9", "9 in the level field");
        Assert.False(player.Widget("Save").Interactable);
        CtrlS(game);
        player.WaitUntil(() => player.Widget("Status"), w => w.Text == UIManager.EmptyBoardLine, "the refusal on the status line");
        Assert.False(player.Widget("PopUpPanel").Found);
        Shots.Keep(game.Screenshot("refused"), "editor-empty-board-refused");

        player.ClickWidget("LevelField");
        Xdo.Run("key", "BackSpace");
        player.Type(HardLevelNo.ToString(CultureInfo.InvariantCulture));
        player.WaitUntil(() => player.Widget("LevelField"), w => w.Text == "20", "20 in the level field");
        player.ClickWidget("Load");
        player.WaitUntil(player.Outline, o => o.Shapes == 30, "the thirty shapes loaded");
        var verdict = player.WaitUntil(() => player.Widget("SolutionCheck"), w => w.Text.Length > 0, "the check's verdict");
        output.WriteLine($"verdict: {verdict.Text}; screenshots in {Shots.Folder}");
        Assert.Equal($"Level {HardLevelNo}: it has 30 shapes; at most 6 are allowed.", verdict.Text);
        Shots.Keep(game.Screenshot("thirty"), "editor-thirty-shapes-checked");

        Assert.True(game.Quit()); // the window still answers
        Assert.Equal(0, game.ExitCode);
    }

    // Control goes down first and stays down until the program has seen the S: a chord sent in one burst can fall
    // between two frames.
    private static void CtrlS(GameProcess game)
    {
        var from = game.LineCount;
        Xdo.Run("keydown", "ctrl");
        try
        {
            Xdo.Run("key", "s");
            game.WaitForLine(l => l == "input: key S", "the key ctrl+S", from);
        }
        finally
        {
            Xdo.Run("keyup", "ctrl");
        }
    }

    // The whole board grid cut into 30 small shapes by the generator's cutter, from a fixed seed.
    private static Level ThirtyShapes()
    {
        var cells = new List<Vec2i>();
        for (var y = -LevelBounds.GridReach; y <= LevelBounds.GridReach; y++)
            for (var x = -LevelBounds.GridReach; x <= LevelBounds.GridReach; x++) cells.Add(new Vec2i(x, y));
        var cutter = new ShapeCutter(cells);
        var random = new ForgeRandom(16);
        List<Vec2i>[]? shapes = null;
        while (shapes is null) shapes = cutter.Cut(random, 30);
        var records = shapes.Select((s, i) => new ShapeData((100 + i).ToString(CultureInfo.InvariantCulture),
            s.Select(c => new PieceData(c - s[0])).ToList(), (PieceColor)(i % 6), s[0], Puzzle.IsInvertedCell(s[0]))).ToArray();
        return new Level(HardLevelNo, records, new BoardData(cells));
    }
}
