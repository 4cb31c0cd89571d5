/// <summary>What the play scene is to start: the kind of game and, for test play, the level.</summary>
public record struct LoadGameDetails(GameType GameType, int Level);
