namespace TriFit.Host;

/// <summary>
/// Resets of static state (singleton instances, static events) that a new runtime must not inherit
/// from the last one. Types register a reset in their static constructor.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> Resets = new();

    /// <summary>Adds a reset that runs whenever a new runtime starts.</summary>
    public static void Register(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    internal static void ResetAll()
    {
        Action[] resets;
        lock (Resets) resets = Resets.ToArray();
        foreach (var reset in resets) reset();
    }
}
