using Game;

namespace TriFit.Tests.Screens;

/// <summary>
/// The play notice of the real play scene: a passing message fades at the end of its time or goes when the
/// next level loads; a lasting one stays through both and comes back after a passing one; the pointer looks
/// through it to the board.
/// </summary>
public sealed class PlayNoticeTests : PlayScreenTestBase
{
    private static PlayNotice Notice => Ui.PlayNotice!;

    private static float Alpha => Notice.Owner.GetComponent<CanvasGroup>()!.Alpha;

    [Fact]
    public void A_passing_message_stays_fades_over_its_last_moment_and_goes()
    {
        Assert.False(Notice.Visible);
        Notice.Show("Level 4 could not be opened.", 2f);
        Assert.Equal("Level 4 could not be opened.", Notice.Text);

        Host.StepSeconds(2f - PlayNotice.FadeSeconds - 0.05f);
        Assert.Equal(1f, Alpha);
        Host.StepSeconds(PlayNotice.FadeSeconds / 2f);
        Assert.InRange(Alpha, 0.05f, 0.95f);
        Host.StepSeconds(PlayNotice.FadeSeconds);
        Assert.False(Notice.Visible);
        Assert.Equal("", Notice.Text);
    }

    [Fact]
    public void A_passing_message_waits_while_the_tutorial_or_the_level_list_covers_the_play_screen()
    {
        Notice.Show("Level 4 could not be opened.", 1f);
        Tutorial.Show(false, null);
        Host.StepSeconds(3f);
        Tutorial.Hide(false, null);
        PlayPanel.OnClickLevels();
        Host.StepSeconds(3f);
        Assert.True(Notice.Visible);
        Assert.Equal(1f, Alpha);

        LevelsPanel.Hide(false, null);
        Host.StepSeconds(1.1f);
        Assert.False(Notice.Visible);
    }

    [Fact]
    public void A_lasting_message_stays_through_level_loads_and_returns_after_a_passing_one()
    {
        const string lasting = "Progress can't be saved: the data folder is read-only.";
        Notice.ShowLasting(lasting);
        Flow.LoadLevel(1);
        Host.StepSeconds(PlayNotice.DefaultSeconds * 2);
        Assert.Equal(lasting, Notice.Text);

        Notice.Show("Level 9 could not be opened.");
        Assert.Equal("Level 9 could not be opened.", Notice.Text);
        Flow.LoadLevel(1); // the next level takes the passing message away, not the lasting one
        Assert.Equal(lasting, Notice.Text);
        Assert.Equal(1f, Alpha);

        Notice.Show("Level 9 could not be opened.");
        Notice.ClearLasting();
        Assert.Equal("Level 9 could not be opened.", Notice.Text); // the passing one keeps its time
        Host.StepSeconds(PlayNotice.DefaultSeconds);
        Assert.False(Notice.Visible);
        Assert.Throws<ArgumentException>(() => Notice.Show(""));
    }

    [Fact]
    public void A_shape_under_the_notice_can_still_be_picked_up()
    {
        Notice.ShowLasting("A notice over the board.");
        var shape = Manager.Shapes[0];
        var data = Flow.Level!.Shapes[0];
        RectTransform.Of(Notice.Owner).Stretch(); // laid over the whole screen, tray and board alike

        Place(shape, data.coordinate);

        Assert.Contains(shape, Board.CurrentShapes);
    }
}
