/// <summary>
/// What the menu's play buttons do, given by the scene that knows the level flow and the screens: the menu itself only
/// hides, reads the clipboard and calls these.
/// </summary>
public interface IMenuActions
{
    /// <summary>The line under the daily puzzle's button, as of today.</summary>
    string StreakLine();

    /// <summary>Opens today's daily puzzle.</summary>
    void OpenDailyPuzzle();

    /// <summary>Plays the level code <paramref name="text"/>, or tells the player why it is no good one.</summary>
    void PlayCode(string text);
}
