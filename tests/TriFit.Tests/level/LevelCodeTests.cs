/*
 * Sends levels through LevelCode.TryEncode and TryDecode and checks what survives and what is
 * refused. Shipped levels make the round trip and are compared by outline, colours and cells.
 * Refusals are tested in stages: text that is no code, codes cut or altered after encoding, and
 * payloads sealed with a good checksum that hold no playable level. The last kind goes through
 * LevelCode.Seal, because otherwise the damage check would answer before the level rules are
 * reached.
 */
using Xunit.Abstractions;

namespace TriFit.Tests.LevelData;

/// <summary>Level codes: every shipped level comes back whole from its code, and anything else is refused with one sentence.</summary>
public sealed class LevelCodeTests(ITestOutputHelper output) : HostTestBase
{
    private Levels Shipped => Host.Runtime.Assets.Load<Levels>(Levels.DEFAULT_NAME);

    [Fact]
    public void Every_shipped_level_comes_back_from_its_code_with_the_same_outline_and_shapes_in_well_under_120_characters()
    {
        var lengths = new List<int>();
        foreach (var level in Shipped)
        {
            Assert.True(LevelCode.TryEncode(level, out var code, out var why), $"level {level.LevelNo}: {why}");
            // The leading A is the version letter. The rest stays within letters, digits, hyphen
            // and underscore.
            Assert.Matches("^A[A-Za-z0-9_-]+$", code);
            lengths.Add(code.Length);

            Assert.True(LevelCode.TryDecode(code, out var back, out var refusal), $"level {level.LevelNo}: {refusal}");
            // Decoding lists the outline row by row, so the expected cells are sorted by y and
            // then x before comparing. Level number and shape ids are left out of the comparison.
            Assert.Equal(level.Board.OrderBy(c => (c.y, c.x)), back.Board);
            Assert.Equal(Solution(level), Solution(back));
            Assert.True(LevelManagerPlays(back));
            // The decoded level may list its cells and shapes in another order than the shipped
            // one, so an equal second code shows that this order does not affect the text.
            Assert.True(LevelCode.TryEncode(back, out var again, out _));
            Assert.Equal(code, again); // one level, one code
        }
        lengths.Sort();
        output.WriteLine($"{lengths.Count} shipped levels: code length min {lengths[0]}, median {lengths[lengths.Count / 2]}, max {lengths[^1]}");
        // The list is sorted by now, so its last entry is the longest code and bounds all the
        // others.
        Assert.True(lengths[^1] < 100, $"longest code {lengths[^1]} characters");
    }

    [Fact]
    public void A_full_board_in_six_shapes_fits_the_length_bound()
    {
        var cells = new List<Vec2i>();
        for (var y = -6; y <= 6; y++)
            for (var x = -6; x <= 6; x++) cells.Add(new Vec2i(x, y));
        // Cells are dealt out by index modulo 6, giving the first shape 29 of the 169 cells and
        // the others 28. Neighbours in a row are 1 index apart and neighbours in a column 13,
        // neither a multiple of 6, so no two adjacent cells share a shape. Each shape is anchored
        // at its first cell, which makes its first piece (0, 0).
        var shapes = Enumerable.Range(0, 6).Select(s => cells.Where((_, i) => i % 6 == s).ToList()).Select((part, s) =>
            new ShapeData($"s{s}", part.Select(c => new PieceData(c - part[0])).ToList(), (PieceColor)s, part[0], BoardModel.IsInverted(part[0])));
        var level = new Level(1, [.. shapes], new BoardData(cells));

        Assert.True(LevelCode.TryEncode(level, out var code, out var why), why);
        output.WriteLine($"a full board in six shapes: {code.Length} characters");
        // The range is closed at both ends, so a code that becomes clearly shorter fails here just
        // as a longer one does.
        Assert.InRange(code.Length, 100, 124);
    }

