using Game;

namespace TriFit.Tests.PlayControl;

/// <summary>The board of an unfinished level survives the game closing: a new host on the same settings lays it again.</summary>
public sealed class StoredBoardAcrossRunsTests : IDisposable
{
    private readonly MemoryStore _store = new();
    private TestHost _host;

    public StoredBoardAcrossRunsTests() => _host = new TestHost(store: _store);

    public void Dispose() => _host.Dispose();

    private void LoadMain()
    {
        _store.SetInt(UIManager.IsFirstTimeKey, 0);
        GameScenes.RegisterAll(_host.Runtime);
        _host.Runtime.Scenes.Load(SceneNames.Main);
        _host.Step();
    }

    private static ShapeManager Manager => ShapeManager.Instance!;

    [Fact]
    public void A_shape_placed_on_level_one_lies_there_again_after_the_game_is_started_anew()
    {
        LoadMain();
        var board = LevelManager.Instance!.GameBoard;
        var data = LevelManager.Instance.Level!.Shapes[0];
        var shape = Manager.Shapes.Single(s => s.Id == data.id);
        // The hand's road, without the pointer: out of the tray and onto the board as a drop lays it.
        Manager.GetShapeFromPool(shape);
        board.AddShape(shape, data.coordinate);
        _host.Step(2);
        Assert.Equal($"{data.id}@{data.coordinate.x},{data.coordinate.y}", _store.GetString(StoredBoards.KeyOf(1)));

        _host.Dispose();
        _host = new TestHost(store: _store);
        LoadMain();

        var flow = LevelManager.Instance!;
        Assert.Equal(1, flow.Level!.LevelNo);
        var again = Manager.PlacedShapes.Single();
        Assert.Equal(data.id, again.Id);
        Assert.Equal(data.coordinate, flow.GameBoard.Model.GetPlacement(data.id)!.Origin);
        Assert.True(again.Intractable);
        Assert.Equal(flow.Level.Shapes.Count - 1, _host.Runtime.Find<ShapePool>()!.Count);
        // Restored, not moved: nothing for undo to take back, and the board is not solved.
        Assert.False(Manager.HasUndo());
        Assert.Equal(LevelManager.State.Playing, flow.CurrentState);
        Assert.Empty(_host.Log.Errors);
    }
}
