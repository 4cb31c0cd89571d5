/*
 * Lays a small user list over a small shipped list with CatalogueLayers and reads the result as
 * "number:id" strings. The s or u in an id tells which list a level came from, so one array
 * comparison checks number, source and order together. The first test covers the merge made on
 * construction, the second how Store and Revert change both the user list and the merged one.
 */
namespace TriFit.Tests.LevelData;

/// <summary>The user's levels laid over the shipped ones: replacing, adding, storing and reverting.</summary>
public sealed class CatalogueLayersTests
{
    private static Level One(int number, string id) =>
        new(number, [new ShapeData(id, [new PieceData(Vec2i.Zero)], PieceColor.Green, Vec2i.Zero, false)], new BoardData([Vec2i.Zero]));

    private static Levels Of(params Level[] levels) => new([.. levels]);

    private static string[] Ids(Levels levels) => levels.Select(l => $"{l.LevelNo}:{l.Shapes[0].id}").ToArray();

    [Fact]
    public void User_levels_replace_shipped_ones_of_their_number_and_add_the_rest_the_first_of_a_repeated_number_winning()
    {
        // Number 2 stands twice in the user list, so u2 wins and u2b is dropped. Number 5 has no
        // shipped level beneath it, so it is added without counting as a changed one.
        var layers = new CatalogueLayers(Of(One(1, "s1"), One(2, "s2"), One(3, "s3")), Of(One(5, "u5"), One(2, "u2"), One(2, "u2b")));

        Assert.Equal(["1:s1", "2:u2", "3:s3", "5:u5"], Ids(layers.Merged));
        Assert.Equal((true, false, false), (layers.IsChangedShipped(2), layers.IsChangedShipped(5), layers.IsChangedShipped(1)));
    }

    [Fact]
    public void Storing_goes_into_the_users_list_and_the_merged_one_and_revert_takes_only_changed_shipped_levels_back()
    {
        var layers = new CatalogueLayers(Of(One(1, "s1"), One(2, "s2")), new Levels());

        layers.Store(One(2, "u2"));
        layers.Store(One(9, "u9"));
        Assert.Equal(["2:u2", "9:u9"], Ids(layers.User));
        Assert.Equal(["1:s1", "2:u2", "9:u9"], Ids(layers.Merged));

        Assert.False(layers.Revert(9)); // nothing shipped under 9
        Assert.False(layers.Revert(1)); // never changed
        Assert.True(layers.Revert(2));
        Assert.Equal(["9:u9"], Ids(layers.User));
        Assert.Equal(["1:s1", "2:s2", "9:u9"], Ids(layers.Merged));
    }
}
