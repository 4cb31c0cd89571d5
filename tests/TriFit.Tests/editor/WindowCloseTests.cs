using LevelEditor;

namespace TriFit.Tests.Editor;

/// <summary>
/// Closing the window with unsaved work in the editor asks "Unsaved changes" first, with Cancel, Discard and Save; Save
/// quits only once it has saved and written. With nothing to lose, or outside the editor, the window closes at once.
/// </summary>
public sealed class WindowCloseTests : EditorSceneTestBase
{
    private WindowClose WindowClose => Host.Runtime.WindowClose;

    // The front end's side of a close: true when the program would quit now.
    private bool Close()
    {
        var quitNow = WindowClose.Request();
        Host.Step();
        return quitNow;
    }

    private void Answer(string caption)
    {
        WaitForPopUp();
        Assert.Equal([UIManager.CancelTitle, UIManager.DiscardTitle, UIManager.SaveTitle], Captions());
        PopUp._buttons[Captions().IndexOf(caption)].Click();
        Host.Step();
    }

    private List<string> Captions() =>
        [.. PopUp._buttons.Where(b => b.Owner.ActiveSelf).Select(b => b.Owner.GetComponentInChildren<Label>(includeInactive: true)!.Text)];

    [Fact]
    public void With_nothing_unsaved_the_window_closes_at_once_in_the_editor_and_in_play()
    {
        Load(3);
        Assert.True(Close());
        Assert.False(PopUp.Showing);

        DrawShape((5, 0));
        Workspace.OnClickBack();
        WaitForPopUp();
        PopUp._buttons[1].Click(); // leave anyway
        Host.StepUntil(() => Host.Runtime.Scenes.ActiveName == SceneNames.Main);
        Assert.True(Close());
        Assert.False(WindowClose.Quitting);
    }

    [Theory]
    [InlineData(UIManager.CancelTitle, false)]
    [InlineData(UIManager.DiscardTitle, true)]
    [InlineData(UIManager.SaveTitle, true)]
    public void With_unsaved_changes_a_close_asks_and_the_answer_decides(string answer, bool quits)
    {
        Field = "9";
        DrawShape((0, 0), (1, 0));

        Assert.False(Close());
        WaitForPopUp();
        Assert.Equal((UIManager.UnsavedTitle, UIManager.UnsavedOnCloseMessage), (PopUpTitle, PopUpMessage));
        Assert.False(Close()); // a second close while the question is up asks nothing more
        Answer(answer);
        Host.Step();

        Assert.Equal(quits, WindowClose.Quitting);
        Assert.Equal(answer == UIManager.SaveTitle, File.Exists(CataloguePath));
        Assert.Equal(SceneNames.Editor, Host.Runtime.Scenes.ActiveName);
        if (!quits) Assert.False(Close()); // still unsaved: the next close asks again
    }

    [Fact]
    public void Save_that_is_refused_keeps_the_window_open_with_the_reason_on_the_status_line()
    {
        SelectTab(Tab.BackgroundDesign);
        Field = "9";
        Click((0, 0), (1, 0)); // an outline no shape covers

        Assert.False(Close());
        Answer(UIManager.SaveTitle);

        Assert.False(WindowClose.Quitting);
        Assert.Equal(UIManager.NotCoveredLine, Workspace.Status);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Save_over_a_stored_level_asks_to_replace_and_quits_only_on_yes(bool replace)
    {
        Field = "3";
        DrawShape((0, 0), (1, 0));

        Assert.False(Close());
        Answer(UIManager.SaveTitle);
        WaitForPopUp();
        Assert.Equal("Replace level 3?", PopUpTitle);
        PopUp._buttons[replace ? 1 : 0].Click();
        Host.Step();

        Assert.Equal(replace, WindowClose.Quitting);
        Assert.Equal(replace ? "Saved level 3." : "Level 3 was not replaced; nothing was saved.", Workspace.Status);
    }

    [Fact]
    public void A_level_that_could_not_be_written_keeps_the_window_open_and_the_next_close_says_so()
    {
        var blocker = Path.Combine(Folder, "blocker");
        File.WriteAllText(blocker, "a file where a folder would have to be");
        UserCatalogue.FilePath = Path.Combine(blocker, UserCatalogue.FileName);
        Field = "9";
        DrawShape((0, 0), (1, 0));

        Assert.False(Close());
        Answer(UIManager.SaveTitle);
        WaitForPopUp();
        Assert.Equal(UIManager.NotSavedTitle, PopUpTitle);
        PopUp._buttons[0].Click();
        Host.StepUntil(() => !PopUp.Showing);
        Assert.False(WindowClose.Quitting);

        Assert.False(Close());
        WaitForPopUp();
        Assert.Equal((UIManager.UnsavedTitle, "Level 9 could not be written to disk and is kept only until the game closes. Close the game anyway?"),
            (PopUpTitle, PopUpMessage));
    }
}
