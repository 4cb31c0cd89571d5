/// <summary>
/// What the play scene is to start: the kind of game; for test play the level number, for the daily puzzle the catalogue
/// level to go back to; for a code or the daily puzzle the level itself, and for the daily puzzle its day.
/// </summary>
public record struct LoadGameDetails(GameType GameType, int Level, ILevel? CodeLevel = null, DateOnly Day = default);
