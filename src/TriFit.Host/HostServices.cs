namespace TriFit.Host;

/// <summary>The services a runtime is started with: real ones for the game, fixed ones for tests.</summary>
public sealed class HostServices
{
    public required KeyValueStore Store { get; init; }
    public required Assets Assets { get; init; }
    public HostRandom Random { get; init; } = new();
    public Clock Clock { get; init; } = new();
    public HostLog Log { get; init; } = new();

    /// <summary>
    /// Whether work handed to <see cref="HostRuntime.RunInBackground{T}"/> runs at once on the calling thread: tests step frames
    /// far faster than a file is read, so there a background read ends within the frame that starts it.
    /// </summary>
    public bool BackgroundWorkInline { get; init; }
}
