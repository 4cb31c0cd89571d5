/*
 * Drives the play screen through the test host and reads back what the hint label, the star label
 * and the game-over panel show. The label tests change a field or a stored value, step the host,
 * and then compare the text. The panel test opens the panel by calling it directly, since solving
 * a level leaves it closed, and follows its restart button into a reloaded main scene.
 */
using Game;
using MyGame;

namespace TriFit.Tests.Screens;

/// <summary>The hint and star labels, and the game-over panel that only a wired control would show.</summary>
public sealed class LabelsAndGameOverTests : PlayScreenTestBase
{
    private HintText Hint => Host.Runtime.FindAll<HintText>().Single();

    [Fact]
    public void The_hint_label_reads_hint_and_is_the_prefix_the_mark_and_the_postfix()
    {
        var label = Hint.GetComponent<Label>()!;
        Assert.Equal("Hint", label.Text);

        Hint.Prefix = "Hint [";
        Hint.Mark = HintText.Unlimited;
        Hint.Postfix = "]";
        // Setting the fields does not touch the label; the text is rebuilt during a step, so the
        // old one still stands here.
        Assert.Equal("Hint", label.Text);
        Host.Step();
        Assert.Equal("Hint [>]", label.Text);
        // The mark alone changing still rewrites the label.
        Hint.Mark = "";
        Host.Step();
        Assert.Equal("Hint []", label.Text);
    }

    [Fact]
    public void The_star_label_shows_the_stored_coins_and_follows_them()
    {
        GameOver.Show(false, null);
        Host.Step();
        var label = Host.Runtime.FindAll<StarText>().Single().GetComponent<Label>()!;
        Assert.Equal("0", label.Text);

        Host.Store.SetInt(ResourceManager.CoinsKey, 42);
        Host.Step();
        Assert.Equal("42", label.Text);
    }

    [Fact]
    public void Nothing_shows_the_game_over_panel_and_once_shown_it_offers_the_best_score_and_a_restart_a_second_later()
    {
        SolveByHand();
        Host.StepSeconds(3);
        Assert.False(GameOver.Showing);

        Host.Store.SetInt(GameManager.BestScoreKey, 7);
        GameOver.Show(true, null);
        // The extra 0.05 seconds carries the clock just past the opening animation, while the
        // restart button is still waiting out its own delay.
        Host.StepSeconds(MainSceneUi.PanelShowSeconds + 0.05);
        Assert.Equal(ShowState.Show, GameOver.CurrentShowState);
        Assert.Equal("BEST - 7", GameOver._bestTxt!.Text);
        Assert.True(GameOver._continueProgressBar!.ActiveSelf);
        Assert.False(GameOver._restartBtn!.Owner.ActiveSelf);

        Host.StepSeconds(GameOverPanel.RestartDelaySeconds);
        Assert.True(GameOver._restartBtn.Owner.ActiveSelf);

        // Held from before the click, because the scene name alone would not prove that the scene
        // was built again.
        var flow = LevelManager.Instance;
        GameOver._restartBtn.Click();
        Assert.Equal(SceneNames.Main, Host.Runtime.Scenes.ActiveName);
        Assert.NotSame(flow, LevelManager.Instance);
        Assert.False(SharedUIManager.LoadingPanel!.Showing);
    }
}
