/*
 * Starts the play scene on catalogue folders made for the test and checks which catalogue
 * ResourceManager.LevelsScriptable then holds. Each test makes its folders with PlayFixtures,
 * registers them through Folder and hands them to StartMain, which builds the host, loads the main
 * scene and steps one frame. The checks read static state such as LevelManager.Instance, so they
 * only make sense after StartMain. xUnit calls Dispose after each test, which deletes the
 * registered folders.
 */
using Game;

namespace TriFit.Tests.PlayControl;

/// <summary>
/// Which catalogue the play scene gets: the asset folders are searched in order, the last one standing
/// for the shipped assets and the first for the data folder where the editor saves.
/// </summary>
public sealed class CatalogueLoadingTests : IDisposable
{
    private readonly List<string> _folders = new();
    private TestHost? _host;

    public void Dispose()
    {
        // The host is closed before the folders it searches are deleted; it is null if a test
        // failed before StartMain.
        _host?.Dispose();
        foreach (var folder in _folders) Directory.Delete(folder, recursive: true);
    }

    private string Folder(string folder)
    {
        _folders.Add(folder);
        return folder;
    }

    private static string CataloguePath(string folder) => Path.Combine(folder, Levels.DEFAULT_NAME + ".json");

    /// <summary>A host whose shipped folder is <paramref name="shipped"/>, with <paramref name="user"/> searched first, showing the play scene.</summary>
    private TestHost StartMain(string shipped, string? user)
    {
        _host = new TestHost(assetsFolder: shipped);
        // Added before the scene loads, so that the user folder is already in the search when the
        // catalogue is read.
        if (user is not null) _host.Runtime.Assets.AddFirst(user);
        GameScenes.RegisterAll(_host.Runtime);
        _host.Runtime.Scenes.Load(SceneNames.Main);
        _host.Step();
        return _host;
    }

    [Fact]
    public void A_readable_user_catalogue_is_played_instead_of_the_shipped_one()
    {
        var shipped = Folder(PlayFixtures.CatalogueFolder(PlayFixtures.OneCell(1)));
        var user = Folder(PlayFixtures.CatalogueFolder(PlayFixtures.OneCell(1), PlayFixtures.OneCell(2), PlayFixtures.OneCell(3)));

        var host = StartMain(shipped, user);

        // The shipped catalogue has one level and the user's three, so the count tells which was
        // read.
        Assert.Equal(3, ResourceManager.LevelsScriptable.Count);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_damaged_user_catalogue_is_moved_aside_and_the_shipped_one_loads()
    {
        var shipped = Folder(PlayFixtures.CatalogueFolder(PlayFixtures.OneCell(1), PlayFixtures.OneCell(2)));
        var user = Folder(PlayFixtures.DamagedCatalogueFolder());
        // Read before the host starts, because loading moves the file away; the text is compared
        // with the moved copy below.
        var damaged = File.ReadAllText(CataloguePath(user));

        var host = StartMain(shipped, user);

        Assert.Equal(2, ResourceManager.LevelsScriptable.Count);
        Assert.Equal(1, LevelManager.Instance!.Level!.LevelNo);
        Assert.False(File.Exists(CataloguePath(user)));
        // The suffix is a date and time, and can be spelled out here because the host runs on a
        // test clock.
        var aside = CataloguePath(user) + ".corrupt-20260101-120000";
        Assert.Equal(damaged, File.ReadAllText(aside));
        // The moved file's path begins with this same path, so the path alone would also match the
        // message about the move.
        Assert.Contains(host.Log.Errors, e => e.Contains(CataloguePath(user), StringComparison.Ordinal) && e.Contains("refused", StringComparison.Ordinal));
        Assert.Contains(host.Log.Errors, e => e.Contains(aside, StringComparison.Ordinal));
    }

    [Fact]
    public void When_even_the_shipped_catalogue_is_damaged_the_scene_starts_without_levels_and_the_file_stays()
    {
        var shipped = Folder(PlayFixtures.DamagedCatalogueFolder());
        var user = Folder(PlayFixtures.DamagedCatalogueFolder());

        var host = StartMain(shipped, user);

        Assert.Equal(0, ResourceManager.LevelsScriptable.Count);
        Assert.True(File.Exists(CataloguePath(shipped)));
        var manager = LevelManager.Instance!;
        Assert.Null(manager.Level);
        Assert.Equal(LevelManager.State.None, manager.CurrentState);
        Assert.Empty(manager.GameBoard.BackgroundShapeTiles);
        Assert.Contains("No Level Found with 0", host.Log.Errors);
        // The player is told, over the play panel, whose menu still leads on.
        Assert.True(UIManager.Instance!.GamePlayPanel.Showing);
        Assert.Equal(LevelManager.NoLevels, UIManager.Instance.PlayNotice!.Text);
        // Further frames run while Level is null, so the per-frame code meets that state too.
        host.Step(3);
    }

    [Fact]
    public void The_catalogue_is_loaded_once_per_run_and_again_by_a_new_runtime()
    {
        var shipped = Folder(PlayFixtures.CatalogueFolder(PlayFixtures.OneCell(1)));
        var host = StartMain(shipped, null);
        var first = ResourceManager.LevelsScriptable;
        // The same scene is loaded a second time in one runtime; Assert.Same then rules out a
        // second reading with equal content.
        host.Runtime.Scenes.Load(SceneNames.Main);
        host.Step();
        Assert.Same(first, ResourceManager.LevelsScriptable);
        host.Dispose();

        // Kept in the field so that Dispose closes it. No scene is loaded: reading
        // LevelsScriptable is enough to get the new runtime's catalogue.
        _host = new TestHost(assetsFolder: shipped);

        Assert.NotSame(first, ResourceManager.LevelsScriptable);
    }
}
