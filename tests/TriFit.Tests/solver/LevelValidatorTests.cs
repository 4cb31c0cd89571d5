/*
 * Checks LevelValidator's rules for single levels and for whole catalogues. Most tests start from
 * Sound, a small valid level, and damage a copy of it through WithShape, Moved or Widened, so the
 * message looked for can be traced to a known change. Validate returns the list of problems, Check
 * also solves the level and carries the result, and CheckCatalogue adds the rules that hold
 * between levels. Messages are compared as exact text, so rewording one in the validator means
 * changing it here too.
 */
using TriFit.Solver;

namespace TriFit.Tests.Solver;

public class LevelValidatorTests
{
    // Two rows of four cells: "1" is the row-0 bar (0,0)…(2,0); "2" the down cell (3,0) and the whole of row 1 above.
    private static Level Sound(int number = 7, string firstId = "1", string secondId = "2") => new(number,
        [
            Shape(firstId, PieceColor.Green, 0, 0, (0, 0), (1, 0), (2, 0)),
            Shape(secondId, PieceColor.Red, 3, 0, (0, 0), (0, 1), (-1, 1), (-2, 1), (-3, 1)),
        ],
        Board((0, 0), (1, 0), (2, 0), (3, 0), (0, 1), (1, 1), (2, 1), (3, 1)));

    /// <summary>
    /// Pieces are offsets from the origin (x, y), so (-3, 1) in a shape at (3, 0) is board cell (0,
    /// 1). The origin's orientation is worked out from its position, which keeps the record
    /// consistent until a test overrides it.
    /// </summary>
    private static ShapeData Shape(string id, PieceColor color, int x, int y, params (int X, int Y)[] pieces) =>
        new(id, pieces.Select(p => new PieceData(new Vec2i(p.X, p.Y))).ToList(), color, new Vec2i(x, y), BoxGrid.IsInverted(false, new Vec2i(x, y)));

    private static BoardData Board(params (int X, int Y)[] tiles) => new(tiles.Select(t => new Vec2i(t.X, t.Y)).ToList());

    /// <summary>The level with one shape record changed.</summary>
    private static Level WithShape(Level level, int index, Func<ShapeData, ShapeData> change)
    {
        // Works on a copy of the array, so the level passed in keeps its own shapes.
        var shapes = level.Shapes.ToArray();
        shapes[index] = change(shapes[index]);
        return new Level(level.LevelNo, shapes, level.Board);
    }

    /// <summary>The level moved by (dx, dy); an even dx + dy keeps every cell's orientation.</summary>
    private static Level Moved(Level level, int dx, int dy)
    {
        var by = new Vec2i(dx, dy);
        // Moving the origin is enough, as the pieces are offsets from it. baseInverted is carried
        // over unchanged, which is why an odd dx + dy would make the record wrong.
        var shapes = level.Shapes.Select(s => s with { coordinate = s.coordinate + by }).ToArray();
        return new Level(level.LevelNo, shapes, new BoardData(level.Board.tiles.Select(t => t + by).ToList()));
    }

    [Fact]
    public void A_sound_level_has_no_problems_and_is_solved()
    {
        var check = new LevelValidator().Check(Sound());

        Assert.Empty(check.Problems);
        Assert.True(check.IsValid);
        Assert.Equal((7, 8, 2), (check.LevelNo, check.Cells, check.Shapes));
        Assert.Equal((1, 1), (check.Result!.Solutions, check.Result.DistinctSolutions));
        // In the solution each shape, given by its index, lies at its own origin; with only one
        // arrangement possible there is no other answer.
        Assert.Equal([new PuzzlePlacement(0, new Vec2i(0, 0)), new PuzzlePlacement(1, new Vec2i(3, 0))], check.Result.Solution);
        // Two shapes need at least one placement each.
        Assert.True(check.Placements >= 2);
    }

