using MyGame;

namespace TriFit.Tests.PlayControl;

/// <summary>
/// Large catalogues: 10,000 levels in the generator's own indented format load, behind the loading panel of the start
/// scene while frames go on; a file over the size or level count limit is refused with that limit named, the player is
/// told over the play scene, and the file is left where it is.
/// </summary>
public sealed class LargeCatalogueTests : IDisposable
{
    private readonly List<string> _folders = new();
    private TestHost? _host;

    public void Dispose()
    {
        _host?.Dispose();
        foreach (var folder in _folders) Directory.Delete(folder, recursive: true);
    }

    private static string CataloguePath(string folder) => Path.Combine(folder, Levels.DEFAULT_NAME + ".json");

    private string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "trifit-large-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        _folders.Add(folder);
        return folder;
    }

    // The shipped levels repeated and renumbered up to count, in the level generator's own format.
    private string TenThousandLevelFolder(int count = LevelsFile.MaxLevels)
    {
        var shipped = LevelsFile.Load(CataloguePath(Assets.ProgramFolder)).Select(l => new Level(l)).ToList();
        var levels = new List<Level>(count);
        for (var n = 1; n <= count; n++) levels.Add(new Level(shipped[(n - 1) % shipped.Count]) { LevelNo = n });
        var folder = NewFolder();
        File.WriteAllBytes(CataloguePath(folder), TriFit.Solver.CatalogueText.Format(new Levels(levels)));
        return folder;
    }

    private TestHost StartFromStartScene(string userFolder, bool backgroundInline = true)
    {
        _host = new TestHost(backgroundInline: backgroundInline);
        _host.Runtime.Assets.AddFirst(userFolder);
        GameScenes.RegisterAll(_host.Runtime);
        _host.Runtime.Scenes.Load(SceneNames.Start);
        return _host;
    }

    [Fact]
    public void Ten_thousand_generated_levels_of_24_MB_load_on_a_background_task_with_the_loading_panel_up_after_a_blink()
    {
        var folder = TenThousandLevelFolder();
        Assert.InRange(new FileInfo(CataloguePath(folder)).Length, 24_000_000, LevelsFile.MaxFileBytes);

        var host = StartFromStartScene(folder, backgroundInline: false);
        host.Step();
        var loading = SharedUIManager.LoadingPanel!;
        var frames = 0;
        // Real time passes only between frames here: the read runs on its task while the start scene keeps stepping.
        while (host.Runtime.Scenes.ActiveName != SceneNames.Main)
        {
            // Down for a blink, up once the wait is longer; the frames between are left to the frame time's rounding.
            var waited = frames * host.FrameTime;
            if (waited < LoadingPanel.ShowDelaySeconds - host.FrameTime) Assert.False(loading.Showing, $"up after {waited} s");
            if (waited > LoadingPanel.ShowDelaySeconds + 2 * host.FrameTime) Assert.True(loading.Showing, $"down after {waited} s");
            Assert.True(++frames < 60 * 60, "the catalogue did not arrive within a minute");
            Thread.Sleep(1);
            host.Step();
        }

        Assert.Equal(LevelsFile.MaxLevels, ResourceManager.LevelsScriptable.Count);
        Assert.Equal(LevelsFile.MaxLevels, ResourceManager.Layers.User.Count);
        Assert.NotNull(Game.LevelManager.Instance);
        host.StepUntil(() => !loading.Showing);
        Assert.Equal(1, Game.LevelManager.Instance!.Level!.LevelNo);
        Assert.Null(ResourceManager.CatalogueProblem);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_file_over_a_limit_is_refused_with_the_limit_named_the_player_is_told_and_the_file_stays_where_it_is()
    {
        var tooBig = NewFolder();
        using (var file = File.Create(CataloguePath(tooBig))) file.SetLength(LevelsFile.MaxFileBytes + 1);
        var tooMany = TenThousandLevelFolder(LevelsFile.MaxLevels + 1);
        var cases = new (string Folder, string Log, string Told)[]
        {
            (tooBig, $"the file is {LevelsFile.MaxFileBytes + 1} bytes, over the size limit of {LevelsFile.MaxFileBytes} bytes (64 MiB)", "size limit"),
            (tooMany, $"it holds {LevelsFile.MaxLevels + 1} levels, over the level count limit of {LevelsFile.MaxLevels} levels", "level count limit"),
        };
        foreach (var (folder, log, told) in cases)
        {
            _host?.Dispose();
            var length = new FileInfo(CataloguePath(folder)).Length;
            var host = StartFromStartScene(folder);
            host.StepUntil(() => host.Runtime.Scenes.ActiveName == SceneNames.Main);

            Assert.Equal(LevelsFile.Load(CataloguePath(Assets.ProgramFolder)).Count, ResourceManager.LevelsScriptable.Count);
            Assert.Contains(host.Log.Errors, e => e.Contains(CataloguePath(folder), StringComparison.Ordinal) && e.Contains(log, StringComparison.Ordinal));
            Assert.Equal(length, new FileInfo(CataloguePath(folder)).Length);
            Assert.Equal([CataloguePath(folder)], Directory.GetFiles(folder));
            var box = SharedUIManager.PopUpPanel!;
            Assert.True(box.Showing);
            Assert.Contains(told, box.MViewModel.Message, StringComparison.Ordinal);
            Assert.Contains("the file was left where it is", box.MViewModel.Message, StringComparison.Ordinal);
        }
    }
}
