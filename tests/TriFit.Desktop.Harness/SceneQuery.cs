using System.Globalization;
using System.Numerics;
using System.Text;
using Game;
using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>
/// Answers the test control's <c>query</c> commands from the running scene, one line each, so window
/// tests know where to click and drag and when the game has got somewhere. Points are window pixels:
/// origin top-left, y down, as xdotool takes them.
/// </summary>
/// <remarks>
/// <list type="bullet">
/// <item><c>query shapes</c> → <c>query: shapes N dragging D preview P | ID placed 0|1 dragging 0|1 color C at X Y target X Y | …</c>:
/// every shape of the play scene, where its first piece's centre is now and where it goes in the
/// level's solution; <c>preview</c> counts the match-preview pieces shown.</item>
/// <item><c>query level</c> → <c>query: level N state S completed 0|1 effects E scene NAME</c>, or <c>query: level none scene NAME</c>.</item>
/// <item><c>query widget NAME</c> → <c>query: widget NAME at X Y button 0|1|- text T</c>, or <c>query: widget NAME none</c>.</item>
/// <item><c>query cell X Y</c> → <c>query: cell X Y at X Y</c>: the grid cell of the board on screen (editor or play).</item>
/// <item><c>query pieces ID</c>: see <see cref="PieceQuery"/>.</item>
/// <item><c>query outline</c> → <c>query: outline cells N shapes S loose L | X Y | …</c>: the board's outline cells in order.</item>
/// <item><c>query tray</c> → <c>query: tray shapes N cell MIN MAX board B</c>: how many shapes wait in the tray, the least and the
/// largest side of their cells on screen and the side of a board cell, in pixels.</item>
/// <item><c>query hand</c>: see <see cref="HandQuery"/>.</item>
/// <item><c>query layout</c>: see <see cref="LayoutQuery"/>.</item>
/// <item><c>query tooltip</c> → <c>query: tooltip shown 0|1 cursor SHAPE hovered NAME|- text T</c>: the UI's tooltip, the cursor the
/// game asks for and the widget under the pointer.</item>
/// <item><c>query focus</c> → <c>query: focus NAME|- ring 0|1</c>: the widget with the keyboard and pad focus and whether its ring shows.</item>
/// </list>
/// </remarks>
public static class SceneQuery
{
    /// <summary>The start of every answer line.</summary>
    public const string AnswerPrefix = "query: ";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The answer line to <paramref name="request"/> (the command's text after "query ").</summary>
    public static string Answer(HostRuntime runtime, string request)
    {
        var words = request.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var what = words.Length > 0 ? words[0] : "";
        var answer = new StringBuilder(AnswerPrefix);
        switch (what)
        {
            case "shapes":
                Shapes(runtime, answer);
                break;
            case "level":
                Level(runtime, answer);
                break;
            case "widget" when words.Length == 2:
                Widget(runtime, words[1], answer);
                break;
            case "cell" when words.Length == 3 && int.TryParse(words[1], Invariant, out var x) && int.TryParse(words[2], Invariant, out var y):
                Cell(runtime, new Vec2i(x, y), answer);
                break;
            case "outline":
                Outline(runtime, answer);
                break;
            case "pieces" when words.Length == 2:
                PieceQuery.Append(runtime, words[1], answer);
                break;
            case "hand":
                HandQuery.Append(runtime, answer);
                break;
            case "tray":
                Tray(runtime, answer);
                break;
            case "layout":
                LayoutQuery.Append(runtime, answer);
                break;
            case "tooltip":
                var ui = runtime.Ui;
                answer.Append("tooltip shown ").Append(ui.Tooltip.Visible ? '1' : '0')
                    .Append(" cursor ").Append(runtime.Cursor.Shape.ToString())
                    .Append(" hovered ").Append(ui.Hovered?.Owner.Name ?? "-")
                    .Append(" text ").Append(ui.Tooltip.Text ?? "");
                break;
            case "focus":
                var focus = runtime.Ui.Navigation;
                answer.Append("focus ").Append(focus.Current?.Owner.Name ?? "-").Append(" ring ").Append(focus.RingVisible ? '1' : '0');
                break;
            default:
                answer.Append("unknown '").Append(request).Append('\'');
                break;
        }
        return answer.ToString();
    }

    private static void Shapes(HostRuntime runtime, StringBuilder answer)
    {
        answer.Append("shapes ");
        if (runtime.Find<ShapeManager>() is not { } manager || runtime.Find<GameBoard>() is not { } board)
        {
            answer.Append("none");
            return;
        }
        var previews = 0;
        foreach (var preview in board.DecoratePieces)
            if (preview.Owner.ActiveInHierarchy) previews++;
        var shapes = manager.Shapes;
        answer.Append(shapes.Count.ToString(Invariant))
            .Append(" dragging ").Append(manager.Dragging ? '1' : '0')
            .Append(" preview ").Append(previews.ToString(Invariant));
        var level = runtime.Find<LevelManager>()?.Level;
        foreach (var shape in shapes)
        {
            answer.Append(" | ").Append(shape.Id)
                .Append(" placed ").Append(Contains(manager.PlacedShapes, shape) ? '1' : '0')
                .Append(" dragging ").Append(shape.Dragging ? '1' : '0')
                .Append(" color ").Append(shape.PieceColor.ToString())
                .Append(" at ");
            if (shape.Pieces.Count > 0) AppendPoint(runtime, shape.Pieces[0].Owner.Position, answer);
            else answer.Append("- -");
            answer.Append(" target ");
            if (SolutionCell(level, shape.Id) is { } cell && board.IsInGrid(cell)) AppendPoint(runtime, board[cell].Owner.Position, answer);
            else answer.Append("- -");
        }
    }

    // The board cell of the shape's first piece in the level's solution.
    private static Vec2i? SolutionCell(ILevel? level, string id)
    {
        if (level is null) return null;
        foreach (var data in level.Shapes)
        {
            if (data.id != id) continue;
            var first = data.pieces is { Count: > 0 } pieces ? pieces[0].coordinate : Vec2i.Zero;
            return data.coordinate + first;
        }
        return null;
    }

    private static void Level(HostRuntime runtime, StringBuilder answer)
    {
        answer.Append("level ");
        if (runtime.Find<LevelManager>() is { Level: { } level } manager)
        {
            var effects = 0;
            foreach (var _ in runtime.FindAll<WinEffect>()) effects++;
            answer.Append(level.LevelNo.ToString(Invariant))
                .Append(" state ").Append(manager.CurrentState.ToString())
                .Append(" completed ").Append(manager.GameBoard.Completed ? '1' : '0')
                .Append(" effects ").Append(effects.ToString(Invariant));
        }
        else
        {
            answer.Append("none");
        }
        answer.Append(" scene ").Append(runtime.Scenes.ActiveName ?? "-");
    }

    private static void Widget(HostRuntime runtime, string name, StringBuilder answer)
    {
        answer.Append("widget ").Append(name);
        RectTransform? found = null;
        foreach (var rect in runtime.FindAll<RectTransform>())
            if (rect.Owner.Name == name && rect.Owner.ActiveInHierarchy)
            {
                found = rect;
                break;
            }
        if (found is null)
        {
            answer.Append(" none");
            return;
        }
        var centre = found.Rect.Center;
        answer.Append(" at ");
        AppendWindowPixel(runtime, centre, answer);
        var button = found.Owner.GetComponent<Button>();
        answer.Append(" button ").Append(button is null ? '-' : button.Interactable ? '1' : '0');
        var text = found.Owner.GetComponent<InputField>()?.Text ?? found.Owner.GetComponentInChildren<Label>()?.Text ?? "";
        answer.Append(" text ").Append(text.ReplaceLineEndings(" "));
    }

    private static void Cell(HostRuntime runtime, Vec2i coordinate, StringBuilder answer)
    {
        answer.Append("cell ").Append(coordinate.x.ToString(Invariant)).Append(' ').Append(coordinate.y.ToString(Invariant));
        if (runtime.Find<Board>() is not { } board || !board.IsInGrid(coordinate))
        {
            answer.Append(" none");
            return;
        }
        answer.Append(" at ");
        AppendPoint(runtime, board[coordinate].Owner.Position, answer);
    }

    private static void Outline(HostRuntime runtime, StringBuilder answer)
    {
        answer.Append("outline ");
        if (runtime.Find<Board>() is not { } board)
        {
            answer.Append("none");
            return;
        }
        var cells = board.BackgroundShapeTiles;
        var loose = 0;
        foreach (var cell in cells)
            if (cell.Tile is Piece { Shape: null }) loose++;
        answer.Append("cells ").Append(cells.Count.ToString(Invariant))
            .Append(" shapes ").Append(board.CurrentShapes.Count.ToString(Invariant))
            .Append(" loose ").Append(loose.ToString(Invariant));
        foreach (var cell in cells)
        {
            var c = cell.Holder is BoardTile holder ? holder.LocalCoordinate : cell.LocalCoordinate;
            answer.Append(" | ").Append(c.x.ToString(Invariant)).Append(' ').Append(c.y.ToString(Invariant));
        }
    }

    private static void Tray(HostRuntime runtime, StringBuilder answer)
    {
        answer.Append("tray ");
        if (runtime.Find<ShapePool>() is not { } pool || runtime.Find<GameBoard>() is not { } board || Camera.Main is not { } camera)
        {
            answer.Append("none");
            return;
        }
        var ppu = camera.PixelsPerUnit;
        float least = float.MaxValue, largest = 0f;
        foreach (var shape in pool.Shapes)
            foreach (var piece in shape.Pieces)
            {
                var side = piece.Owner.LossyScale.X * ppu;
                least = MathF.Min(least, side);
                largest = MathF.Max(largest, side);
            }
        if (pool.Count == 0) least = 0f;
        answer.Append("shapes ").Append(pool.Count.ToString(Invariant))
            .Append(" cell ").Append(least.ToString("0.0", Invariant)).Append(' ').Append(largest.ToString("0.0", Invariant))
            .Append(" board ").Append((board.TileSize * board.Owner.LossyScale.X * ppu).ToString("0.0", Invariant));
    }

    private static bool Contains(IReadOnlyList<Shape> shapes, Shape shape)
    {
        for (var i = 0; i < shapes.Count; i++)
            if (shapes[i] == shape) return true;
        return false;
    }

    // A world point through the main camera, as a window pixel.
    private static void AppendPoint(HostRuntime runtime, Vector3 world, StringBuilder answer)
    {
        if (Camera.Main is not { } camera)
        {
            answer.Append("- -");
            return;
        }
        var screen = camera.WorldToScreenPoint(world);
        AppendWindowPixel(runtime, new Vector2(screen.X, screen.Y), answer);
    }

    // Game screen pixels count from the bottom-left corner, window pixels from the top-left.
    private static void AppendWindowPixel(HostRuntime runtime, Vector2 screen, StringBuilder answer) =>
        answer.Append(screen.X.ToString("0.0", Invariant)).Append(' ')
            .Append((runtime.Screen.Height - screen.Y).ToString("0.0", Invariant));
}
