/*
 * Checks how level catalogues are read from and written to disk, including the refusals for
 * damaged, oversized or invalid ones. Tests put text into a temporary folder with Write, load it
 * through Assets or LevelsFile, then compare the levels or the text of the CatalogueException.
 * Most start from Sound, a small valid catalogue, and alter it. The AtomicFile.BeforeRename hook
 * is static state shared beyond one test, so Dispose clears it along with the folder.
 */
using System.Text;

namespace TriFit.Tests.LevelData;

public sealed class CatalogueFileTests : HostTestBase
{
    /// <summary>
    /// One level, number 4, with a two-piece shape and two tiles. The text is compact on purpose:
    /// the damage table searches for exact fragments, so an added space or a repeated fragment
    /// would break its rows. It is also plain ASCII, so its length in characters equals its size in
    /// bytes, which the size limit test relies on.
    /// </summary>
    private const string Sound =
        """{"_levels":[{"_shapeDatas":[{"id":"s1","pieces":[{"coordinate":{"x":0,"y":0}},{"coordinate":{"x":1,"y":0}}],"color":2""" +
        ""","coordinate":{"x":0,"y":0},"baseInverted":false}],"_levelNo":4,"_boardData":{"tiles":[{"x":0,"y":0},{"x":1,"y":0}]}}]}""";

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case, theory rows included, works in
    /// its own folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("trifit-catalogue-").FullName;

    /// <summary>
    /// The default name has to be the file that Assets finds for Levels.DEFAULT_NAME, because
    /// several tests write here and then load by asset name alone.
    /// </summary>
    private string PathOf(string name = "Levels.json") => Path.Combine(_folder, name);

    private string Write(string text, string name = "Levels.json")
    {
        var path = PathOf(name);
        File.WriteAllText(path, text);
        return path;
    }

