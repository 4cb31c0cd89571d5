using System.Globalization;
using System.Text;

namespace LevelEditor;

/// <summary>
/// The panel of the shape-editing tab: the create-shape button, the remove-piece toggle and a line that tells
/// the designer why a shape was not made or, otherwise, which shape on the board is in several parts (allowed,
/// but rarely meant: its cells do not all touch edge to edge).
/// </summary>
public class DesignPanel : Component
{
    /// <summary>The warning for a shape whose cells do not all touch edge to edge: {0} its colour, {1} how many parts.</summary>
    public const string SplitShapeText = "The {0} shape is in {1} parts: its cells do not all touch edge to edge.";

    private static readonly CompositeFormat SplitShapeFormat = CompositeFormat.Parse(SplitShapeText);
    private static readonly string[] PartWords = ["no", "one", "two", "three", "four", "five", "six"];

    /// <summary>The remove-piece toggle; no operation reads it.</summary>
    internal Toggle? _removePieceToggle;

    /// <summary>The create-shape button; no operation reads it.</summary>
    internal Button? _createShapeButton;

    /// <summary>Shows why the last create-shape action made nothing, else a warning about a shape in parts; empty when neither.</summary>
    internal Label? _messageTxt;

    /// <summary>Status when Create shape is pressed with no cell marked.</summary>
    public const string NothingMarkedLine = "No cell is marked: click or drag over outline cells in the Shapes tab, then press Create shape.";

    /// <summary>Status when a new shape would need a seventh colour.</summary>
    public const string AllColoursLine =
        "All six colours are in use and a level holds at most six shapes: Ctrl+click a shape's pieces to free its colour first.";

    /// <summary>Status after a shape was made: {0} its colour, {1} how many cells, in words ("one cell", "3 cells").</summary>
    public const string MadeLine = "Made a {0} shape of {1}.";

    private static readonly CompositeFormat MadeFormat = CompositeFormat.Parse(MadeLine);

    /// <summary>The workspace whose status line tells what Create shape did or why it made nothing; none in a bare panel.</summary>
    internal EditorWorkspace? _workspace;

    /// <summary>The board whose marked cells become shapes.</summary>
    internal GameBoard? _board;

    private readonly CoverSnapshot _checked = new();
    private readonly HashSet<Vec2i> _cells = new();
    private string _splitWarning = "";
    private string _refusal = "";
    private bool _fresh;

    /// <summary>The board of the workspace, as the scene builder handed it in.</summary>
    public GameBoard Board => Wiring.Required(_board);

    /// <summary>The text of the panel's line.</summary>
    public string Message => _messageTxt?.Text ?? "";

    /// <summary>Bound to the create-shape button: turns the marked cells into a shape and shows a refusal, if any.</summary>
    public void OnClickCreateShape()
    {
        var board = Board;
        var shape = board.CreateShape();
        // The panel's narrow line keeps the short reason; the status line has room for what to do.
        _refusal = board.CreateShapeRefusal;
        Refresh(board);
        _workspace?.ShowStatus(shape is null ? _refusal.Length > 0 ? AllColoursLine : NothingMarkedLine
            : string.Format(CultureInfo.InvariantCulture, MadeFormat, shape.PieceColor.ToString().ToLowerInvariant(),
                shape.Pieces.Count == 1 ? "one cell" : shape.Pieces.Count.ToString(CultureInfo.InvariantCulture) + " cells"));
    }

    /// <summary>Bound to the remove-piece toggle: does nothing (pieces are detached with the Control key).</summary>
    public void OnToggleRemovePiece() { }

    /// <summary>
    /// The warning for the first shape of <paramref name="board"/>, in outline order, whose cells fall into
    /// more than one edge-joined part; empty when every shape is in one piece.
    /// </summary>
    public string FindSplitShape(Board board)
    {
        foreach (var shape in board.CurrentShapes)
        {
            _cells.Clear();
            foreach (var piece in shape)
                if (piece.Holder is BoardTile holder) _cells.Add(holder.LocalCoordinate);
            var parts = CountParts(_cells);
            if (parts < 2) continue;
            var word = parts < PartWords.Length ? PartWords[parts] : parts.ToString(CultureInfo.InvariantCulture);
            return string.Format(CultureInfo.InvariantCulture, SplitShapeFormat, shape.PieceColor.ToString().ToLowerInvariant(), word);
        }
        return "";
    }

    protected override void Update()
    {
        var board = Board;
        if (_fresh && _checked.Matches(board)) return;
        Refresh(board);
    }

    // A refusal belongs to the moment it happened; the panel shows a clean line when it comes back.
    protected override void OnDisable()
    {
        if (_messageTxt is not null) _messageTxt.Text = "";
        _refusal = "";
        _fresh = false;
    }

    private void Refresh(GameBoard board)
    {
        if (!_fresh || !_checked.Matches(board)) _splitWarning = FindSplitShape(board);
        _checked.Take(board);
        _fresh = true;
        if (_messageTxt is not null) _messageTxt.Text = _refusal.Length > 0 ? _refusal : _splitWarning;
    }

    private static int CountParts(HashSet<Vec2i> cells)
    {
        var parts = 0;
        var left = new HashSet<Vec2i>(cells);
        while (left.Count > 0)
        {
            var reached = EdgeNeighbours.Reach(left, left.First());
            left.ExceptWith(reached);
            parts++;
        }
        return parts;
    }
}
