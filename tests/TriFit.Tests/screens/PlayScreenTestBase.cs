using Game;
using TriFit.Tests.PlayControl;

namespace TriFit.Tests.Screens;

/// <summary>The real play scene with its screens, after its first frame: widgets by name, taps on them, the catalogue made to order.</summary>
public abstract class PlayScreenTestBase : MainSceneTestBase
{
    protected PlayScreenTestBase(Action? beforeLoad = null) : base(beforeLoad)
    {
    }

    protected static UIManager Ui => UIManager.Instance!;

    protected static GamePlayPanel PlayPanel => Ui.GamePlayPanel;

    protected static LevelCompletePanel CompletePanel => Ui.LevelCompletePanel;

    protected static LevelsPanel LevelsPanel => Ui.LevelsPanel;

    protected MenuPanel Menu => Host.Runtime.FindAll<MenuPanel>().Single();

    protected GameOverPanel GameOver => Host.Runtime.FindAll<GameOverPanel>().Single();

    protected static TutorialPanel Tutorial => SharedUIManager.TutorialPanel!;

    /// <summary>The button on the object named <paramref name="name"/>.</summary>
    protected Button Btn(string name) => Host.Runtime.FindAll<Button>().Single(b => b.Owner.Name == name);

    protected Button Previous => Btn("PreviousButton");

    protected Button Next => Btn("NextButton");

    protected Button Undo => Btn("UndoButton");

    /// <summary>A press and a release on the middle of <paramref name="widget"/>'s rectangle, as the pointer would do them.</summary>
    protected void TapScreen(Component widget)
    {
        var centre = RectTransform.Of(widget.Owner).Rect.Center;
        Host.PressScreen(centre);
        Host.Step();
        Host.ReleaseScreen(centre);
        Host.Step();
    }

    /// <summary>Replaces the catalogue by one-cell levels numbered 1 to <paramref name="count"/> and plays level 1.</summary>
    protected static void UseOneCellCatalogue(int count)
    {
        var catalogue = ResourceManager.LevelsScriptable;
        foreach (var number in catalogue.Select(l => l.LevelNo).ToList()) catalogue.RemoveLevel(number);
        for (var n = 1; n <= count; n++) catalogue.AddOrUpdateLevel(PlayFixtures.OneCell(n));
        Flow.LoadLevel(1);
    }

    /// <summary>Stores level <paramref name="number"/> as unlocked.</summary>
    protected void Unlock(int number) => Host.Store.SetInt(ResourceManager.GetKeyForLocked(number), 0);

    /// <summary>The highest level number of the catalogue.</summary>
    protected static int LastLevelNo => ResourceManager.LevelsScriptable.Max(l => l.LevelNo);
}
