namespace TriFit.Tests.PlayControl;

/// <summary>
/// The pointer input routes each press to the play scene's hand: it outlives the scene that made it, and a shape that
/// goes with its level while in the hand leaves nothing behind that would keep the next press from being taken.
/// </summary>
public sealed class PressRoutingTests : MainSceneTestBase
{
    private void PlaceFirstShapeOfTheLevel()
    {
        var data = Flow.Level!.Shapes[0];
        var shape = ShapeById(data.id);
        Place(shape, data.coordinate);
        Assert.Contains(shape, Manager.PlacedShapes);
    }

    [Fact]
    public void A_level_loaded_while_a_shape_is_in_the_hand_takes_it_away_and_the_next_press_is_picked_up()
    {
        var held = Manager.Shapes[0];
        DragFirstPieceTo(held, CellPoint(new Vec2i(0, 0)), release: false);
        Assert.True(Manager.Dragging);

        Flow.LoadLevel(Flow.Level!.LevelNo);
        Drop(); // the release of a shape that is gone

        Assert.True(held.IsDestroyed);
        Assert.False(Manager.Dragging);
        PlaceFirstShapeOfTheLevel();
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void After_the_play_scene_is_built_again_the_surviving_pointer_input_drives_the_new_scene_s_hand()
    {
        var input = InputController.Instance;

        Host.Runtime.Scenes.Load(SceneNames.Main);
        Host.Step();

        Assert.Same(input, Host.Runtime.FindAll<InputController>().Single());
        PlaceFirstShapeOfTheLevel();
        Assert.Empty(Host.Log.Errors);
    }
}
