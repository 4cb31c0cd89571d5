/// <summary>
/// The nested groups of level rules; each group holds the rules of the groups before it, so a caller asks
/// for the widest group it needs.
/// </summary>
public enum LevelRuleGroup
{
    /// <summary>What the play board can take at all: the level flow refuses a record that breaks one.</summary>
    Playable,

    /// <summary>What a sound level keeps as well: the validator and the editor hold every level to these.</summary>
    Sound,

    /// <summary>What a shipped level keeps as well: in view on the play screen, with decimal ids.</summary>
    Shipped,
}
