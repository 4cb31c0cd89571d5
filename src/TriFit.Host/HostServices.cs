namespace TriFit.Host;

/// <summary>The services a runtime is started with: real ones for the game, fixed ones for tests.</summary>
public sealed class HostServices
{
    public required KeyValueStore Store { get; init; }
    public required Assets Assets { get; init; }
    public HostRandom Random { get; init; } = new();
    public Clock Clock { get; init; } = new();
    public HostLog Log { get; init; } = new();
}
