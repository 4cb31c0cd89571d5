namespace TriFit.Desktop.Tests;

/// <summary>The program as a player starts it: no scene asked for, an empty data folder.</summary>
public class GameStartWindowTests
{
    [DisplayFact]
    public void The_game_starts_in_the_start_scene_and_goes_on_to_the_play_scene()
    {
        using var game = new GameProcess();
        game.WaitForLine($"scene: {SceneNames.Start} loaded");
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        game.WaitForLine("first frame shown");
        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
        Assert.Equal(0, game.ExitCode);
    }

    [DisplayFact]
    public void Once_the_play_scene_is_up_and_nothing_moves_no_new_frames_are_presented()
    {
        using var game = new GameProcess();
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        // The loading panel fades out first; then two seconds of frames may present only the
        // occasional backstop frame.
        const int framesToWatch = 120;
        const int backstopFrames = 2;
        var (frames, presented) = game.Stats();
        var settled = false;
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!settled && DateTime.UtcNow < deadline)
        {
            var (nowFrames, nowPresented) = game.Stats();
            if (nowFrames - frames < framesToWatch) continue;
            settled = nowPresented - presented <= backstopFrames;
            (frames, presented) = (nowFrames, nowPresented);
        }
        Assert.True(settled, $"still presenting at frame {frames} ({presented} presented). Log:\n{game.Output}");
        Assert.True(game.Quit());
    }
}
