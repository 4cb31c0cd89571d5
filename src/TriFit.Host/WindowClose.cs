namespace TriFit.Host;

/// <summary>
/// The window's close (its close button, Alt+F4, the window manager) between the front end that sees it and the game,
/// which may hold it back to ask first and later say to quit. Signals to quit do not come this way.
/// </summary>
public sealed class WindowClose
{
    private readonly HostLog _log;

    internal WindowClose(HostLog log) => _log = log;

    /// <summary>
    /// Set by the part of the game that may have work to lose: true takes the request and keeps the window open (the game
    /// asks its question and calls <see cref="Quit"/> if the answer says so); false lets the program quit now.
    /// </summary>
    public Func<bool>? Hold { get; set; }

    /// <summary>Whether the game has said to quit after a close it held; the front end ends at the next frame.</summary>
    public bool Quitting { get; private set; }

    /// <summary>Called by the front end when the window is asked to close; true when the program should quit now.</summary>
    public bool Request()
    {
        try
        {
            return Hold?.Invoke() != true;
        }
        catch (Exception e)
        {
            // A hold that fails must not keep the window from closing, nor take the program down in its frame loop.
            _log.Write(LogLevel.Error, $"Window close: {e}");
            return true;
        }
    }

    /// <summary>Says to quit, once the question a held close asked has been answered that way.</summary>
    public void Quit() => Quitting = true;
}