    /// <summary>
    /// Each row holds a name for the failure message, the text and the exact sentence expected. The
    /// oversized text is A plus 400 characters, hence 401 in its message; it uses only characters a
    /// code may have, so its length alone has to refuse it.
    /// </summary>
    public static TheoryData<string, string?, string> Refused => new()
    {
        { "empty", "", LevelCode.EmptyText },
        { "white space only", "  \n", LevelCode.EmptyText },
        { "null", null, LevelCode.EmptyText },
        { "oversized", "A" + new string('x', 400), LevelCode.TooLongText.Replace("{0}", "401", StringComparison.Ordinal) },
        { "a sentence", "hello, world", LevelCode.NotACodeText },
        { "a web address", "https://example.org/level", LevelCode.NotACodeText },
        { "another version", "BAAAAAAA", "That level code is of a kind this version of the game cannot read (it starts with B, not A)." },
        { "the version alone", "A", LevelCode.DamagedText },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Text_that_is_no_code_is_refused_with_one_sentence(string name, string? text, string message)
    {
        Assert.False(LevelCode.TryDecode(text, out var level, out var refusal), name);
        Assert.Equal(message, refusal);
        // After a refusal the out level must have no shape list, so a caller never receives a
        // half-read level.
        Assert.False(level.HasShapeList);
    }

    [Fact]
    public void A_truncated_or_altered_code_is_refused_as_damaged()
    {
        // The indexer takes a level number. Shipped levels are numbered from 1 without gaps, so
        // the count is also the last level's number.
        var code = CodeOf(Shipped[Shipped.Count]);
        // Cutting stops while two characters are left, because the version letter alone is a case
        // of its own in Refused.
        for (var cut = 1; cut < code.Length - 1; cut++)
            AssertDamaged(code[..^cut], $"cut by {cut}");
        // Starts at 1 because changing the version letter gives a different refusal, the one for
        // another kind of code.
        for (var i = 1; i < code.Length; i++)
        {
            // Q replaces the character unless it is a Q already, in which case R does, so the text
            // really changes each time.
            var altered = code[..i] + (code[i] == 'Q' ? 'R' : 'Q') + code[(i + 1)..];
            AssertDamaged(altered, $"character {i} changed");
        }
        AssertDamaged(code + "A", "a character added");
    }

    /// <summary>
    /// All rows but the one with the box past the grid share their first two bytes, so in those the
    /// fault lies in what follows the box.
    /// </summary>
    public static TheoryData<string, byte[], string> Hostile => new()
    {
        // left 6 (x = 0), bottom 6, width 1, height 1: one cell, then the shape count and colours
        { "no shape", [0x66, 0x00, 0x80], "a level has one to six shapes." },
        { "seven shapes", [0x66, 0x00, 0xF0], "a level has one to six shapes." },
        { "an unknown colour", [0x66, 0x00, 0x9C], "its shapes need six different colours of the game's own." },
        { "a box past the grid", [0xC6, 0x10, 0x80], "its cells do not make a board." },
        { "no outline cell", [0x66, 0x00, 0x20], "its cells do not make a board." },
        { "bytes after the level", [0x66, 0x00, 0x90, 0x00, 0x00], "its shapes do not cover the board cell by cell." },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_code_with_a_good_checksum_but_no_playable_level_is_refused_with_the_reason(string name, byte[] payload, string reason)
    {
        Assert.False(LevelCode.TryDecode(LevelCode.Seal(payload), out var level, out var refusal), name);
        Assert.Equal("That level code holds no level that can be played: " + reason, refusal);
        Assert.False(level.HasShapeList);
    }

    [Fact]
    public void A_well_made_one_cell_code_reads()
    {
        // Uses the same box bytes as most Hostile rows, which shows that those are refused for
        // their faults and not for the way the payload is built.
        Assert.True(LevelCode.TryDecode(LevelCode.Seal([0x66, 0x00, 0x92]), out var level, out var refusal), refusal);
        Assert.Equal([Vec2i.Zero], level.Board);
        Assert.Equal(PieceColor.Red, Assert.Single(level.Shapes).color);
    }

    [Fact]
    public void A_level_a_code_cannot_carry_is_not_encoded()
    {
        // The outline has two cells and the only shape covers (0, 0), so the reason must name the
        // other one, (1, 0).
        var gap = new Level(1, [new ShapeData("a", [new PieceData(Vec2i.Zero)], PieceColor.Red, Vec2i.Zero, false)],
            new BoardData([Vec2i.Zero, new Vec2i(1, 0)]));
        Assert.False(LevelCode.TryEncode(gap, out _, out var why));
        Assert.Equal("cell (1, 0) is covered by no shape.", why);
        // Shape and outline agree on the cell here, so only the edge of the grid, x = 6, can be
        // the reason to refuse it.
        var off = new Level(1, [new ShapeData("a", [new PieceData(Vec2i.Zero)], PieceColor.Red, new Vec2i(9, 0), false)],
            new BoardData([new Vec2i(9, 0)]));
        Assert.False(LevelCode.TryEncode(off, out _, out why));
        Assert.Equal("cell (9, 0) lies off the 13 by 13 grid.", why);
    }

    [Fact]
    public void White_space_around_a_code_is_allowed()
    {
        var code = CodeOf(Shipped[1]);
        Assert.True(LevelCode.TryDecode($"  {code}\r\n", out _, out _));
    }

    private static void AssertDamaged(string text, string what)
    {
        Assert.False(LevelCode.TryDecode(text, out _, out var refusal), what);
        // An altered text that gets past the damage check may still be refused because its level
        // cannot be played. Both answers count; only a successful decode or some other message
        // fails.
        Assert.True(refusal == LevelCode.DamagedText || refusal.StartsWith("That level code holds no level", StringComparison.Ordinal),
            $"{what}: {refusal}");
    }

    private static string CodeOf(ILevel level)
    {
        Assert.True(LevelCode.TryEncode(level, out var code, out var why), why);
        return code;
    }

    private static bool LevelManagerPlays(ILevel level) => LevelRules.FirstProblem(level, LevelRuleGroup.Playable) is null;

    // Each shape as its colour and its cells on the board, in a fixed order.
    private static List<string> Solution(ILevel level) =>
        level.Shapes.Select(s => $"{s.color}:" + string.Join(" ", s.Select(p => s.coordinate + p.coordinate).OrderBy(c => (c.y, c.x))))
            .Order(StringComparer.Ordinal).ToList();
}
