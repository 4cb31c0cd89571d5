/*
 * Drives three screens by key presses, confirming where the focus ring stands before sending a key
 * that depends on it. The ring's place comes from the program's "focus" query, which Parse turns
 * into a name and a flag; WaitForFocus polls it until the wanted widget has the ring, and
 * WaitForPopUp does the like for the question panel. A key sent too early would act on whichever
 * widget still held the focus, so the waits between presses must stay. Each test has its own
 * process and data folder, and Settle precedes the screenshots.
 */
using Game;
using TriFit.Host;
using Xunit.Abstractions;

namespace TriFit.Desktop.Tests;

/// <summary>
/// The screens around the board played with real key presses and no mouse: a level picked in the list, the daily puzzle
/// started from the menu, and the editor's unsaved-work question answered, each by the focus ring.
/// </summary>
public class FocusWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Environment for the two play-scene tests; the editor test takes its own from Xdo.EditorRun.
    /// </summary>
    private static readonly Dictionary<string, string> LogInput = new() { [InputLog.EnvironmentVariable] = "1" };

    [DisplayFact]
    public void In_the_level_list_opened_with_L_the_arrows_and_Enter_pick_level_2_which_the_keys_then_solve()
    {
        using var data = new TestDataFolder();
        // Written before the process starts, so that it opens on level 3 with level 2 open as
        // well, one tile to the left.
        File.WriteAllText(Path.Combine(data.Path, "prefs.json"), "{\"IsFirstTime\": 0, \"Lock_2\": 0, \"Lock_3\": 0}\n");
        using var game = new GameProcess(LogInput, data.Path);
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        var player = new WindowPlayer(game);
        Assert.Equal(3, player.WaitUntilPlaying().Level);

        Xdo.Run("key", "l");
        WaitForFocus(game, "LevelTile3", "the list open on the level played");
        Xdo.Run("key", "Left");
        WaitForFocus(game, "LevelTile2", "the focus on level 2");
        Settle(game);
        Shots.Keep(game.Screenshot("levels-focus"), "focus-level-list");

        Xdo.Run("key", "Return");
        player.WaitUntil(player.Level, l => l.IsPlaying(2), "level 2 played");
        // Arrows move the ring between tiles while the list is open, so the solving keys wait
        // until it has closed.
        player.WaitUntil(() => player.Widget("LevelsPanel"), w => !w.Found, "the list closed");
        KeyPlay.SolveLevel(game, player);
        player.WaitUntil(player.Level, l => l.Level == 2 && l.Completed, "level 2 solved by keys");
        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
    }

    [DisplayFact]
    public void The_menu_opened_with_M_starts_the_daily_puzzle_by_keys()
    {
        using var data = new TestDataFolder().AsReturningPlayer();
        using var game = new GameProcess(LogInput, data.Path);
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        var player = new WindowPlayer(game);
        player.WaitUntilPlaying();

        Xdo.Run("key", "m");
        // No name is given because the test does not fix which button comes first; the name found
        // only goes to the output.
        var first = WaitForFocus(game, null, "the menu open with the ring on its first button");
        output.WriteLine($"menu opens on {first}");
        // Down until the daily puzzle's button: the menu's buttons lie in a column.
        for (var i = 0; i < 8 && Focus(game).Name != "DailyPuzzleButton"; i++)
        {
            var before = Focus(game).Name;
            Xdo.Run("key", "Down");
            // Without this wait the next pass could read the old name and press Down once too
            // often, passing the button.
            game.WaitForAnswer("focus", a => Parse(a).Name != before, "the focus moved down");
        }
        Assert.Equal("DailyPuzzleButton", Focus(game).Name);
        Settle(game);
        Shots.Keep(game.Screenshot("menu-focus"), "focus-menu-daily");

        Xdo.Run("key", "Return");
        game.WaitForLine(l => l.StartsWith("daily puzzle ", StringComparison.Ordinal), "the daily puzzle made");
        // The daily puzzle reports itself as level 0. Waiting for that first keeps
        // WaitUntilPlaying from being satisfied by the level that was on the board before.
        player.WaitUntil(player.Level, l => l.Level == 0, "the daily puzzle opened");
        player.WaitUntilPlaying();
        Assert.Equal(DailyPuzzle.Title, player.Widget("LevelLabel").Text);
        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
    }

    [DisplayFact]
    public void The_editors_unsaved_work_question_is_answered_by_keys()
    {
        using var data = new TestDataFolder().AsReturningPlayer();
        using var game = new GameProcess(Xdo.EditorRun(), data.Path);
        game.WaitForLine($"scene: {SceneNames.Editor} loaded");
        game.WaitForLine("first frame shown");
        var player = new WindowPlayer(game);
        // The work to lose is made with the mouse; from here on only keys.
        player.ClickWidget("Outline");
        player.ClickCell(0, 0);
        // The cell must be on the board before Escape, as it is the unsaved work the question is
        // about.
        game.WaitForAnswer("outline", a => OutlineAnswer.Parse(a).Cells.Count == 1, "one outline cell");

        Xdo.Run("key", "Escape");
        WaitForPopUp(game, shown: true);
        WaitForFocus(game, "Button0", "the question open on its safe answer");
        Assert.Equal("No", player.Widget("Button0").Text);
        Settle(game);
        Shots.Keep(game.Screenshot("question-focus"), "focus-editor-question");
        Xdo.Run("key", "Return");
        // The panel must be gone before Escape is pressed again, or the next wait for it could be
        // met by this first question.
        WaitForPopUp(game, shown: false);
        Assert.Equal(SceneNames.Editor, player.Level().Scene);

        Xdo.Run("key", "Escape");
        WaitForPopUp(game, shown: true);
        // The second question must start on No again, for Right to lead to Yes.
        WaitForFocus(game, "Button0", "the question open again on its safe answer");
        Xdo.Run("key", "Right");
        WaitForFocus(game, "Button1", "the focus on Yes");
        // Space presses the focused button here, where Return did in the first round, so both keys
        // are covered.
        Xdo.Run("key", "space");
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
    }

    /// <summary>
    /// A Name of "-" is not accepted as a focused widget by WaitForFocus.
    /// </summary>
    private readonly record struct FocusAnswer(string Name, bool Ring);

    private static FocusAnswer Parse(string answer)
    {
        // "focus NAME ring 0|1"
        var w = answer.Split(' ');
        // "focus LevelTile3 ring 1" gives ("LevelTile3", true). Names must hold no spaces, and an
        // answer of fewer than four words throws.
        return new FocusAnswer(w[1], w[3] == "1");
    }

    private static FocusAnswer Focus(GameProcess game) => Parse(game.Query("focus"));

    // Waits for the ring on the widget named (any widget when null).
    private static string WaitForFocus(GameProcess game, string? name, string what)
    {
        // The right name alone is not enough: the ring must be showing too. The name returned
        // comes from the very answer that passed, not from a second query.
        var answer = game.WaitForAnswer("focus", a => Parse(a) is { Ring: true } f && f.Name != "-" && (name is null || f.Name == name), what);
        return Parse(answer).Name;
    }

    // Half a second of frames, so a panel that slides in is at rest in the picture.
    private static void Settle(GameProcess game)
    {
        var frames = game.Window().Frames;
        // Counts the program's own frames, not clock time: from frame 100 it waits for frame 130,
        // however slowly they are drawn.
        game.WaitForWindow(a => a.Frames >= frames + 30, "half a second of frames");
    }

    /// <summary>
    /// Waits for either state: the panel found when shown is true, absent when it is false.
    /// </summary>
    private static void WaitForPopUp(GameProcess game, bool shown) =>
        game.WaitForAnswer("widget PopUpPanel", a => WidgetAnswer.Parse(a).Found == shown, shown ? "the question" : "the question gone");
}
