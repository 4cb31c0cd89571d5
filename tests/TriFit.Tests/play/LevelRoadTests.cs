/*
 * Drives the play scene with simulated pointer drags and stepped time, then checks the level flow,
 * board, tray, store, log and recorded audio against one another. The base constructor has already
 * loaded the scene and run one frame, so each test begins with the start level in play. Dropping
 * the last shape completes the board, which unlocks and announces the level at once and leaves the
 * celebration and the next load to later frames. Handlers that record state inside an event must
 * be attached before the drag or load that raises it.
 */
using Game;
using MyGame;
using TriFit.Tests.BoardAndShapes;

namespace TriFit.Tests.PlayControl;

/// <summary>The road of a level in the real play scene: first load, drags onto the solution, the celebration, the unlock and the next level.</summary>
public sealed class LevelRoadTests : MainSceneTestBase
{
    [Fact]
    public void A_fresh_store_opens_level_one_with_its_shapes_in_the_tray_and_everything_else_locked()
    {
        var level = Flow.Level!;
        Assert.Equal(1, level.LevelNo);
        Assert.Equal(1, ResourceManager.TargetLevel);
        Assert.False(level.Locked);
        Assert.All(ResourceManager.Levels.Where(l => l.LevelNo != 1), l => Assert.True(l.Locked));
        Assert.Equal(LevelManager.State.Playing, Flow.CurrentState);
        Assert.Equal(GameType.Normal, Flow.GameType);
        Assert.True(Manager.Active);
        Assert.Equal(1, GameManager.TOTAL_GAME_COUNT);

        Assert.Equal(level.Board.tiles, Board.BackgroundShapeTiles.Select(t => t.LocalCoordinate));
        Assert.Equal(level.Shapes.Select(d => d.id), Pool.Shapes.Select(s => s.Id));
        // Tile positions are centres, so half a tile is taken off the lowest one before the tray
        // is compared with it.
        var boardBottom = Board.BackgroundShapeTiles.Min(t => t.Owner.Position.Y) - Board.TileSize / 2f;
        Assert.All(Pool.Shapes, s => Assert.True(s.CenterPoint.Y < boardBottom));
        Assert.Equal(0.8f, Board.TileSize, 5);
        Assert.Equal(MainScene.BoardPosition, Board.Owner.Position);
        // The camera frames the six-cell outline large: a cell at the cap, a fifth of the window's width.
        Assert.Equal(BoardFraming.CellCap * 540f, Board.TileSize * Camera.Main!.PixelsPerUnit, 2);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void Dragging_every_shape_of_level_one_to_its_place_completes_it_once_unlocks_level_two_and_moves_on()
    {
        var level = Flow.Level!;
        // The unlock and the move to the next level both need a level 2 in the catalogue, and the
        // handler below dereferences it.
        Assert.True(ResourceManager.HasLevel(2));
        var draggingAtResult = new List<bool>();
        // Sampling the flag inside the event records both how often it is raised and whether the
        // drag was still open then.
        Board.GameResulted += () => draggingAtResult.Add(Manager.Dragging);
        var completed = new List<(int Level, bool NextUnlocked)>();
        // The lock is read while the event is being raised, so the pair (1, true) shows that the
        // unlock comes before the announcement.
        LevelManager.LevelCompleted += l => completed.Add((l.LevelNo, !ResourceManager.GetLevel(2)!.Locked));

        for (var i = 0; i < level.Shapes.Count; i++)
        {
            // Checked before each drop, so completion can come only from the last shape.
            Assert.False(Board.Completed);
            var data = level.Shapes[i];
            Place(ShapeById(data.id), data.coordinate);
            Assert.Equal(data.coordinate, ShapeById(data.id).Coordinate);
        }

        // Raised once, while the drop that covered the last cell was still being handled.
        Assert.Equal([true], draggingAtResult);
        Assert.True(Board.Completed);
        Assert.Equal([(1, true)], completed);
        Assert.Equal(LevelManager.State.GameOver, Flow.CurrentState);
        Assert.False(Manager.Active);
        Assert.True(Host.Store.HasKey("Lock_2"));
        // The default of 1 means locked, so a missing key could not pass for the stored 0.
        Assert.Equal(0, Host.Store.GetInt("Lock_2", 1));
        Assert.Equal(2, ResourceManager.TargetLevel);
        Assert.Equal(level.Shapes.Select(d => d.id), Manager.PlacedShapes.Select(s => s.Id));

        // The celebration: vibration and chime after 0.2 s, a burst over the outline's centre that goes by itself.
        Host.StepSeconds(0.25);
        Assert.Contains(Host.Log.Entries, e => e.Message == Device.VibrateLogLine);
        // The order counts: one snap per dropped shape, then a single chime.
        Assert.Equal(
            Enumerable.Repeat("Snap", level.Shapes.Count).Append("SuccessChime"),
            Audio.Played.Select(p => p.Clip.Name));
        Assert.Equal(0.35f, Audio.Played[^1].Volume);
        var effect = Host.Runtime.Find<WinEffect>()!;
        // The centre is relative to the board, so the board's position is added before comparing
        // it with the effect's world position.
        var centre = Board.BoxGrid.GetRelativePositionForCoordinate(BoxGrid.GetCenterOfGravity(level.Board.tiles));
        BoardKit.Near(new Vec2(MainScene.BoardPosition.X, MainScene.BoardPosition.Y) + centre, effect.Owner.XY());
        Assert.Equal(WinEffect.ParticleCount, effect.Particles.Count);
        // Alpha is levelled to 1 so that particles differing only in transparency count as one
        // colour.
        Assert.Equal(6, effect.Particles.Select(p => p.Color with { a = 1f }).Distinct().Count());
        Assert.All(effect.Particles, p => Assert.Equal(SortingLayers.Front, p.SortingLayerName));
        Host.StepSeconds(1.0);
        Assert.True(effect.Owner.IsDestroyed);

        // 1.9 s after the drop the next level is on the board.
        Host.StepSeconds(0.5);
        // So far 0.25 + 1.0 + 0.5 = 1.75 s have been stepped since the drop, short of 1.9; the
        // next 0.2 s makes 1.95.
        Assert.Equal(1, Flow.Level!.LevelNo);
        Host.StepSeconds(0.2);
        Assert.Equal(2, Flow.Level!.LevelNo);
        Assert.False(Board.Completed);
        Assert.Equal(Vec3.One, Board.Owner.LocalScale);
        Assert.True(Manager.Active);
        Assert.Equal(2, GameManager.TOTAL_GAME_COUNT);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void While_the_board_is_complete_no_shape_can_be_picked_up()
    {
        SolveByHand();
        var shape = Manager.PlacedShapes[0];
        var at = shape.Owner.Position;

        // This drag takes 0.5 s of settling plus eight frames, so it ends before the next level
        // replaces the completed board.
        DragFirstPieceTo(shape, CellPoint(new Vec2i(5, 5)));

        Assert.False(Manager.Dragging);
        Assert.Equal(at, shape.Owner.Position);
        Assert.Contains(shape, Board.CurrentShapes);
        Assert.True(Board.Completed);
    }

    [Fact]
    public void Restarting_counts_another_game_and_every_load_hands_out_a_ready_board_and_tray()
    {
        var seen = new List<(int Level, int Outline, int Tray, bool Active)>();
        // Attached after the first load, so only the reload is recorded, with the board, tray and
        // hand as a listener finds them.
        LevelManager.LevelLoaded += l => seen.Add((l.LevelNo, Board.BackgroundShapeTiles.Count, Pool.Count, Manager.Active));
        var level = Flow.Level!;
        // One shape is put on the board so that the reload has something to clear away.
        Place(ShapeById(level.Shapes[0].id), level.Shapes[0].coordinate);

        Flow.LoadLevel(1);

        Assert.Equal(2, GameManager.TOTAL_GAME_COUNT);
        Assert.Equal([(1, level.Board.tiles.Count, level.Shapes.Count, true)], seen);
        Assert.Empty(Board.CurrentShapes);
        Assert.Empty(Manager.PlacedShapes);
        // Counts the shapes in the whole runtime, so one left over from the previous load would
        // show up here.
        Assert.Equal(level.Shapes.Count, Host.Runtime.FindAll<Shape>().Count());
    }

    [Fact]
    public void Turning_the_sound_off_silences_the_snap_and_the_chime_but_not_the_vibration()
    {
        // Switched off before the first drop, because each placed shape would otherwise play its
        // snap.
        AudioManager.IsSoundEnable = false;

        SolveByHand();
        // Runs past the 0.2 s delay of the celebration; stopping earlier would leave the chime
        // silent whatever the setting.
        Host.StepSeconds(0.5);

        Assert.Empty(Audio.Played);
        Assert.Contains(Host.Log.Entries, e => e.Message == Device.VibrateLogLine);
    }
}
