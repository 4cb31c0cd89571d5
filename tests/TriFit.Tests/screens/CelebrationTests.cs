/*
 * Checks how the win burst and the greeting scale with the level just solved. Solve swaps in a
 * catalogue of one-cell levels, opens one and finishes it by hand, which starts the clock at frame
 * zero. The tests then step whole frames up to the named marks and read the live burst and the
 * complete panel there. The frame counts are running totals, so a step added or removed in the
 * middle shifts the checks after it.
 */
using Game;

namespace TriFit.Tests.Screens;

/// <summary>The moment of a solved level grows on every tenth level and on the catalogue's last; its timing stays.</summary>
public sealed class CelebrationTests : PlayScreenTestBase
{
    // Frames at 60 per second from the solving drop: the burst at 0.2 s, the greeting at 0.3 s, the move on at 1.9 s.
    private const int BurstFrame = 12;
    /// <summary>
    /// 0.3 s × 60 = 18, so the greeting comes six frames after the burst.
    /// </summary>
    private const int PanelFrame = 18;
    private const int MoveOnFrame = 114;

    /// <summary>Plays level <paramref name="number"/> of a one-cell catalogue of <paramref name="count"/> levels and solves it.</summary>
    private void Solve(int count, int number)
    {
        // The catalogue is swapped before the load, so that LoadLevel finds the wanted number in
        // it.
        UseOneCellCatalogue(count);
        Unlock(number);
        Flow.LoadLevel(number);
        SolveByHand();
    }

    /// <summary>
    /// Skips bursts whose owner is already destroyed; Single then fails if none or more than one is
    /// alive.
    /// </summary>
    private WinEffect Burst() => Host.Runtime.FindAll<WinEffect>().Single(e => !e.Owner.IsDestroyed);

    [Theory]
    [InlineData(20, 1, CelebrationSize.Normal)]
    [InlineData(20, 9, CelebrationSize.Normal)]
    [InlineData(20, 10, CelebrationSize.Milestone)]
    [InlineData(20, 11, CelebrationSize.Normal)]
    [InlineData(20, 19, CelebrationSize.Normal)]
    [InlineData(20, 20, CelebrationSize.Finale)] // the last level outranks its milestone
    [InlineData(7, 7, CelebrationSize.Finale)]
    [InlineData(7, 8, CelebrationSize.Normal)] // not in the catalogue
    public void Every_tenth_level_is_a_milestone_and_the_highest_number_of_the_catalogue_the_finale(int count, int level, CelebrationSize size)
    {
        UseOneCellCatalogue(count);

        Assert.Equal(size, Celebrations.For(level));
    }

    [Fact]
    public void An_ordinary_level_keeps_the_small_burst_and_a_random_phrase()
    {
        // Level 9 of 20 is neither a multiple of ten nor the last, so the plain greeting applies.
        Solve(20, 9);
        Host.Step(BurstFrame);

        Assert.Equal(CelebrationSize.Normal, Burst().Size);
        Assert.Equal(WinEffect.ParticleCount, Burst().Particles.Count);
        Host.Step(PanelFrame - BurstFrame);
        Assert.Contains(CompletePanel._text!.Text, MainSceneUi.WishWords);
        Assert.Equal(MainSceneUi.CompletePhraseFontSize, CompletePanel._text.FontSize);
    }

