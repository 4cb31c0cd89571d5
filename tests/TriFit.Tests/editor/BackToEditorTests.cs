/*
 * Drives the round trip between the Editor and Main scenes. TestPlay loads a stored level in the
 * editor, taps its play button and steps until the play screen is fully shown; the tests then
 * leave by button or Esc, or measure the layout. The normal game is started through GameManager
 * instead, without the editor's play button, as the contrasting case. Scene changes take several
 * frames, so the checks wait on conditions with StepUntil.
 */
using Game;
using LevelEditor;
using MyGame;

namespace TriFit.Tests.Editor;

/// <summary>
/// The way back from a test play: the play screen offers Back to editor only in a test play, and the button or Esc opens
/// the editor with the tested level on its board and its number in the field.
/// </summary>
public sealed class BackToEditorTests : EditorSceneTestBase
{
    /// <summary>
    /// Looked up again on every read, since scenes change during a test. Single throws unless
    /// exactly one button has the name, and the lookup has to find an inactive one too, as the
    /// normal game test reads ActiveSelf from it.
    /// </summary>
    private Button BackButton => Host.Runtime.FindAll<Button>().Single(b => b.Owner.Name == "BackToEditor");

    private void TestPlay(int level)
    {
        Host.Store.SetInt(Game.UIManager.IsFirstTimeKey, 0); // a returning player: no tutorial over the play screen
        Load(level);
        Tap(Workspace._playBtn!);
        // The scene name alone is not enough: the level must exist and the panel must have reached
        // its Show state before a test acts on it.
        Host.StepUntil(() => Host.Runtime.Scenes.ActiveName == SceneNames.Main && LevelManager.Instance?.Level is not null
            && Host.Runtime.Find<GamePlayPanel>() is { Showing: true, CurrentShowState: ShowState.Show });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_to_editor_or_Esc_opens_the_editor_with_the_tested_level_loaded_and_its_number_in_the_field(bool esc)
    {
        TestPlay(3);
        Assert.True(BackButton.Owner.ActiveInHierarchy);

        if (esc) Host.KeyPress(Key.Escape);
        else Tap(BackButton);
        Host.StepUntil(() => Host.Runtime.Scenes.ActiveName == SceneNames.Editor && LevelEditor.UIManager.Instance is not null);
        Host.Step(2);

        var editor = LevelEditor.UIManager.Instance!;
        Assert.Equal("3", editor._levelInputField!.Text);
        Assert.Equal(Level3Outline, editor.Board.BackgroundShapeTiles.Select(t => t.LocalCoordinate));
        Assert.Equal(2, editor.Board.CurrentShapes.Count);
        Assert.False(editor.Dirty);
        Assert.Equal("Loaded level 3.", editor.Status);
        Assert.Empty(Host.Log.Errors);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_way_back_stands_clear_of_an_outline_as_tall_as_the_editor_allows(int width, int height)
    {
        Host.Runtime.Screen.SetSize(width, height);
        // Range(-3, 7) gives rows -3 to 3, two cells in each, hence the 14 tiles expected below.
        DrawShape([.. Enumerable.Range(-3, 7).SelectMany(y => new[] { (0, y), (1, y) })]);
        Field = "9";
        Host.Step();
        Tap(Workspace._saveBtn!);
        Host.Step();
        TestPlay(9);
        // Tile positions on screen count once the framing has settled; measured earlier, they
        // could still change.
        Host.StepUntil(() => Host.Runtime.Find<PlayFramer>() is { Settled: true });

        var board = Host.Runtime.FindAll<global::GameBoard>().Single();
        Assert.Equal(14, board.BackgroundShapeTiles.Count);
        var camera = Camera.Main!;
        // 0.4330127 is half the height of an equilateral triangle of side 1. It is added because a
        // tile's position is its middle, not its tip.
        var halfHeight = board.TileSize * 0.4330127f * camera.PixelsPerUnit;
        var outlineTop = board.BackgroundShapeTiles.Max(t => camera.WorldToScreenPoint(t.Owner.Position).Y) + halfHeight;
        var button = RectTransform.Of(BackButton.Owner).Rect;
        Assert.True(outlineTop < button.Y, $"the outline reaches {outlineTop:0} px, the button's foot is at {button.Y:0} px");
    }

    [Fact]
    public void A_normal_game_offers_no_way_to_the_editor()
    {
        Host.Store.SetInt(Game.UIManager.IsFirstTimeKey, 0);
        GameManager.LoadGame(new LoadGameDetails(GameType.Normal, 3), false, 1f);
        Host.StepUntil(() => Host.Runtime.Find<GamePlayPanel>() is { Showing: true, CurrentShowState: ShowState.Show });
        Host.Step();
        Assert.False(BackButton.Owner.ActiveSelf);
        Host.KeyPress(Key.Escape);
        // Gives Esc five frames to take effect before the scene is checked.
        Host.Step(5);
        Assert.Equal(SceneNames.Main, Host.Runtime.Scenes.ActiveName);
    }
}
