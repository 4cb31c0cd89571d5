/*
 * Checks that a board copied as a code comes back as the same level, and that an empty board, an
 * unfinished one or a damaged code leaves clipboard and board as they were. The tests tap the
 * panel's two buttons, pass the text through Host.Clipboard, and read the outcome from
 * Workspace.Status and the board. Cover reduces a level to the cells its shapes lie on, so two
 * levels can be compared without ids or colours.
 */
using LevelEditor;

namespace TriFit.Tests.Editor;

/// <summary>Copy code and Paste code in the editor: through the clipboard, with the outcome on the status line.</summary>
public sealed class EditorCodeTests : EditorSceneTestBase
{
    private CodePanel Codes => Host.Runtime.Find<CodePanel>()!;

    private Button CodeButton(string name) => Codes.GetComponentsInChildren<Button>().Single(b => b.Owner.Name == name);

    [Fact]
    public void A_copied_board_pasted_back_gives_the_same_outline_and_shapes()
    {
        Load(3);
        var level = Workspace.GetModifiedLevel();
        Tap(CodeButton("CopyCode"));
        var code = Host.Clipboard.GetText();
        Assert.Equal($"Copied the level as a code of {code.Length} characters. Paste it anywhere; Play a code in the game's menu opens it.", Workspace.Status);

        Workspace.Clear();
        Host.Step();
        Tap(CodeButton("PasteCode"));

        Assert.Equal("Pasted a level of 4 cells in 2 shapes. Save it under a number to keep it; Ctrl+Z brings back the board before.", Workspace.Status);
        Assert.Equal(level.Board, Board.BackgroundShapeTiles.Select(t => t.LocalCoordinate));
        Assert.Equal(Cover(level), Cover(Workspace.GetModifiedLevel()));
        Assert.True(Board.CanSave);
        Assert.Null(Workspace.LastLoadedLevel); // a pasted level is no stored level: saving it over one asks first
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void A_board_that_is_empty_or_unfinished_is_not_copied()
    {
        Host.Clipboard.SetText("kept");
        Tap(CodeButton("CopyCode"));
        Assert.Equal(CodePanel.NothingToCopyLine, Workspace.Status);

        SelectTab(Tab.BackgroundDesign);
        // One outline cell with no shape on it: no longer empty, not yet finished, so the refusal
        // has a different sentence.
        Click((0, 0));
        Tap(CodeButton("CopyCode"));
        Assert.Equal(CodePanel.NotFinishedLine, Workspace.Status);
        Assert.Equal("kept", Host.Clipboard.GetText());
    }

    [Fact]
    public void A_bad_code_on_the_clipboard_changes_nothing_and_says_why()
    {
        Load(3);
        var before = EditorSnapshot.Take(Board, Workspace.LastLoadedLevel);
        Host.Clipboard.SetText("A" + new string('Q', 30));

        Tap(CodeButton("PasteCode"));

        Assert.Equal(LevelCode.DamagedText, Workspace.Status);
        Assert.True(before.SameBoard(EditorSnapshot.Take(Board, Workspace.LastLoadedLevel)));
        Assert.Equal(3, Workspace.LastLoadedLevel!.LevelNo);
        // A paste that was applied and then undone would leave a redo step behind.
        Assert.False(Board.CanRedo);
    }

    /// <summary>
    /// Adds each shape's coordinate to its pieces' and sorts cells by row, then column, then the
    /// shapes' strings, so neither piece order nor shape order matters. In level 3 the one-cell
    /// shape at (3, 0) with its piece at (0, 0) gives the single cell (3, 0).
    /// </summary>
    private static List<string> Cover(ILevel level) =>
        level.Shapes.Select(s => string.Join(" ", s.Select(p => s.coordinate + p.coordinate).OrderBy(c => (c.y, c.x)))).Order(StringComparer.Ordinal).ToList();
}