    [Fact]
    public void Level_ten_throws_a_bigger_longer_burst_greets_with_its_own_line_and_still_moves_on_at_1_9_s()
    {
        Solve(20, 10);
        // Stops at frame 11 to prove that nothing has burst yet; the single step after it reaches
        // frame 12.
        Host.Step(BurstFrame - 1);
        Assert.Empty(Host.Runtime.FindAll<WinEffect>());
        Host.Step();

        var burst = Burst();
        Assert.Equal(CelebrationSize.Milestone, burst.Size);
        Assert.Equal(WinEffect.MilestoneParticleCount, burst.Particles.Count);
        Assert.True(burst.Particles.Average(p => p.Owner.LocalScale.X) > 0.2f);
        // Alpha is set to 1 before comparing, so that particles differing only in transparency
        // count as one colour.
        Assert.Equal(6, burst.Particles.Select(p => p.Color with { a = 1f }).Distinct().Count());

        // 18 − 12 − 1 = 5 frames lead to frame 17, the last one without the greeting.
        Host.Step(PanelFrame - BurstFrame - 1);
        Assert.False(CompletePanel.Showing);
        Host.Step();
        Assert.True(CompletePanel.Showing);
        // The two are level 10 and level 9, which counts as solved because Unlock opened level 10.
        Assert.Equal("2 levels solved.", CompletePanel._text!.Text);
        Assert.Equal("Next milestone: level 20.", CompletePanel.MilestoneNote);
        Assert.Equal(CelebrationSize.Milestone, CompletePanel.Size);
        Assert.False(CompletePanel._text.Wrap);

        // Still there after a normal burst would have gone; gone by itself after its own lifetime.
        Host.StepSeconds(WinEffect.LifetimeSeconds + 0.1);
        Assert.False(burst.Owner.IsDestroyed);
        // The 67 stands for the 66 frames of the wait above and one held back: 18 + 66 + 29 = 113,
        // the last frame on level 10. A change to the burst's lifetime changes that wait and so
        // this number.
        Host.Step(MoveOnFrame - PanelFrame - 67);
        Assert.Equal(10, Flow.Level!.LevelNo);
        Host.Step();
        Assert.Equal(11, Flow.Level!.LevelNo);
        Host.StepSeconds(0.5);
        Assert.True(burst.Owner.IsDestroyed);

        // The next ordinary level is greeted with a phrase again.
        SolveByHand();
        Host.Step(PanelFrame);
        Assert.Contains(CompletePanel._text.Text, MainSceneUi.WishWords);
        Assert.False(CompletePanel._text.Wrap);
        Assert.Equal(MainSceneUi.CompletePhraseFontSize, CompletePanel._text.FontSize);
        Assert.Empty(Host.Log.Errors);
    }

    [Theory]
    [InlineData(true, LevelCompletePanel.EveryLevelLine)]
    [InlineData(false, LevelCompletePanel.LastLevelLine)]
    public void The_last_level_throws_the_finale_in_two_waves_and_says_whether_every_level_is_solved(bool earlierSolved, string line)
    {
        UseOneCellCatalogue(12);
        // Without earlierSolved, level 5 alone is left out here, and that one gap must change the
        // line. The marks have to be stored before Solve, because the panel's line depends on
        // them.
        for (var n = 1; n < 12; n++)
            if (earlierSolved || n != 5) Host.Store.SetInt(SolvedLevels.GetKeyForSolved(n), 1);
        Solve(12, 12);
        Host.Step(BurstFrame);

        var burst = Burst();
        Assert.Equal(CelebrationSize.Finale, burst.Size);
        Assert.Equal(WinEffect.FinaleParticleCount, burst.Particles.Count);
        Assert.Contains(burst.Particles, p => p.Sprite == Sprites.Star);
        Assert.Equal(WinEffect.FinaleParticleCount / 2, burst.Particles.Count(p => !p.Enabled)); // the second wave waits
        Host.StepSeconds(WinEffect.FinaleSecondWaveSeconds + 0.05);
        Assert.All(burst.Particles, p => Assert.True(p.Enabled));

        Assert.True(CompletePanel.Showing);
        Assert.Equal(line, CompletePanel._text!.Text);
        Assert.Equal(CelebrationSize.Finale, CompletePanel.Size);

        // The burst has been running for a while already, so waiting its full length again ends
        // well past its last particle.
        Host.StepSeconds(burst.TotalSeconds);
        Assert.True(burst.Owner.IsDestroyed);
        Assert.False(CompletePanel.Showing);
        // No level follows 12, so the board stays where it is, solved, after the greeting has
        // gone.
        Assert.Equal(12, Flow.Level!.LevelNo);
        Assert.True(Board.Completed);
        Assert.Empty(Host.Log.Errors);
    }
}
