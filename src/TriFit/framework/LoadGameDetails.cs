/// <summary>What the play scene is to start: the kind of game, for test play the level number, for a code the level itself.</summary>
public record struct LoadGameDetails(GameType GameType, int Level, ILevel? CodeLevel = null);
