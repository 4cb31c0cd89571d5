/*
 * Asks Completion.Exists whether a hand of shapes can fill what is left of a board in play. The
 * theory lays out one fixed board with four free cells in a row, and Parse turns the text of each
 * case into shapes. The board is the same for each case, so the hand alone decides the expected
 * answer.
 */
using System.Globalization;
using TriFit.Solver;

namespace TriFit.Tests.Solver;

public class CompletionTests
{
    /// <summary>
    /// Orientation alternates along the row: (2, 0) and (4, 0) are upright, (3, 0) and (5, 0)
    /// inverted. A pair with an inverted origin can thus only lie on 3-4, leaving 2 for the upright
    /// single and 5 for the inverted one.
    /// </summary>
    public static TheoryData<string, string, bool> Hands => new()
    {
        // case, the shapes in hand as "x,y x,y | …" offsets with "^" for an inverted origin, completable
        { "a bar of four on the cells left", "0,0 1,0 2,0 3,0", true },
        { "two pairs in either order", "0,0 1,0 | 0,0 1,0", true },
        { "a pair on an inverted origin between two single cells of either orientation", "^0,0 1,0 | 0,0 | ^0,0", true },
        { "the bar with an inverted origin: no cell of the gap has the right orientation at its start", "^0,0 1,0 2,0 3,0", false },
        { "one cell short", "0,0 1,0 2,0", false },
        { "a cell too many", "0,0 1,0 2,0 3,0 4,0", false },
        { "an empty hand while cells are left", "", false },
    };

    [Theory]
    [MemberData(nameof(Hands))]
    public void A_board_in_play_can_be_completed_exactly_when_the_shapes_in_hand_cover_what_is_left(string name, string hand, bool expected)
    {
        // Row 0 from x 0 to 5 and the cell above x 0; a pair lies on (0, 0) and (1, 0) and a single cell above, so (2, 0)…(5, 0) are left.
        var board = new BoardModel();
        foreach (var x in Enumerable.Range(0, 6)) board.AddCell(new Vec2i(x, 0));
        board.AddCell(new Vec2i(0, 1));
        board.Place("placed", Vec2i.Zero, [new Vec2i(0, 0), new Vec2i(1, 0)]);
        board.Place("top", new Vec2i(0, 1), [Vec2i.Zero]);

        Assert.True(expected == Completion.Exists(board, Parse(hand)), name);
    }

    /// <summary>
    /// Dropping empty entries makes "" an empty hand instead of a failed number parse, and trimming
    /// puts "^" first in its entry.
    /// </summary>
    private static IEnumerable<ShapeData> Parse(string hand) =>
        hand.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select((shape, i) =>
        {
            var pieces = shape.TrimStart('^').Split(' ').Select(c => c.Split(','))
                .Select(p => new PieceData(new Vec2i(int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture)))).ToList();
            // The index gives two equal shapes in one hand different ids.
            return new ShapeData($"hand{i}", pieces, PieceColor.Green, Vec2i.Zero, baseInverted: shape.StartsWith('^'));
        });
}
