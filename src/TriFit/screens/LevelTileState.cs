/// <summary>The one state a level tile shows; the level being played is marked apart, on top of it.</summary>
public enum LevelTileState
{
    /// <summary>The level can be played and is not solved: no mark.</summary>
    Open,

    /// <summary>The level was solved in the game's order: a check mark.</summary>
    Solved,

    /// <summary>The level cannot be chosen yet: a lock mark, the tile dimmed.</summary>
    Locked,
}