    public override void Dispose()
    {
        // Cleared even when a test failed half-way; a throwing hook left behind would make later
        // saves in other tests fail.
        AtomicFile.BeforeRename = null;
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    [Fact]
    public void SoundFileLoadsThroughTheHostAssets()
    {
        Write(Sound);
        var levels = new Assets(_folder).Load<Levels>(Levels.DEFAULT_NAME);
        var level = Assert.Single(levels);
        Assert.Equal(4, level.LevelNo);
        var shape = Assert.Single(level.Shapes);
        // The stored number 2 comes back as PieceColor.Blue; the table below shows the accepted
        // colour range to be 0..5.
        Assert.Equal(("s1", PieceColor.Blue, Vec2i.Zero, false), (shape.id, shape.color, shape.coordinate, shape.baseInverted));
        Assert.Equal([new PieceData(new Vec2i(0, 0)), new PieceData(new Vec2i(1, 0))], shape.pieces);
        Assert.Equal([new Vec2i(0, 0), new Vec2i(1, 0)], level.Board.tiles);
    }

    // Damages are written with ' for " to keep the table readable.
    [Theory]
    [InlineData("this is not JSON", null, "not a valid catalogue JSON")]
    [InlineData("{'_levels':[{'_shapeDatas':[", null, "not a valid catalogue JSON")]
    [InlineData("null", null, "null instead of a catalogue")]
    [InlineData("[]", null, "not a valid catalogue JSON")]
    [InlineData("{'_levels':[", "{'levels':[", "field '_levels': missing")]
    [InlineData("'_levels':[{", "'_levels':[null,{", "the level at index 0")]
    [InlineData("'_levelNo':4,", "", "the level at index 0, field '_levelNo': missing")]
    [InlineData("'_levelNo':4", "'_levelNo':'4'", "_levelNo")]
    [InlineData("'_levelNo':4", "'_levelNo':4.5", "_levelNo")]
    [InlineData("'_shapeDatas':", "'shapes':", "level 4, field '_shapeDatas': missing")]
    [InlineData("'_boardData':", "'board':", "level 4, field '_boardData': missing")]
    [InlineData("'tiles':", "'cells':", "level 4, field '_boardData.tiles': missing")]
    [InlineData("{'x':1,'y':0}]}", "{'x':1,'y':-1001}]}", "level 4, field '_boardData.tiles[1].y': -1001 is outside -1000..1000")]
    [InlineData("{'x':1,'y':0}]}", "{'x':1e20,'y':0}]}", "_boardData")]
    [InlineData("'id':'s1',", "", "level 4, shape at index 0, field 'id': missing")]
    [InlineData("'pieces':", "'cells':", "level 4, shape at index 0 (id \"s1\"), field 'pieces': missing")]
    [InlineData("{'coordinate':{'x':1,'y':0}}", "null", "field 'pieces[1]'")]
    [InlineData("{'coordinate':{'x':1,'y':0}}", "{'coordinate':{'x':1}}", "field 'pieces[1].coordinate.y': missing")]
    [InlineData("{'coordinate':{'x':1,'y':0}}", "{'coordinate':{'x':1001,'y':0}}", "field 'pieces[1].coordinate.x': 1001 is outside")]
    [InlineData("'color':2,", "", "field 'color': missing")]
    [InlineData("'color':2", "'color':6", "level 4, shape at index 0 (id \"s1\"), field 'color': 6 is outside 0..5")]
    [InlineData("'color':2", "'color':-1", "field 'color': -1 is outside 0..5")]
    [InlineData("'color':2", "'color':2,'color':3", "color")]
    [InlineData(",'coordinate':{'x':0,'y':0},'baseInverted'", ",'baseInverted'", "field 'coordinate': missing")]
    [InlineData("'coordinate':{'x':0,'y':0},'baseInverted'", "'coordinate':{'x':2000,'y':0},'baseInverted'", "field 'coordinate.x': 2000 is outside")]
    [InlineData(",'baseInverted':false", "", "field 'baseInverted': missing")]
    [InlineData("'baseInverted':false", "'baseInverted':0", "baseInverted")]
    public void DamagedFileIsRefusedWithOneMessageNamingFileLevelAndField(string find, string? replace, string expected)
    {
        find = find.Replace('\'', '"');
        string text;
        // Without a replacement, the find text is the whole file; otherwise it is the fragment of
        // Sound to damage.
        if (replace is null)
        {
            text = find;
        }
        else
        {
            // Guards the table itself: a fragment that matched nowhere would leave Sound valid,
            // and one that matched twice would damage two fields. For example, {'x':1,'y':0}]}
            // hits only the last tile, since the piece with the same coordinate is followed by }]
            // instead.
            Assert.Equal(1, Occurrences(Sound, find));
            text = Sound.Replace(find, replace.Replace('\'', '"'), StringComparison.Ordinal);
        }
        var path = Write(text);

        var error = Assert.Throws<CatalogueException>(() => new Assets(_folder).Load<Levels>(Levels.DEFAULT_NAME));
        Assert.Contains(path, error.Message);
        Assert.Contains(expected, error.Message);
        Assert.Equal(path, error.File);

        // The file is read a piece at a time: the same damage in a level that starts several reads in and spans more of them.
        var spread = text.Replace("{\"_levels\":[", "{\"_levels\":[" + Padding, StringComparison.Ordinal)
            .Replace("\"_boardData\"", Padding + "\"_boardData\"", StringComparison.Ordinal);
        // Written over the same path, so the file name in both messages is equal and they can be
        // compared whole. Where the text has neither marker, as with "null", no padding goes in
        // and the same content is simply read again.
        Write(spread);
        var spreadError = Assert.Throws<CatalogueException>(() => LevelsFile.Load(path));
        // The serializer's own messages give byte positions, which the padding moves.
        static string WithoutPosition(string message) => System.Text.RegularExpressions.Regex.Replace(message, "BytePositionInLine: [0-9]+", "");
        // Only the byte position is dropped. Line numbers stay in the comparison, because padding
        // made of spaces adds no lines.
        Assert.Equal(WithoutPosition(error.Message), WithoutPosition(spreadError.Message));
    }

    [Fact]
    public void A_file_that_is_not_json_gives_the_player_a_plain_reason_and_keeps_the_parsers_words_for_the_log()
    {
        // Cut off inside a property name, so the parser itself fails before any field check can
        // apply.
        Write("{\"_levels\": [ {\"_levelNo\": 1, \"garbage");

        var error = Assert.Throws<CatalogueException>(() => new Assets(_folder).Load<Levels>(Levels.DEFAULT_NAME));

        // Reason is matched in full and so holds no parser detail, while Message must still carry
        // the parser's LineNumber.
        Assert.Equal("it is not a valid catalogue JSON file", error.Reason);
        Assert.Contains("LineNumber", error.Message, StringComparison.Ordinal);
    }

    // Whitespace longer than the reader's first buffer.
    private static readonly string Padding = new(' ', 150_000);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_catalogue_of_many_reads_loads_as_its_levels_were_written_with_extra_keys_and_escaped_names_too(bool indented)
    {
        var shipped = LevelsFile.Load(Path.Combine(Assets.ProgramFolder, Levels.DEFAULT_NAME + ".json"));
        var levels = new Levels();
        var number = 1;
        // Three copies of the shipped levels make the file big enough, and number++ runs on across
        // the rounds, so no copy shares a level number with an earlier one.
        for (var round = 0; round < 3; round++)
            foreach (var level in shipped)
                levels.AddOrUpdateLevel(new Level(level) { LevelNo = number++ });
        var expected = LevelsFile.Serialize(levels, "x");
        var path = PathOf();
        LevelsFile.Save(levels, path, indented);
        // Guards the premise: a smaller file might fit in too few reads to test the joins between
        // them. 400,000 bytes is well over twice the padding that outgrows the first buffer.
        Assert.True(new FileInfo(path).Length > 400_000);
        Assert.Equal(expected, LevelsFile.Serialize(LevelsFile.Load(path), "x"));

        // Levels the direct reading leaves to the file records (an unknown key, an escaped name, a
        // level longer than a read) still come out the same.
        var text = File.ReadAllText(path)
            .Replace("\"_levelNo\": 7,", "\"note\": [1, {\"a\": null}], \"_levelNo\": 7,", StringComparison.Ordinal)
            .Replace("\"_levelNo\":7,", "\"note\":[1,{\"a\":null}],\"_levelNo\":7,", StringComparison.Ordinal)
            .Replace("\"_levelNo\"", "\"\\u005flevelNo\"", StringComparison.Ordinal);
        // Of the two note replacements above, one fits the indented text and the other the compact
        // text, so each run changes level 7 once. They must come before the name is escaped, as
        // they search for the plain name. The padding goes before the first _boardData past the
        // middle, which stretches a single level by 150,000 characters.
        Write(text.Insert(text.IndexOf("\"_boardData\"", text.Length / 2, StringComparison.Ordinal), Padding));
        Assert.Equal(expected, LevelsFile.Serialize(LevelsFile.Load(path), "x"));
    }

    [Fact]
    public void LevelCountAboveTheLimitIsRefusedAndTheLimitItselfLoads()
    {
        // Builds the smallest levels that still have the required fields, numbered from 1 to
        // count, without going through Save.
        static string Catalogue(int count)
        {
            var text = new StringBuilder("""{"_levels":[""");
            for (var i = 1; i <= count; i++)
            {
                if (i > 1) text.Append(',');
                text.Append("""{"_shapeDatas":[],"_levelNo":""").Append(i).Append(""","_boardData":{"tiles":[]}}""");
            }
            return text.Append("]}").ToString();
        }

        Assert.Equal(LevelsFile.MaxLevels, LevelsFile.Load(Write(Catalogue(LevelsFile.MaxLevels))).Count);
        var path = Write(Catalogue(LevelsFile.MaxLevels + 1));
        var error = Assert.Throws<CatalogueException>(() => LevelsFile.Load(path));
        Assert.Contains(path, error.Message);
        // The numbers are spelled out, so changing MaxLevels also means changing this text.
        Assert.Contains("10001 levels, over the level count limit of 10000 levels", error.Message);
        Assert.True(error.LeaveInPlace);
    }

    [Fact]
    public void FileAboveTheSizeLimitIsRefusedUnreadAndTheLimitItselfLoads()
    {
        // Spaces after the closing brace are valid JSON, so they grow the file without changing
        // its content. File.WriteAllText writes UTF-8 without a byte order mark, so the file is
        // exactly MaxFileBytes long.
        var atLimit = Sound + new string(' ', (int)LevelsFile.MaxFileBytes - Sound.Length);
        Assert.Equal(1, LevelsFile.Load(Write(atLimit)).Count);
        // A single extra space takes the file one byte over the limit.
        var path = Write(atLimit + " ");
        var error = Assert.Throws<CatalogueException>(() => LevelsFile.Load(path));
        Assert.Contains(path, error.Message);
        Assert.Contains($"{LevelsFile.MaxFileBytes + 1} bytes, over the size limit of {LevelsFile.MaxFileBytes} bytes (64 MiB)", error.Message);
        Assert.True(error.LeaveInPlace);
    }

    [Fact]
    public void MissingFileIsRefusedWithItsName()
    {
        // Assert.Throws wants the exact type, so a bare FileNotFoundException would fail here.
        var error = Assert.Throws<CatalogueException>(() => LevelsFile.Load(PathOf("absent.json")));
        Assert.Contains("absent.json", error.Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RoundTripKeepsEveryFieldAndTheStoredOrder(bool indented)
    {
        // Holds what a writer could easily lose: a non-ASCII letter, quotes and a backslash in the
        // id, a repeated piece, and coordinates at both ends of -1000..1000.
        var odd = new ShapeData("ü \"quoted\" \\ id", [new PieceData(new Vec2i(0, 0)), new PieceData(new Vec2i(-1000, 1000)), new PieceData(new Vec2i(0, 0))],
            PieceColor.Cyan, new Vec2i(-7, 3), true);
        // Level numbers run 9, 2, 9, -3: unsorted, repeated and negative, with empty shape and
        // tile lists among them. Sorting or merging by number on the way would show up below.
        var original = new Levels(
        [
            new Level(9, [odd, LevelBuilder.Cell("", 1, -1, PieceColor.Magenta)], new BoardData([new Vec2i(5, -5), new Vec2i(-6, 6)])),
            LevelBuilder.Make(2, (0, 0), (1, 0), (0, 1), (-1, 0), (0, -1), (1, 1)),
            new Level(9, [], new BoardData([])),
            new Level(-3, [], new BoardData([new Vec2i(0, 0)])),
        ]);
        var path = PathOf();

        LevelsFile.Save(original, path, indented);
        var loaded = LevelsFile.Load(path);

        Assert.Equal(original.Count, loaded.Count);
        // Stored is compared index by index, so a changed order fails as well as a changed field.
        for (var i = 0; i < original.Count; i++) LevelBuilder.AssertSameLevel(original.Stored[i], loaded.Stored[i]);
        // Saving what was loaded must give the same bytes, in the compact and the indented form
        // alike.
        Assert.Equal(File.ReadAllBytes(path), LevelsFile.Serialize(loaded, path, indented));
    }

    [Fact]
    public void ShippedCatalogueRoundTrips()
    {
        var shipped = Host.Runtime.Assets.Load<Levels>(Levels.DEFAULT_NAME);
        var path = PathOf();
        // The copy goes to the temporary folder, so the shipped catalogue is only read.
        LevelsFile.Save(shipped, path);
        var loaded = LevelsFile.Load(path);
        Assert.Equal(shipped.Count, loaded.Count);
        for (var i = 0; i < shipped.Count; i++) LevelBuilder.AssertSameLevel(shipped.Stored[i], loaded.Stored[i]);
    }

    [Fact]
    public void WriteInterruptedBeforeTheRenameLeavesTheOldFile()
    {
        var path = Write(Sound);
        var changed = LevelsFile.Load(path);
        changed.AddOrUpdateLevel(LevelBuilder.Make(5, (0, 0)));

        // Stands in for a crash at the last step before the new file takes the old one's place.
        // The IOException has to come out of Save as it is, not wrapped in a CatalogueException.
        AtomicFile.BeforeRename = _ => throw new IOException("simulated power cut");
        Assert.Throws<IOException>(() => LevelsFile.Save(changed, path));
        AtomicFile.BeforeRename = null;

        Assert.Equal(Sound, File.ReadAllText(path));
        // Level 5 was added only in memory, so the file must still list level 4 alone.
        Assert.Equal([4], LevelsFile.Load(path).Select(l => l.LevelNo));
        // The folder must hold nothing but the catalogue: a leftover temporary file would fail
        // here.
        Assert.Equal(["Levels.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("color", "field 'color': 9 is outside 0..5")]
    [InlineData("id", "field 'id': missing")]
    [InlineData("tile", "field '_boardData.tiles[0].x': 1001 is outside")]
    [InlineData("piece", "field 'pieces[0].coordinate.y': -1001 is outside")]
    public void CatalogueThatCouldNotBeReadBackIsNotWritten(string damage, string expected)
    {
        // A good file is already in place, so the last assertion can show that a refused save left
        // it as it was.
        var path = Write(Sound);
        // A C# enum accepts a cast from any number of its underlying type, so colour 9 can exist
        // in memory and only the check on saving can stop it.
        var shape = new ShapeData("s", [new PieceData(damage == "piece" ? new Vec2i(0, -1001) : Vec2i.Zero)],
            damage == "color" ? (PieceColor)9 : PieceColor.Red, Vec2i.Zero, false);
        // Set before the Level is built from the shape, so the level receives the damaged id. A
        // null id is reported as missing, in the same words as an absent field on reading.
        if (damage == "id") shape.id = null!;
        var tiles = new List<Vec2i> { damage == "tile" ? new Vec2i(1001, 0) : Vec2i.Zero };
        var levels = new Levels([new Level(6, [shape], new BoardData(tiles))]);

        var error = Assert.Throws<CatalogueException>(() => LevelsFile.Save(levels, path));
        Assert.Contains(path, error.Message);
        Assert.Contains("level 6", error.Message);
        Assert.Contains(expected, error.Message);
        Assert.Equal(Sound, File.ReadAllText(path));
    }

    [Fact]
    public void A_file_starting_with_a_byte_order_mark_loads()
    {
        var path = PathOf();
        // EF BB BF is the UTF-8 byte order mark. It is written as raw bytes because Write would
        // not put one in the file.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Sound)]);
        Assert.Equal(4, Assert.Single(LevelsFile.Load(path)).LevelNo);
    }

    [Fact]
    public void A_level_with_more_shapes_than_the_board_takes_is_neither_read_nor_written()
    {
        // One cell for each x from 0 to 6 gives seven shapes, one over the limit of six.
        var seven = LevelBuilder.Make(8, [.. Enumerable.Range(0, LevelRules.MaxShapes + 1).Select(x => (x, 0))]);
        var path = PathOf();
        var written = Assert.Throws<CatalogueException>(() => LevelsFile.Save(new Levels([seven]), path));
        // No file was there before, so the refusal must come without leaving even a partial one.
        Assert.False(File.Exists(path));

        // The same level written by hand: refused on reading, naming the file and the level.
        var six = LevelBuilder.Make(8, [.. Enumerable.Range(0, LevelRules.MaxShapes).Select(x => (x, 0))]);
        // Save refuses seven shapes, so the text is made from a valid level of six and the seventh
        // is inserted by hand.
        var text = Encoding.UTF8.GetString(LevelsFile.Serialize(new Levels([six]), path));
        // Its trailing comma lets it go in front of the first shape, and x = 6 puts it beside the
        // cells at 0..5 rather than on one, so the count is what breaks the rule.
        var extra = """{"id":"x","pieces":[{"coordinate":{"x":0,"y":0}}],"color":0,"coordinate":{"x":6,"y":0},"baseInverted":false},""";
        Write(text.Replace("\"_shapeDatas\":[", "\"_shapeDatas\":[" + extra, StringComparison.Ordinal));
        var read = Assert.Throws<CatalogueException>(() => LevelsFile.Load(path));

        // Reading and writing must refuse with the same words, so both errors go through the same
        // checks.
        foreach (var refusal in new[] { written, read })
        {
            Assert.Contains(path, refusal.Message, StringComparison.Ordinal);
            Assert.Contains("level 8, field '_shapeDatas': the level has 7 shapes; at most 6 are allowed", refusal.Message, StringComparison.Ordinal);
        }
    }

    private static int Occurrences(string text, string part)
    {
        var count = 0;
        // Searching again from at + 1 rather than past the match counts overlapping matches too:
        // "aa" occurs twice in "aaa".
        for (var at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + 1, StringComparison.Ordinal)) count++;
        return count;
    }
}
