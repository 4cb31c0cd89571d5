/// <summary>What kind of game the play scene is to start.</summary>
public enum GameType
{
    /// <summary>A level chosen by the player.</summary>
    Normal = 0,

    /// <summary>A level test-played from the level editor.</summary>
    Editor = 1,

    /// <summary>A level pasted as a code: played outside the catalogue, leaving progress untouched.</summary>
    Code = 2,

    /// <summary>The daily puzzle, made from the date: played outside the catalogue; only its own days solved are stored.</summary>
    Daily = 3,
}
