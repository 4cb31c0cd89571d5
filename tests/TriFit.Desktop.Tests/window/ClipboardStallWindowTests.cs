using System.Diagnostics;
using Game;
using TriFit.Host;
using Xunit.Abstractions;

namespace TriFit.Desktop.Tests;

/// <summary>
/// "Play a code" and the editor's "Paste code" while another program holds the clipboard and never answers, or holds far more
/// than a level code: frames keep coming, and the refusal is told in one sentence where the player looks.
/// </summary>
public class ClipboardStallWindowTests(ITestOutputHelper output)
{
    private static readonly Dictionary<string, string> LogInput = new() { [InputLog.EnvironmentVariable] = "1" };

    // Far more than the read's one-second limit, far less than the minutes an owner may hang.
    private const int RefusalLimitMs = 5_000;

    // At 60 frames a second the one-second wait alone runs about 60.
    private const int FramesDuringTheWait = 20;

    [DisplayTheory]
    [InlineData(StubClipboardOwner.Answer.None, ClipboardPaste.TimedOutLine, true)]
    [InlineData(StubClipboardOwner.Answer.Megabyte, ClipboardPaste.TooLongLine, false)]
    [InlineData(StubClipboardOwner.Answer.HundredMegabytesInParts, ClipboardPaste.TooLongLine, false)]
    public void Play_a_code_keeps_frames_coming_and_tells_the_refusal_on_the_play_notice(StubClipboardOwner.Answer answer, string line, bool waits)
    {
        using var data = new TestDataFolder().AsReturningPlayer();
        using var game = new GameProcess(LogInput, data.Path);
        game.WaitForLine("first frame shown");
        var player = new WindowPlayer(game);
        var level = player.WaitUntilPlaying();
        using var owner = new StubClipboardOwner(answer);

        player.ClickWidget("MenuButton");
        var button = player.WaitUntil(() => player.Widget("PlayCodeButton"), w => w.Found && w.Interactable != false, "the menu open");
        var before = game.Stats().Frames;
        var clock = Stopwatch.StartNew();
        player.Click(button.At);
        var notice = player.WaitUntil(() => player.Widget("PlayNotice"), w => w.Found && w.Text == line, "the refusal on the play notice", RefusalLimitMs);
        output.WriteLine($"{answer}: '{notice.Text}' after {clock.ElapsedMilliseconds} ms, {game.Stats().Frames - before} frames, {LongestFrame(game)}");

        if (waits) Assert.True(game.Stats().Frames - before >= FramesDuringTheWait, "frames stopped while the clipboard was read");
        Assert.True(player.Level().IsPlaying(level.Level ?? 1), "the level changed");
        Assert.DoesNotContain("[Error]", game.Output);
    }

    // A figure for the log, not a verdict: frame times are the bench's to judge.
    private static string LongestFrame(GameProcess game)
    {
        var from = game.LineCount;
        game.Send("longest-frame");
        return game.WaitForLine(l => l.StartsWith("longest frame: ", StringComparison.Ordinal), "the longest frame", from);
    }

    [DisplayFact]
    public void The_editor_s_paste_keeps_frames_coming_and_tells_the_refusal_in_its_status_line()
    {
        using var data = new TestDataFolder().AsReturningPlayer();
        using var game = Xdo.StartEditor(data);
        var player = new WindowPlayer(game);
        using var owner = new StubClipboardOwner(StubClipboardOwner.Answer.None);

        var before = game.Stats().Frames;
        player.ClickWidget("PasteCode");
        player.WaitUntil(() => player.Widget("Status"), w => w.Text == ClipboardPaste.TimedOutLine, "the refusal in the status line", RefusalLimitMs);
        Assert.True(game.Stats().Frames - before >= FramesDuringTheWait, "frames stopped while the clipboard was read");
        Assert.Empty(player.Outline().Cells);
        Assert.DoesNotContain("[Error]", game.Output);
    }
}
