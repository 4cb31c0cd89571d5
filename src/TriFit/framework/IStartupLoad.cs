/// <summary>
/// Work the splash starts and waits for behind the loading panel before it goes on, given by the start scene: the
/// splash knows only that there is something to wait for and something that may have to be told.
/// </summary>
public interface IStartupLoad
{
    /// <summary>Starts the work, without waiting for it.</summary>
    void Begin();

    /// <summary>Whether the work is done, so that the next scene can have it without waiting.</summary>
    bool IsReady { get; }

    /// <summary>Takes the result on the main thread and returns what the player is to be told, or null.</summary>
    string? Finish();
}
