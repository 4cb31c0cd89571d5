using System.Globalization;
using TriFit.Solver;

namespace TriFit.Tests.PlayControl;

/// <summary>
/// The stored record of ways found: a value that cannot be read, or was written for the level before it was
/// changed, counts as no way found and is written afresh at the next solve; prints that can be read are kept.
/// </summary>
public sealed class FoundWaysStoreTests : HostTestBase
{
    private static readonly Level Level = WaysFixtures.TwoWays(3);
    private static readonly ulong Stored = Arrangement.OfSolution(Level);
    private static readonly ulong Other = Arrangement.Of([Bar(0, 4), Bar(-2, 2)]);

    private static Vec2i[] Bar(int x, int length) => Enumerable.Range(x, length).Select(c => new Vec2i(c, 0)).ToArray();

    private static string Hex(ulong print) => print.ToString("x16", CultureInfo.InvariantCulture);

    public static TheoryData<string, string, int> Values => new()
    {
        { "nothing stored", "", 0 },
        { "not a record", "{ this is not it", 0 },
        { "no ways after the level", $"{Hex(Stored)}:", 0 },
        { "a bad print among good ones", $"{Hex(Stored)}:zz,{Hex(Other)},{Hex(Other)},", 1 },
        { "written for the level before it was changed", $"{Hex(Stored ^ 1)}:{Hex(Other)}", 0 },
        { "a level print that cannot be read", $"q:{Hex(Other)}", 0 },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_stored_value_is_read_as_far_as_it_can_be_and_a_solve_writes_a_sound_one(string what, string value, int found)
    {
        var key = FoundWays.GetKeyForWays(Level.LevelNo);
        if (value.Length > 0) Host.Store.SetString(key, value);

        Assert.Equal(found, FoundWays.Count(Level));
        var way = FoundWays.Record(Level, Stored);

        Assert.Equal(new WayFound(false, found + 1, new SolutionCount(2, false)), way);
        var ways = found == 0 ? Hex(Stored) : $"{Hex(Other)},{Hex(Stored)}";
        Assert.Equal($"{Hex(Stored)}:{ways}", Host.Store.GetString(key, ""));
        Assert.True(!Host.Log.Errors.Any(), what);
    }
}
