namespace TriFit.Desktop;

/// <summary>
/// Commands from outside the game, handled by the loop between polling and the frame; the window
/// tests' control channel plugs in here, the game itself runs without one.
/// </summary>
public interface ILoopCommands
{
    /// <summary>Handles what has arrived since the last frame; true asks the loop to quit.</summary>
    bool Handle(GameLoop gameLoop);

    /// <summary>Called once each frame has run.</summary>
    void FrameDone(GameLoop gameLoop);
}
