namespace Game;

/// <summary>A level the level flow could not open, why, and which level the player sees instead.</summary>
/// <param name="LevelNo">The number that was asked for.</param>
/// <param name="Reason">Why it could not be opened, without the level, e.g. <c>cell (4, 0) is not covered by any shape</c>.</param>
/// <param name="ShownLevelNo">The level on the board afterwards: the one opened instead or the one kept; 0 when the board is empty.</param>
/// <param name="Message">What the player is told, in plain sentences, e.g. "Level 1 could not be opened: … Level 2 is shown instead."</param>
public readonly record struct LevelRefusal(int LevelNo, string Reason, int ShownLevelNo, string Message);