    /// <summary>
    /// Each row holds a name for the failure text, a damaged level and the message it must cause. A
    /// row may break further rules: seven shapes take their colours from i % 6, so the first and
    /// last also share one. Coordinates in the messages are board cells: moving by 4 in x takes the
    /// outline's last column from 3 to 7, past the grid's 6, and moving by 4 in y takes row 0 to 4,
    /// past the visible 3.
    /// </summary>
    public static TheoryData<string, Level, string> Broken => new()
    {
        { "origin orientation", WithShape(Sound(), 0, s => s with { baseInverted = true }),
            "Level 7: shape \"1\" says its origin cell is inverted, but the cell at (0, 0) is not inverted." },
        { "cell outside the outline", new Level(7, Sound().Shapes.ToArray(), Board((1, 0), (2, 0), (3, 0), (0, 1), (1, 1), (2, 1), (3, 1))),
            "Level 7: shape \"1\" covers cell (0, 0), which is outside the outline." },
        { "cell covered twice", WithShape(Sound(), 0, s => s with { pieces = [.. s.pieces, new PieceData(new Vec2i(1, 1))] }),
            "Level 7: cell (1, 1) is covered by both shape \"1\" and shape \"2\"." },
        { "cell left uncovered", WithShape(Sound(), 0, s => s with { pieces = s.pieces.Take(2).ToList() }),
            "Level 7: cell (2, 0) is not covered by any shape." },
        { "off the board grid", Moved(Sound(), 4, 0), "Level 7: outline cell (7, 0) lies off the board grid (x and y in -6..6)." },
        { "outside the visible area", Moved(Sound(), 0, 4),
            "Level 7: outline cell (0, 4) lies outside the visible play area (x in -6..6, y in -3..3)." },
        { "shared colour", WithShape(Sound(), 1, s => s with { color = PieceColor.Green }), "Level 7: shapes \"1\" and \"2\" share the colour Green." },
        { "shared id", Sound(secondId: "1"), "Level 7: shapes at index 0 and 1 share the id \"1\"." },
        { "no id", Sound(firstId: ""), "Level 7: the shape at index 0 has no id." },
        { "id not a number", Sound(firstId: "a1"), "Level 7: shape \"a1\" has an id that is not a decimal number." },
        { "colour outside the six", WithShape(Sound(), 1, s => s with { color = (PieceColor)9 }),
            "Level 7: shape \"2\" has colour 9, which is none of the six colours 0..5." },
        { "piece listed twice", WithShape(Sound(), 0, s => s with { pieces = [.. s.pieces, new PieceData(new Vec2i(1, 0))] }),
            "Level 7: shape \"1\" lists piece (1, 0) twice." },
        { "no pieces", WithShape(Sound(), 0, s => s with { pieces = [] }), "Level 7: shape \"1\" has no pieces." },
        { "outline cell listed twice", new Level(7, Sound().Shapes.ToArray(), new BoardData([.. Sound().Board.tiles, new Vec2i(3, 1)])),
            "Level 7: the outline lists cell (3, 1) twice." },
        // (0,0) points up and (0,1) down: they meet at a corner only.
        { "joined at a corner only", new Level(7,
                [Shape("1", PieceColor.Blue, 0, 0, (0, 0), (0, 1)), Shape("2", PieceColor.Cyan, 1, 0, (0, 0), (0, 1))],
                Board((0, 0), (1, 0), (0, 1), (1, 1))),
            "Level 7: shape \"1\" is not joined edge to edge: cells (0, 1) are cut off from (0, 0)." },
        { "seven shapes", new Level(7,
                Enumerable.Range(0, 7).Select(i => Shape($"{i}", (PieceColor)(i % 6), i, 0, (0, 0))).ToArray(),
                Board(Enumerable.Range(0, 7).Select(i => (i, 0)).ToArray())),
            "Level 7: it has 7 shapes; at most 6 are allowed." },
        { "no shapes", new Level(7, [], Board((0, 0))), "Level 7: the level has no shapes." },
        { "no outline", new Level(7, [], Board()), "Level 7: the outline has no cells." },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Each_broken_rule_is_named_with_the_level_and_the_shape_or_cell(string name, Level level, string expected)
    {
        var problems = new LevelValidator().Validate(level);

        // Looks for the message among the others rather than alone, since one change can break
        // several rules.
        Assert.True(problems.Contains(expected), $"{name}: expected \"{expected}\" among:\n{string.Join("\n", problems)}");
    }

    [Fact]
    public void A_wrong_origin_orientation_also_leaves_the_level_without_a_solution()
    {
        // The adapter trusts the record, so the shape no longer fits where its own cells lie.
        var level = WithShape(Sound(), 0, s => s with { baseInverted = true });

        var check = new LevelValidator().Check(level);

        // Shows that the wrong flag reaches the puzzle unchanged, which is what makes the solver
        // fail to fit the shape.
        Assert.True(LevelPuzzle.From(level).Shapes[0].OriginInverted);
        Assert.Contains("Level 7: the shapes fit the outline in no arrangement: the level has no solution.", check.Problems);
        Assert.False(check.Result!.Solvable);
    }

    [Fact]
    public void The_editor_accepts_the_whole_grid_but_a_shipped_level_must_stay_in_view()
    {
        // Rows 0 and 1 become 4 and 5: beyond the visible limit of 3 but within the grid's 6.
        var high = Moved(Sound(), 0, 4);

        Assert.Empty(new LevelValidator(visibleAreaOnly: false).Validate(high));
        Assert.NotEmpty(new LevelValidator(visibleAreaOnly: true).Validate(high));
        // Moved by 6, the upper row lands on 7, which is off the grid even with the visible-area
        // rule switched off.
        Assert.NotEmpty(new LevelValidator(visibleAreaOnly: false).Validate(Moved(Sound(), 0, 6)));
    }

    [Fact]
    public void Records_too_broken_to_solve_are_reported_not_thrown()
    {
        // The null pieces must not reach the solver: Check reports them as a problem and leaves
        // Result null.
        var check = new LevelValidator().Check(WithShape(Sound(), 0, s => s with { pieces = null! }));

        Assert.Null(check.Result);
        Assert.Contains("Level 7: shape \"1\" has no pieces.", check.Problems);
    }

    /// <summary>
    /// Each row breaks a rule between levels. The first moves the same outline by (-2, 2), so a
    /// repeat is recognised wherever it lies. The other rows widen the second level, so that its
    /// outline does not repeat the first one's. Levels 1 and 3 are two levels, so the range
    /// expected is 1..2 and number 2 is reported missing.
    /// </summary>
    public static TheoryData<string, Level[], string> BrokenCatalogues => new()
    {
        { "outline repeated elsewhere", [Sound(1), Moved(Sound(2, "3", "4"), -2, 2)], "Level 2: its outline repeats that of level 1." },
        { "id reused by another level", [Sound(1), Widened(Sound(2, "3", "1"))],
            "Level 2: shape id \"1\" is already used in level 1." },
        { "a gap in the numbers", [Sound(1), Widened(Sound(3, "3", "4"))], "Level 2 is missing: the levels are to be numbered 1..2 without gaps." },
        { "a number used twice", [Sound(1), Widened(Sound(1, "3", "4"))], "Level 1: the number is used by two levels." },
    };

    /// <summary>The level with one more outline cell and its own one-cell shape, so its outline differs from the plain one.</summary>
    private static Level Widened(Level level) => new(level.LevelNo,
        [.. level.Shapes, Shape($"{level.LevelNo}9", PieceColor.Blue, 4, 1, (0, 0))],
        new BoardData([.. level.Board.tiles, new Vec2i(4, 1)]));

    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void Rules_across_levels_are_checked(string name, Level[] levels, string expected)
    {
        var check = new LevelValidator().CheckCatalogue(levels.Cast<ILevel>());

        Assert.False(check.IsValid, name);
        // The message must be in the catalogue's own Problems; AllProblems serves only to explain
        // a failure.
        Assert.True(check.Problems.Contains(expected), $"{name}: expected \"{expected}\" among:\n{string.Join("\n", check.AllProblems)}");
    }

    [Fact]
    public void A_sound_catalogue_passes()
    {
        // Ids must differ across the whole catalogue, not just within a level: here they are 101,
        // 102, 201, 202 and the 29 that Widened adds.
        var check = new LevelValidator().CheckCatalogue([Sound(1, "101", "102"), Widened(Sound(2, "201", "202"))]);

        Assert.True(check.IsValid, string.Join("\n", check.AllProblems));
        Assert.Equal([1, 2], check.Levels.Select(l => l.LevelNo));
    }
}
