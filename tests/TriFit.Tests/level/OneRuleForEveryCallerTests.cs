using Game;
using LevelEditor;
using TriFit.Solver;
using TriFit.Tests.Editor;

namespace TriFit.Tests.LevelData;

/// <summary>
/// One level breaking one rule, seen by the three callers of the level rules: the validator names it, the
/// editor shows it to the designer who loads the level, and the level flow refuses to play it when the
/// designer presses play (opening another level instead), all for the same rule in the same words.
/// </summary>
public sealed class OneRuleForEveryCallerTests : EditorSceneTestBase
{
    [Fact]
    public void Two_shapes_with_one_id_are_named_alike_by_the_validator_the_editor_and_the_level_flow()
    {
        // Two bars along the row of four that share an id, as a hand-edited user catalogue may hold them.
        var level = new Level(12,
            [Shape("121", PieceColor.Green, (0, 0), false, (0, 0), (1, 0)), Shape("121", PieceColor.Red, (2, 0), false, (0, 0), (1, 0))],
            new BoardData([.. Level3Outline]));
        const string reason = "shapes at index 0 and 1 share the id \"121\"";
        ResourceManager.LevelsScriptable.AddOrUpdateLevel(level);

        Assert.Equal(LevelRule.ShapeIdsDistinct, LevelRules.FirstProblem(level, LevelRuleGroup.Playable)?.Rule);
        Assert.Contains($"Level 12: {reason}.", new LevelValidator().Validate(level));

        Load(12);
        Assert.Equal($"Level 12: {reason}.", Host.Runtime.Find<SolutionCheck>()!.Text);

        Tap(Workspace._playBtn!);
        Host.Step();
        Assert.Equal(SceneNames.Main, Host.Runtime.Scenes.ActiveName);
        // Nothing was in play yet, so the nearest level that plays opens in its place.
        var shown = LevelManager.Instance!.Level!.LevelNo;
        Assert.NotEqual(12, shown);
        Assert.Equal([$"Level 12 could not be opened: {reason}. Level {shown} is shown instead."], Host.Log.Errors);
    }
}
