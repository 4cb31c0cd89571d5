using System.Globalization;
using System.Numerics;
using Game;
using TriFit.Host;

namespace TriFit.Tests.Robustness;

/// <summary>
/// Plays levels of the real play scene headless as a restless player would, with scripted pointer drags: each
/// level is loaded, shapes are dropped off the board, in the wrong orientation and onto a covered cell, one is
/// placed and undone, one is placed and dragged off again, a hint is taken, extra moves run, the level is
/// restarted, then solved (a hint and drags onto each shape's solution place). After each level it checks that
/// nothing was logged as an error and that a restart leaves as many live scene objects as the first load did;
/// across passes, that each level's load leaves as many objects as in the first pass. Shared by the soak tests
/// and the bench's <c>soak</c> verb; it throws nothing for a fault it finds, it reports it.
/// </summary>
public sealed class CataloguePlaythrough
{
    private const int DragFrames = 6;
    private const double SettleSeconds = 0.5;
    private const double CelebrationSeconds = 2.5;

    private readonly Dictionary<int, int> _objectsAtFirstLoad = new();
    private readonly List<string> _problems = new();
    private int _level;

    /// <summary>Loads the play scene into <paramref name="host"/>.</summary>
    public CataloguePlaythrough(TestHost host)
    {
        Host = host;
        host.Store.SetInt(Game.UIManager.IsFirstTimeKey, 0); // a returning player: no tutorial over the board
        GameScenes.RegisterAll(host.Runtime);
        host.Runtime.Scenes.Load(SceneNames.Main);
        host.Step();
    }

    /// <summary>The host the scene runs in.</summary>
    public TestHost Host { get; }

    /// <summary>
    /// Moves run in every level after the built-in ones and before the restart, with the level number; the play
    /// screens add opening and closing their panels here. A move reports a fault through <see cref="Problem"/>.
    /// </summary>
    public List<Action<CataloguePlaythrough, int>> ExtraMoves { get; } = new();

    /// <summary>Every fault found so far, each naming its level.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>Frames run so far.</summary>
    public long Frames => Host.Runtime.Time.FrameCount;

    /// <summary>The level numbers of the catalogue, in order.</summary>
    public static IReadOnlyList<int> CatalogueLevels() => ResourceManager.LevelsScriptable.Select(l => l.LevelNo).ToList();

