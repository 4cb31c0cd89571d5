using System.Diagnostics;
using System.Globalization;

namespace TriFit.Desktop.Tests;

/// <summary>
/// Plays the real program as a person would, with real X input: clicks on widgets and grid cells,
/// typing, and drags of shapes onto their solution cells. It learns where things are from the
/// program's "query" answers, and after every step waits until the program shows that the step
/// arrived; the only pauses are a few milliseconds between the events of one drag. Clicks wait for
/// the input log, so the program must run with TRIFIT_LOG_INPUT=1.
/// </summary>
public sealed class WindowPlayer
{
    /// <summary>How long any one step may take before the test fails with the program's log.</summary>
    public const int LimitMs = 60_000;

    /// <summary>Pointer moves per drag.</summary>
    private const int DragSteps = 10;

    /// <summary>Pause between two moves of a drag: input pacing, so the moves come as a person's do.</summary>
    private const string DragPacingSeconds = "0.015";

    /// <summary>How far a dragged piece may be from where the pointer should have put it.</summary>
    private const float ArrivedPixels = 1.5f;

    /// <summary>How little the tray's shapes may move between two answers to count as resting.</summary>
    private const float RestPixels = 0.25f;

    /// <summary>Object name of the first-run tutorial's close button.</summary>
    public const string TutorialCloseName = "GotItButton";

    private readonly GameProcess _game;
    private readonly string _window;

    /// <summary>Finds the program's window and gives it the keyboard.</summary>
    public WindowPlayer(GameProcess game)
    {
        _game = game;
        _window = Xdo.FindWindow(game);
        Xdo.Focus(_window);
    }

    // ---- what the program says ----

    /// <summary>The play scene's shapes now.</summary>
    public ShapesAnswer Shapes() => ShapesAnswer.Parse(_game.Query("shapes"));

    /// <summary>The level flow now.</summary>
    public LevelAnswer Level() => LevelAnswer.Parse(_game.Query("level"));

    /// <summary>The first active widget named <paramref name="name"/> now.</summary>
    public WidgetAnswer Widget(string name) => WidgetAnswer.Parse(_game.Query("widget " + name));

    /// <summary>The board's outline now.</summary>
    public OutlineAnswer Outline() => OutlineAnswer.Parse(_game.Query("outline"));

    /// <summary>The window pixel of grid cell (<paramref name="x"/>, <paramref name="y"/>) of the board on screen.</summary>
    public Vec2 Cell(int x, int y)
    {
        var w = _game.Query(string.Create(CultureInfo.InvariantCulture, $"cell {x} {y}")).Split(' ');
        if (w.Length != 6 || w[3] != "at") throw new FormatException($"no cell ({x}, {y}): '{string.Join(' ', w)}'");
        return ShapeAnswer.Point(w[4], w[5]);
    }

    /// <summary>
    /// Asks again and again (each answer takes at least one frame) until <paramref name="done"/> holds;
    /// fails after the limit with the last answer and the program's log.
    /// </summary>
    public T WaitUntil<T>(Func<T> ask, Func<T, bool> done, string what, int timeoutMs = LimitMs)
    {
        var clock = Stopwatch.StartNew();
        var last = ask();
        while (!done(last))
        {
            if (clock.ElapsedMilliseconds > timeoutMs || _game.HasExited)
                throw new TimeoutException($"Not seen within {timeoutMs} ms: {what}. Last answer: {last}. Log:\n{_game.Output}");
            last = ask();
        }
        return last;
    }

    /// <summary>Waits until a level is being played and the loading panel has gone; returns the level flow then.</summary>
    public LevelAnswer WaitUntilPlaying()
    {
        WaitUntil(() => Widget("LoadingPanel"), w => !w.Found, "the loading panel gone");
        DismissTutorialIfShown();
        return WaitUntil(Level, l => l.Level is not null && l.State == "Playing", "a level being played");
    }

    /// <summary>Closes the first-run tutorial if a panel with a close control is up (the tests start as returning players, so normally it is not).</summary>
    public void DismissTutorialIfShown()
    {
        var close = Widget(TutorialCloseName);
        if (!close.Found) return;
        Click(close.At);
        WaitUntil(() => Widget(TutorialCloseName), w => !w.Found, "the tutorial closed");
    }

    /// <summary>The shapes once none of them has moved between two answers in a row (the tray glides after changes).</summary>
    public ShapesAnswer RestingShapes()
    {
        ShapesAnswer? previous = null;
        var still = 0;
        return WaitUntil(Shapes, now =>
        {
            still = previous is not null && !now.Dragging && SamePlaces(previous, now) ? still + 1 : 0;
            previous = now;
            return still >= 2;
        }, "the shapes at rest");
    }

    // ---- what the player does ----

