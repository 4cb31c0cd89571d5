using MyGame;

/// <summary>
/// The scene the program starts in: the managers that survive every switch (the game and audio
/// managers, the catalogue holder, the shared UI manager with the loading panel and the message box on
/// a canvas above every scene's own, over the first-run tutorial, and the watcher that tells the player
/// while the progress cannot be saved) and the splash that goes on to the play scene behind the loading panel.
/// </summary>
public static class StartScene
{
    internal const int SharedUiSortOrder = 100;
    internal const float CameraZ = -10f;

    /// <summary>Builds the scene.</summary>
    public static void Build()
    {
        new SceneObject("Main Camera") { LocalPosition = new Vec3(0f, 0f, CameraZ) }.AddComponent<Camera>();
        new SceneObject("GameManager").AddComponent<GameManager>();
        new SceneObject("AudioManager").AddComponent<AudioManager>();
        new SceneObject("ResourceManager").AddComponent<ResourceManager>();
        BuildSharedUi();
        new SceneObject("Splash").AddComponent<Splash>(s => s._load = new CatalogueStartup());
    }

    /// <summary>
    /// The shared UI manager on its own canvas: the editor's save notice, over it the tutorial panel, then the
    /// message box, over all the loading panel; and the save problem watcher.
    /// </summary>
    public static SharedUIManager BuildSharedUi()
    {
        var canvas = UiBuilder.Canvas("SharedUI", SharedUiSortOrder);
        SharedPanels.BuildSaveProblemWatcher(canvas.Owner);
        var tutorial = TutorialPanelUi.Build(canvas.Owner);
        var popUp = SharedPanels.BuildPopUpPanel(canvas.Owner);
        var loading = SharedPanels.BuildLoadingPanel(canvas.Owner);
        return canvas.Owner.AddComponent<SharedUIManager>(m =>
        {
            m._popUpPanel = popUp;
            m._loadingPanel = loading;
            m._tutorialPanel = tutorial;
        });
    }
}
