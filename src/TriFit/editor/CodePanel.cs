using System.Globalization;
using System.Text;

namespace LevelEditor;

/// <summary>
/// Level codes in the editor: copies the board as a code to the clipboard, and pastes a code from it onto the
/// board in place of what was there (an edit that undo takes back). What happened, or why nothing did, is
/// written on the status line.
/// </summary>
public class CodePanel : Component
{
    /// <summary>Status after a copy: {0} the code's length.</summary>
    public const string CopiedLine = "Copied the level as a code of {0} characters. Paste it anywhere; Play a code in the game's menu opens it.";

    /// <summary>Status when the board holds no outline to copy.</summary>
    public const string NothingToCopyLine = "There is no level on the board to copy: draw an outline and cut it into shapes first.";

    /// <summary>Status when the board is not finished.</summary>
    public const string NotFinishedLine = "Only a finished board can be copied: every outline cell must belong to a shape.";

    /// <summary>Status when the board cannot be played or carried by a code: {0} why, as a sentence.</summary>
    public const string NotCopiedLine = "This board cannot be copied as a code. {0}";

    /// <summary>Status after a paste: {0} cells, {1} shapes.</summary>
    public const string PastedLine = "Pasted a level of {0} cells in {1} shapes. Save it under a number to keep it; Ctrl+Z brings back the board before.";

    private static readonly CompositeFormat CopiedFormat = CompositeFormat.Parse(CopiedLine);
    private static readonly CompositeFormat NotCopiedFormat = CompositeFormat.Parse(NotCopiedLine);
    private static readonly CompositeFormat PastedFormat = CompositeFormat.Parse(PastedLine);

    /// <summary>The board copied from and pasted onto.</summary>
    internal GameBoard? _board;

    /// <summary>The workspace: the board's record, the loaded level a paste forgets, and the status line.</summary>
    internal EditorWorkspace? _workspace;

    /// <summary>Bound to the copy-code button: puts the board's code on the clipboard, or says why not.</summary>
    public void OnClickCopyCode()
    {
        var workspace = Wiring.Required(_workspace);
        var board = Wiring.Required(_board);
        if (board.BackgroundShapeTiles.Count == 0)
        {
            workspace.ShowStatus(NothingToCopyLine);
            return;
        }
        if (!board.CanSave)
        {
            workspace.ShowStatus(NotFinishedLine);
            return;
        }
        var level = workspace.Record();
        string why;
        if (LevelRules.FirstProblem(level, LevelRuleGroup.Playable) is { } problem) why = problem.Reason;
        else if (LevelCode.TryEncode(level, out var code, out why))
        {
            Host.Clipboard.SetText(code);
            workspace.ShowStatus(string.Format(CultureInfo.InvariantCulture, CopiedFormat, code.Length));
            return;
        }
        workspace.ShowStatus(string.Format(CultureInfo.InvariantCulture, NotCopiedFormat, Sentence(why)));
    }

    /// <summary>
    /// Bound to the paste-code button: puts the clipboard's level onto the board once the clipboard answers; a text that is no
    /// good code, or a clipboard that does not answer in time, changes nothing.
    /// </summary>
    public void OnClickPasteCode() => ClipboardPaste.Read(Paste, Wiring.Required(_workspace).ShowStatus);

    private void Paste(string text)
    {
        var workspace = Wiring.Required(_workspace);
        if (!LevelCode.TryDecode(text, out var level, out var refusal))
        {
            workspace.ShowStatus(refusal);
            return;
        }
        var board = Wiring.Required(_board);
        board.ResetBoard();
        workspace.LoadedLevel = null;
        board.LoadOutline(level.Board);
        foreach (var shape in level.Shapes) board.AddShape(shape, shape.coordinate);
        workspace.ShowStatus(string.Format(CultureInfo.InvariantCulture, PastedFormat, level.Board.tiles.Count, level.Shapes.Count));
    }

    private static string Sentence(string reason)
    {
        reason = reason.Trim();
        if (reason.Length == 0) return reason;
        reason = char.ToUpperInvariant(reason[0]) + reason[1..];
        return reason.EndsWith('.') ? reason : reason + ".";
    }
}
