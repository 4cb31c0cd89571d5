using MyGame;

namespace Game;

/// <summary>The level flow's road for a level pasted as a code: played as it is, counted and stored nowhere.</summary>
public sealed partial class LevelManager
{
    /// <summary>The number a code level carries: no catalogue level has it, so the screens never mix the two.</summary>
    public const int CodeLevelNo = 0;

    /// <summary>The notice when a code level opens.</summary>
    public const string PlayingCode = "This level came from a code: it is not in the level list, and solving it changes no progress.";

    /// <summary>The notice when a code level is solved.</summary>
    public const string CodeSolved = "Solved! This level came from a code. Press Next for your own levels, or paste another code from the menu.";

    // A restart of the code level opens it again; any other number leaves it for the catalogue as a normal game.
    private bool OpensCodeLevel(int lvl)
    {
        if (GameType != GameType.Code) return false;
        if (lvl == CodeLevelNo && GameManager.LoadGameDetails.CodeLevel is { } code && Plays(code))
        {
            Open(code);
            UIManager.Instance?.PlayNotice?.Show(PlayingCode);
            return true;
        }
        GameType = GameType.Normal;
        return false;
    }
}
