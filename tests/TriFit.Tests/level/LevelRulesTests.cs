namespace TriFit.Tests.LevelData;

/// <summary>
/// Which group of rules refuses which fault: the messages themselves are checked through the validator
/// (LevelValidatorTests); here, that the level flow lets through what only a sound or shipped level must
/// keep, and refuses what the play board could not even build.
/// </summary>
public class LevelRulesTests
{
    // A row of four cells, x = 0…3, cut into two bars: "1" at 0 and "2" at 2.
    private static Level Bars(string firstId = "1", PieceColor secondColor = PieceColor.Red, int y = 0) => new(7,
        [Bar(firstId, PieceColor.Green, 0, y), Bar("2", secondColor, 2, y)],
        new BoardData(Enumerable.Range(0, 4).Select(x => new Vec2i(x, y)).ToList()));

    private static ShapeData Bar(string id, PieceColor color, int x, int y) =>
        new(id, [new PieceData(new Vec2i(0, 0)), new PieceData(new Vec2i(1, 0))], color, new Vec2i(x, y), BoxGrid.IsInverted(false, new Vec2i(x, y)));

    private static ShapeData Cells(string id, PieceColor color, int x, int y, params (int X, int Y)[] pieces) =>
        new(id, pieces.Select(p => new PieceData(new Vec2i(p.X, p.Y))).ToList(), color, new Vec2i(x, y), BoxGrid.IsInverted(false, new Vec2i(x, y)));

    public static TheoryData<string, Level, LevelRule, LevelRuleGroup> Faults => new()
    {
        { "no id: the shape manager keys each solution place by id", Bars(firstId: null!), LevelRule.ShapeHasId, LevelRuleGroup.Playable },
        { "a colour outside the six has no tint to draw it with", Bars(secondColor: (PieceColor)7), LevelRule.ColourKnown, LevelRuleGroup.Playable },
        // (0,0) points up and (0,1) down: they meet at a corner only, as the editor lets a designer draw.
        { "joined at a corner only", new Level(7,
                [Cells("1", PieceColor.Blue, 0, 0, (0, 0), (0, 1)), Cells("2", PieceColor.Cyan, 1, 0, (0, 0), (0, 1))],
                new BoardData([new(0, 0), new(1, 0), new(0, 1), new(1, 1)])),
            LevelRule.ShapeJoined, LevelRuleGroup.Sound },
        { "seven shapes: the tray still takes them", new Level(7,
                Enumerable.Range(0, 7).Select(i => Cells($"{i}", (PieceColor)(i % 6), i - 3, 0, (0, 0))).ToArray(),
                new BoardData(Enumerable.Range(-3, 7).Select(x => new Vec2i(x, 0)).ToList())),
            LevelRule.AtMostSixShapes, LevelRuleGroup.Sound },
        { "two shapes of one colour", Bars(secondColor: PieceColor.Green), LevelRule.ColoursDistinct, LevelRuleGroup.Sound },
        { "on the grid but out of view", Bars(y: 4), LevelRule.OutlineInView, LevelRuleGroup.Shipped },
        { "an id that is not a decimal number", Bars(firstId: "a1"), LevelRule.IdDecimal, LevelRuleGroup.Shipped },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_reported_by_its_group_and_every_wider_one_and_by_no_narrower_one(string name, Level level, LevelRule rule, LevelRuleGroup group)
    {
        foreach (var asked in Enum.GetValues<LevelRuleGroup>())
        {
            var rules = LevelRules.Check(level, asked).Select(p => p.Rule).ToList();
            Assert.True(rules.Contains(rule) == asked >= group, $"{name}, {asked}: [{string.Join(", ", rules)}]");
        }
    }

    [Fact]
    public void A_record_without_lists_is_reported_not_thrown()
    {
        // The catalogue's answer for a missing number has no shape list and no tile list.
        Assert.Empty(LevelRules.Check(default(Level), LevelRuleGroup.Playable));
        Assert.Equal([LevelRule.OutlineHasCells, LevelRule.LevelHasShapes], LevelRules.Check(default(Level), LevelRuleGroup.Shipped).Select(p => p.Rule));
    }
}
