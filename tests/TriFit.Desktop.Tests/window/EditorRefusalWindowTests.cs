using LevelEditor;
using TriFit.Host;

namespace TriFit.Desktop.Tests;

/// <summary>
/// The editor in the window refuses what it must not save: Ctrl+S on an empty board says why on the status line. (A level
/// too big to count no longer reaches the editor: the catalogue reader refuses more than six shapes.)
/// </summary>
public class EditorRefusalWindowTests
{

    private static readonly Dictionary<string, string> Editor = Xdo.EditorRun();

    [DisplayFact]
    public void Ctrl_S_on_an_empty_board_is_refused_on_the_status_line()
    {
        using var data = new TestDataFolder().AsReturningPlayer();
        using var game = new GameProcess(Editor, data.Path);
        game.WaitForLine($"scene: {SceneNames.Editor} loaded");
        game.WaitForLine("first frame shown");
        var player = new WindowPlayer(game);

        player.ClickWidget("LevelField");
        player.Type("9");
        player.WaitUntil(() => player.Widget("LevelField"), w => w.Text == "9", "9 in the level field");
        Assert.False(player.Widget("Save").Interactable);
        Xdo.Chord(game, "ctrl", "S");
        player.WaitUntil(() => player.Widget("Status"), w => w.Text == UIManager.EmptyBoardLine, "the refusal on the status line");
        Assert.False(player.Widget("PopUpPanel").Found);
        Shots.Keep(game.Screenshot("refused"), "editor-empty-board-refused");

        Assert.True(game.Quit()); // the window still answers
        Assert.Equal(0, game.ExitCode);
    }
}
