/// <summary>
/// The app-wide holder of the shared panels (loading panel, message box, tutorial panel), through
/// which any scene reaches them. Lives across scene switches.
/// </summary>
public sealed class SharedUIManager : Singleton<SharedUIManager>
{
    /// <summary>The panel shown during scene switches.</summary>
    internal LoadingPanel? _loadingPanel;

    /// <summary>The message box.</summary>
    internal PopUpPanel? _popUpPanel;

    /// <summary>The first-run tutorial panel.</summary>
    internal TutorialPanel? _tutorialPanel;

    /// <summary>The rating prompt.</summary>
    internal ShowHidable? _ratingPopUp;

    /// <summary>The daily reward panel.</summary>
    internal ShowHidable? _dailyRewardPanel;

    /// <summary>The loading panel, or null when no shared UI manager exists.</summary>
    public static LoadingPanel? LoadingPanel => Live?._loadingPanel;

    /// <summary>The message box, or null when no shared UI manager exists.</summary>
    public static PopUpPanel? PopUpPanel => Live?._popUpPanel;

    /// <summary>The rating prompt, or null when no shared UI manager exists.</summary>
    public static ShowHidable? RatingPopUp => Live?._ratingPopUp;

    /// <summary>The tutorial panel; fails when no shared UI manager exists.</summary>
    public static TutorialPanel? TutorialPanel => (Live ?? throw new InvalidOperationException())._tutorialPanel;

    private static SharedUIManager? Live => Instance is { IsDestroyed: false } instance ? instance : null;
}
