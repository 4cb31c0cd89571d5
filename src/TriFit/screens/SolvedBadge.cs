namespace Game;

/// <summary>
/// The small "Solved" pill with a check mark that hangs under the level label while the level on the board
/// has been solved before (or has just been solved). It is a child of the label, so it follows the label
/// wherever the layout puts it; the pointer looks through it. The play scene builds it, hidden.
/// </summary>
public sealed class SolvedBadge : Component
{
    /// <summary>The name of the badge's object.</summary>
    public const string ObjectName = "SolvedBadge";

    /// <summary>The badge's word.</summary>
    public const string Caption = "Solved";

    /// <summary>Whether the badge is on screen with its panel.</summary>
    public bool Shown
    {
        get => Owner.ActiveSelf;
        set
        {
            if (Owner.ActiveSelf != value) Owner.SetActive(value);
        }
    }
}
