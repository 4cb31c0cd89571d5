using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>
/// What <see cref="DesktopApp.Run"/> starts: the game's scenes from the start scene in a window that remembers itself, unless the
/// command line (<see cref="DesktopCommandLine"/>) or a test harness says otherwise.
/// </summary>
public sealed record DesktopOptions
{
    /// <summary>The scene loaded first.</summary>
    public string FirstScene { get; init; } = SceneNames.Start;

    /// <summary>Registers scenes beside the game's own, before the first one loads.</summary>
    public Action<HostRuntime>? RegisterScenes { get; init; }

    /// <summary>Makes the loop's outside commands once the window is open; none by default.</summary>
    public Func<HostRuntime, ILoopCommands?>? Commands { get; init; }

    /// <summary>The level the play scene opens first when it is unlocked (else the highest unlocked one, with a notice); null: the highest unlocked.</summary>
    public int? Level { get; init; }

    /// <summary>Whether the start goes on to the level editor instead of the play scene.</summary>
    public bool Editor { get; init; }

    /// <summary>The data folder for this run, in place of <c>TRIFIT_DATA_DIR</c> and the user's own; null keeps those.</summary>
    public string? DataDir { get; init; }

    /// <summary>Whether the window opens full screen, whatever it was at the last exit.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>The window's size for this run, in place of the remembered one (and of full screen, unless <see cref="Fullscreen"/>).</summary>
    public WindowSize? Window { get; init; }
}
