using Game;
using TriFit.Tests.PlayControl;

namespace TriFit.Tests.Robustness;

/// <summary>
/// A level record the file reader accepts but the board cannot take (from a hand-edited or damaged user
/// catalogue) is refused by the level flow with one log line and a notice on the play screen, and the level
/// on the board stays as it was, instead of the load failing half-way with an outline half built and the old
/// shapes in the tray.
/// </summary>
public sealed class UnplayableLevelTests : MainSceneTestBase
{
    [Theory]
    [InlineData("off the grid", "outline cell (9, 0) lies off the board grid (x and y in -6..6)")]
    [InlineData("cell twice", "the outline lists cell (0, 0) twice")]
    [InlineData("id twice", "shapes at index 1 and 2 share the id \"B\"")]
    [InlineData("no piece", "shape \"D\" has no pieces")]
    [InlineData("turned", "shape \"B\" says its origin cell is inverted, but the cell at (-4, 0) is not inverted")]
    [InlineData("off the outline", "shape \"D\" covers cell (6, 0), which is outside the outline")]
    [InlineData("overlap", "cell (0, 0) is covered by both shape \"H\" and shape \"C\"")]
    [InlineData("gap", "cell (4, 0) is not covered by any shape")]
    public void A_record_the_board_cannot_take_is_refused_and_the_current_level_stays(string damage, string problem)
    {
        var before = Snapshot();
        var current = Flow.Level!.LevelNo;
        var level = Damaged(damage);
        ResourceManager.LevelsScriptable.AddOrUpdateLevel(level);

        Flow.LoadLevel(level.LevelNo);
        Host.Step();

        var message = $"Level {level.LevelNo} could not be opened: {problem}. Level {current} stays in play.";
        Assert.Equal([message], Host.Log.Errors);
        Assert.Equal(message, UIManager.Instance!.PlayNotice!.Text);
        Assert.Equal(before, Snapshot());
        Assert.Equal(LevelManager.State.Playing, Flow.CurrentState);
    }

    [Fact]
    public void The_sound_record_it_was_made_from_loads()
    {
        Play(PlayFixtures.Strip());
        Assert.Empty(Host.Log.Errors);
        Assert.Equal(PlayFixtures.StripNo, Flow.Level!.LevelNo);
    }

    private (int?, string, string) Snapshot() => (
        Flow.Level?.LevelNo,
        string.Join(" ", Board.BackgroundShapeTiles.Select(t => t.LocalCoordinate)),
        string.Join(" ", Manager.Shapes.Select(s => s.Id)));

    // The strip level (row 0, x = −4…5: H at −2, B at −4, C at 2, D at 4) with one fault.
    private static Level Damaged(string damage)
    {
        var strip = PlayFixtures.Strip();
        var shapes = strip.Shapes.ToList();
        var tiles = strip.Board.tiles.ToList();
        int Index(string id) => shapes.FindIndex(s => s.id == id);
        void Change(string id, Func<ShapeData, ShapeData> change) => shapes[Index(id)] = change(shapes[Index(id)]);
        switch (damage)
        {
            case "off the grid": tiles.Add(new Vec2i(9, 0)); break;
            case "cell twice": tiles.Add(new Vec2i(0, 0)); break;
            case "id twice": Change("C", s => s with { id = "B" }); break;
            case "no piece": Change("D", s => s with { pieces = [] }); break;
            case "turned": Change("B", s => s with { baseInverted = !s.baseInverted }); break;
            case "off the outline": Change("D", s => s with { coordinate = new Vec2i(5, 0), baseInverted = true }); break;
            case "overlap": Change("C", s => s with { coordinate = new Vec2i(0, 0) }); break;
            case "gap": shapes.RemoveAt(Index("D")); break;
        }
        return new Level(PlayFixtures.StripNo, shapes.ToArray(), new BoardData(tiles));
    }
}