    /// <summary>Plays <paramref name="levels"/> in order; returns the managed heap's size after a full collection.</summary>
    public long PlayPass(IEnumerable<int> levels)
    {
        foreach (var levelNo in levels) PlayLevel(levelNo);
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>Plays one level through every scripted move and solves it.</summary>
    public void PlayLevel(int levelNo)
    {
        _level = levelNo;
        var flow = LevelManager.Instance!;
        flow.LoadLevel(levelNo);
        Settle();
        var level = flow.Level;
        if (level is null || level.LevelNo != levelNo || flow.CurrentState != LevelManager.State.Playing)
        {
            Problem("the level did not load and start");
            EndLevel();
            return;
        }
        var objects = LiveObjects();
        if (_objectsAtFirstLoad.TryGetValue(levelNo, out var first))
        {
            if (objects != first) Problem($"{objects} live objects after loading, {first} the first time");
        }
        else _objectsAtFirstLoad[levelNo] = objects;

        WrongDrops(level);
        PlaceAndUndo(level);
        PlaceAndDragOff(level);
        Hint(level);
        foreach (var move in ExtraMoves) move(this, levelNo);

        flow.LoadLevel(levelNo);
        Settle();
        if (LiveObjects() is var restarted && restarted != objects) Problem($"{restarted} live objects after a restart, {objects} after the load");
        if (Manager.PlacedShapes.Count != 0 || Pool.Count != level.Shapes.Count) Problem("a restart did not bring every shape back into the tray");

        Solve(flow.Level!);
        if (!flow.GameBoard.Completed || flow.CurrentState != LevelManager.State.GameOver) Problem("solving every shape did not complete the level");
        Host.StepSeconds(CelebrationSeconds);
        EndLevel();
    }

    /// <summary>Records a fault of the current level.</summary>
    public void Problem(string what) => _problems.Add(string.Create(CultureInfo.InvariantCulture, $"level {_level}: {what}"));

    /// <summary>Once the tray is at rest, presses the shape's first piece, carries that piece to <paramref name="target"/> and releases.</summary>
    public void DragFirstPieceTo(Shape shape, Vector2 target)
    {
        Settle(); // a gliding tray would slide the shape away from under the press
        var grab = XY(shape.Pieces[0].Owner);
        Host.Press(grab);
        Host.Step();
        if (!Manager.Dragging) Problem($"the press on shape {shape.Id} did not pick it up");
        // A shape picked up from the tray grows to board size about its origin, so the piece has moved.
        var end = grab + (target - XY(shape.Pieces[0].Owner));
        for (var i = 1; i <= DragFrames; i++)
        {
            Host.MoveTo(Vector2.Lerp(grab, end, (float)i / DragFrames));
            Host.Step();
        }
        Host.Release();
        Host.Step();
    }

    /// <summary>Lets return glides and flights end.</summary>
    public void Settle() => Host.StepSeconds(SettleSeconds);

    /// <summary>The world point of grid cell <paramref name="cell"/>.</summary>
    public static Vector2 CellPoint(Vec2i cell) => XY(LevelManager.Instance!.GameBoard[cell].Owner);

    // ---- the scripted moves ----

    private void WrongDrops(ILevel level)
    {
        var data = level.Shapes[_level % level.Shapes.Count];
        var shape = ShapeById(data.id);
        var board = LevelManager.Instance!.GameBoard;

        DragFirstPieceTo(shape, CellPoint(new Vec2i(6, 0)) + new Vector2(board.TileSize, 0f));
        ExpectInTray(shape, "dropped beside the grid");

        // One step along the row turns the cell over: the first piece cannot lie there.
        var turned = data.coordinate + shape.Pieces[0].LocalCoordinate + new Vec2i(1, 0);
        if (board.IsInGrid(turned))
        {
            DragFirstPieceTo(shape, CellPoint(turned));
            ExpectInTray(shape, "dropped on a cell of the other orientation");
        }

        if (level.Shapes.Count < 2) return;
        var other = level.Shapes[(_level + 1) % level.Shapes.Count];
        var otherShape = ShapeById(other.id);
        DragFirstPieceTo(otherShape, CellPoint(other.coordinate + otherShape.Pieces[0].LocalCoordinate));
        ExpectPlaced(otherShape, other.coordinate, "dragged onto its solution place");
        DragFirstPieceTo(shape, CellPoint(other.coordinate + otherShape.Pieces[0].LocalCoordinate));
        ExpectInTray(shape, "dropped onto a covered cell");
        Manager.Undo();
        Settle();
        ExpectInTray(otherShape, "undone");
    }

    private void PlaceAndUndo(ILevel level)
    {
        var data = level.Shapes[(_level + 2) % level.Shapes.Count];
        var shape = ShapeById(data.id);
        Place(shape, data.coordinate);
        ExpectPlaced(shape, data.coordinate, "dragged onto its solution place");
        Manager.Undo();
        Settle();
        ExpectInTray(shape, "undone");
        if (Manager.PlacedShapes.Count != 0) Problem("undo left a shape in the placement list");
    }

    private void PlaceAndDragOff(ILevel level)
    {
        var data = level.Shapes[(_level + 3) % level.Shapes.Count];
        var shape = ShapeById(data.id);
        Place(shape, data.coordinate);
        ExpectPlaced(shape, data.coordinate, "dragged onto its solution place");
        DragFirstPieceTo(shape, CellPoint(new Vec2i(-6, 0)) - new Vector2(LevelManager.Instance!.GameBoard.TileSize, 0f));
        ExpectInTray(shape, "dragged from the board to beside the grid");
    }

    private void Hint(ILevel level)
    {
        if (Pool.FirstShape is not { } next) return;
        var data = DataOf(level, next);
        Manager.ShowHint();
        Settle();
        ExpectPlaced(next, data.coordinate, "flown there by a hint");
        if (next.Intractable) Problem("a hinted shape can still be moved");
    }

    private void Solve(ILevel level)
    {
        Hint(level);
        foreach (var data in level.Shapes)
        {
            var shape = ShapeById(data.id);
            if (Manager.PlacedShapes.Contains(shape)) continue;
            Place(shape, data.coordinate);
        }
    }

    private void Place(Shape shape, Vec2i origin) => DragFirstPieceTo(shape, CellPoint(origin + shape.Pieces[0].LocalCoordinate));

    // ---- checks ----

    private void EndLevel()
    {
        foreach (var error in Host.Log.Errors) Problem("error logged: " + error);
        Host.Log.ClearCaptured(); // the captured lines would otherwise grow with every level played
    }

    private void ExpectInTray(Shape shape, string how)
    {
        if (shape.IsDestroyed || Manager.PlacedShapes.Contains(shape) || !Pool.Shapes.Contains(shape))
            Problem($"shape {shape.Id} {how} is not back in the tray");
    }

    private void ExpectPlaced(Shape shape, Vec2i origin, string how)
    {
        if (!Manager.PlacedShapes.Contains(shape) || shape.Coordinate != origin || Pool.Shapes.Contains(shape))
            Problem($"shape {shape.Id} {how} does not lie at {origin}");
    }

    // Live scene objects less the board's preview pieces: the board keeps those it made for the largest shape
    // dragged so far, a cache that fills up once rather than a leak.
    private int LiveObjects()
    {
        var count = Host.Runtime.CountObjects();
        foreach (var preview in LevelManager.Instance!.GameBoard.DecoratePieces) count -= Subtree(preview.Owner);
        return count;

        static int Subtree(SceneObject o)
        {
            var n = 1;
            foreach (var child in o.Children) n += Subtree(child);
            return n;
        }
    }

    private static ShapeData DataOf(ILevel level, Shape shape)
    {
        foreach (var data in level.Shapes)
            if (data.id == shape.Id) return data;
        throw new InvalidOperationException($"Shape {shape.Id} is not in level {level.LevelNo}.");
    }

    private static Shape ShapeById(string id) => Manager.Shapes.Single(s => s.Id == id);

    private static ShapeManager Manager => ShapeManager.Instance!;

    private ShapePool Pool => Host.Runtime.Find<ShapePool>()!;

    private static Vector2 XY(SceneObject o) => new(o.Position.X, o.Position.Y);
}
