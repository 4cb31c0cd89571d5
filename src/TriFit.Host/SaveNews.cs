namespace TriFit.Host;

/// <summary>
/// Sentences about the player's saved files that are told once, where the player looks next (the play screen's notice
/// takes them): a settings file set aside, saving taken over from a copy that closed. Emptied for each new runtime.
/// </summary>
public static class SaveNews
{
    private static readonly Queue<string> Waiting = new();

    static SaveNews() => StaticState.Register(static () =>
    {
        lock (Waiting) Waiting.Clear();
    });

    /// <summary>Adds <paramref name="sentence"/> to what the player is to be told.</summary>
    public static void Post(string sentence)
    {
        ArgumentException.ThrowIfNullOrEmpty(sentence);
        lock (Waiting) Waiting.Enqueue(sentence);
    }

    /// <summary>Takes the oldest sentence not yet told; false when there is none.</summary>
    public static bool TryTake(out string sentence)
    {
        lock (Waiting) return Waiting.TryDequeue(out sentence!);
    }
}
