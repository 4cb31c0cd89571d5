using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>What <see cref="DesktopApp.Run"/> starts: the game's scenes, from the start scene, unless told otherwise.</summary>
public sealed class DesktopOptions
{
    /// <summary>The scene loaded first.</summary>
    public string FirstScene { get; init; } = SceneNames.Start;

    /// <summary>Registers scenes beside the game's own, before the first one loads.</summary>
    public Action<HostRuntime>? RegisterScenes { get; init; }

    /// <summary>Makes the loop's outside commands once the window is open; none by default.</summary>
    public Func<HostRuntime, ILoopCommands?>? Commands { get; init; }
}
