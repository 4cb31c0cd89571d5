namespace Game;

public sealed partial class LevelManager
{
    /// <summary>Where the play scene stands with its level.</summary>
    public enum State
    {
        /// <summary>No level has been loaded yet.</summary>
        None = 0,

        /// <summary>A level is being played.</summary>
        Playing = 1,

        /// <summary>The loaded level has been solved.</summary>
        GameOver = 2,
    }
}
