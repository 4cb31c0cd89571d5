using Game;
using TriFit.Tests.BoardAndShapes;

namespace TriFit.Tests.PlayControl;

/// <summary>The real play scene with the shipped catalogue, after its first frame (which loads the start level).</summary>
public abstract class MainSceneTestBase : HostTestBase
{
    protected MainSceneTestBase(Action? beforeLoad = null)
    {
        // A returning player: the first-run tutorial would lie over the board and take the presses.
        PrefManager.SetBool(UIManager.IsFirstTimeKey, false);
        beforeLoad?.Invoke();
        GameScenes.RegisterAll(Host.Runtime);
        Host.Runtime.Scenes.Load(SceneNames.Main);
        Host.Step();
    }

    protected GameBoard Board => LevelManager.Instance!.GameBoard;

    protected static LevelManager Flow => LevelManager.Instance!;

    protected static ShapeManager Manager => ShapeManager.Instance!;

    protected ShapePool Pool => Host.Runtime.Find<ShapePool>()!;

    protected RecordingAudioDevice Audio => (RecordingAudioDevice)Host.Runtime.AudioDevice;

    /// <summary>The shape of the current level with this id.</summary>
    protected static Shape ShapeById(string id) => Manager.Shapes.Single(s => s.Id == id);

    /// <summary>The world point of the grid cell at <paramref name="coordinate"/>.</summary>
    protected Vec2 CellPoint(Vec2i coordinate) => Board[coordinate].Owner.XY();

    /// <summary>The world point where the shape's first piece lies when the shape sits with its origin at <paramref name="origin"/>.</summary>
    protected Vec2 FirstPiecePointFor(Shape shape, Vec2i origin) => CellPoint(origin + shape.Pieces[0].LocalCoordinate);

    /// <summary>
    /// Once the tray is at rest, presses the shape's first piece and moves the pointer until that piece lies on
    /// <paramref name="target"/>; releases unless told not to.
    /// </summary>
    protected void DragFirstPieceTo(Shape shape, Vec2 target, bool release = true, int frames = 6)
    {
        Settle(); // a gliding tray would slide the shape away from under the press
        var grab = shape.Pieces[0].Owner.XY();
        Host.Press(grab);
        Host.Step();
        // A shape picked up from the tray grows to board size about the pressed point; the pointer follows the piece from there.
        var end = grab + (target - shape.Pieces[0].Owner.XY());
        for (var i = 1; i <= frames; i++)
        {
            Host.MoveTo(Vec2.Lerp(grab, end, (float)i / frames));
            Host.Step();
        }
        if (release) Drop();
    }

    /// <summary>Releases the pointer and lets that frame run.</summary>
    protected void Drop()
    {
        Host.Release();
        Host.Step();
    }

    /// <summary>Drags the shape onto the board with its origin at <paramref name="origin"/>.</summary>
    protected void Place(Shape shape, Vec2i origin) => DragFirstPieceTo(shape, FirstPiecePointFor(shape, origin));

    /// <summary>Drags every shape of the current level to its solution place, in the level's order.</summary>
    protected void SolveByHand()
    {
        foreach (var data in Flow.Level!.Shapes) Place(ShapeById(data.id), data.coordinate);
    }

    /// <summary>Lets return animations and tray glides finish.</summary>
    protected void Settle() => Host.StepSeconds(0.5);

    /// <summary>Adds <paramref name="level"/> to the loaded catalogue and loads it.</summary>
    protected static void Play(Level level)
    {
        ResourceManager.LevelsScriptable.AddOrUpdateLevel(level);
        Flow.LoadLevel(level.LevelNo);
    }
}
