namespace TriFit.Tests.PlayControl;

/// <summary>The start level on a catalogue stored out of number order, with a negative number and no level 1.</summary>
public sealed class TargetLevelTests : HostTestBase
{
    private readonly string _folder;

    public TargetLevelTests() : this(Folder()) { }

    private TargetLevelTests(string folder) : base(folder) => _folder = folder;

    // Written as stored, not in number order.
    private static string Folder()
    {
        var folder = Directory.CreateTempSubdirectory("trifit-target-").FullName;
        var stored = new Levels([PlayFixtures.OneCell(5), PlayFixtures.OneCell(-3), PlayFixtures.OneCell(2)]);
        LevelsFile.Save(stored, Path.Combine(folder, Levels.DEFAULT_NAME + ".json"));
        return folder;
    }

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(new string[0], 0)]
    [InlineData(new[] { "Lock_-3" }, -3)]
    [InlineData(new[] { "Lock_5", "Lock_-3" }, 5)]
    [InlineData(new[] { "Lock_-3", "Lock_2" }, 2)]
    [InlineData(new[] { "Lock_2", "Lock_5" }, 5)]
    public void The_target_is_the_highest_unlocked_number_whatever_the_stored_order(string[] unlocked, int target)
    {
        Assert.Equal([5, -3, 2], ResourceManager.Layers.Shipped.Stored.Select(l => l.LevelNo));
        foreach (var key in unlocked) Host.Store.SetInt(key, 0);
        // A text value is no lock state: that level stays locked.
        if (!unlocked.Contains("Lock_5")) Host.Store.SetString("Lock_5", "0");
        Assert.Equal(target, ResourceManager.TargetLevel);
    }
}