    /// <summary>Clicks the window pixel <paramref name="at"/> and waits until the program has seen the release.</summary>
    public void Click(Vec2 at)
    {
        var (x, y) = Pixel(at);
        var from = _game.LineCount;
        // No --sync: the move and the click go in order on one connection, and --sync would wait 15 s for a
        // pointer that is already there to move; the program's log says when the click arrived.
        Xdo.Run("mousemove", "--window", _window, x, y, "click", "1");
        _game.WaitForLine(l => l.StartsWith("input: pointer up", StringComparison.Ordinal), $"the click at {x} {y}", from);
    }

    /// <summary>Clicks the centre of the widget <paramref name="name"/> once it is shown and, if it is a button, interactable.</summary>
    public void ClickWidget(string name)
    {
        var widget = WaitUntil(() => Widget(name), w => w.Found && w.Interactable != false, $"the widget {name} shown and interactable");
        Click(widget.At);
    }

    /// <summary>Clicks grid cell (<paramref name="x"/>, <paramref name="y"/>) of the board on screen.</summary>
    public void ClickCell(int x, int y) => Click(Cell(x, y));

    /// <summary>Types <paramref name="text"/> on the keyboard.</summary>
    public void Type(string text) => Xdo.Run("type", text);

    /// <summary>
    /// Drags the shape <paramref name="id"/> from where it lies to its solution place with a real press,
    /// ten moves and a release. With a <paramref name="holdOffset"/> (window pixels), the shape is first
    /// held that far off its place until the match preview shows and <paramref name="whileHeld"/> has run
    /// (a screenshot of the shape in the hand), then moved onto the place. Fails unless the shape ends on the board.
    /// </summary>
    public void DragToSolution(string id, Vec2 holdOffset = default, Action? whileHeld = null) => Drag(id, null, holdOffset, whileHeld);

    /// <summary>
    /// Drags the shape <paramref name="id"/> so that its first piece lies on grid cell (<paramref name="x"/>,
    /// <paramref name="y"/>) of the board, the way <see cref="DragToSolution"/> does; fails unless it ends on the board.
    /// </summary>
    public void DragFirstPieceToCell(string id, int x, int y) => Drag(id, Cell(x, y), default, null);

    // The first piece goes to place, or to its solution place when there is none.
    private void Drag(string id, Vec2? place, Vec2 holdOffset, Action? whileHeld)
    {
        var lying = RestingShapes()[id];
        var press = Round(lying.At);
        Xdo.Run("mousemove", "--window", _window, Text(press.X), Text(press.Y), "mousedown", "1");
        try
        {
            // Taken into the hand, the shape grows to board size about the pressed point: where its first
            // piece is now decides where the pointer must go.
            var grabbed = WaitUntil(Shapes, s => s.Dragging && s[id].Dragging, $"shape {id} in the hand")[id];
            var target = place ?? grabbed.Target;
            var hold = target + holdOffset;
            var pointer = Round(press + hold - grabbed.At);
            Move(press, pointer);
            WaitUntil(Shapes, s => Vec2.Distance(s[id].At, hold) <= ArrivedPixels && (holdOffset == default || s.Preview > 0),
                $"shape {id} held at {hold}" + (holdOffset == default ? "" : " with its preview"));
            if (holdOffset != default)
            {
                whileHeld?.Invoke();
                var onTarget = Round(pointer - holdOffset);
                Move(pointer, onTarget);
                WaitUntil(Shapes, s => Vec2.Distance(s[id].At, target) <= ArrivedPixels, $"shape {id} over its place");
            }
        }
        finally
        {
            Xdo.Run("mouseup", "1");
        }
        var dropped = WaitUntil(Shapes, s => !s.Dragging && !s[id].Dragging, $"shape {id} released")[id];
        Assert.True(dropped.Placed, $"shape {id} was not placed: {dropped}. Log:\n{_game.Output}");
    }

    // One xdotool run: the moves land in order, a few milliseconds apart.
    private void Move(Vec2 from, Vec2 to)
    {
        var args = new List<string>();
        for (var i = 1; i <= DragSteps; i++)
        {
            var p = Round(Vec2.Lerp(from, to, (float)i / DragSteps));
            args.AddRange(["mousemove", "--window", _window, Text(p.X), Text(p.Y)]);
            if (i < DragSteps) args.AddRange(["sleep", DragPacingSeconds]);
        }
        Xdo.Run([.. args]);
    }

    private static bool SamePlaces(ShapesAnswer a, ShapesAnswer b) =>
        a.Shapes.Count == b.Shapes.Count && a.Shapes.Zip(b.Shapes).All(p => p.First.Id == p.Second.Id && Vec2.Distance(p.First.At, p.Second.At) <= RestPixels);

    private static Vec2 Round(Vec2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    private static (string X, string Y) Pixel(Vec2 p) => (Text(MathF.Round(p.X)), Text(MathF.Round(p.Y)));

    private static string Text(float v) => ((int)v).ToString(CultureInfo.InvariantCulture);
}
