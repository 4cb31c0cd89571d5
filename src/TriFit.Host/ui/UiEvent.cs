namespace TriFit.Host;

/// <summary>
/// A widget event without arguments whose listeners can be added, removed one by one or all at once.
/// Listeners run in the order they were added; one that throws is logged and the rest still run.
/// Listeners added or removed while the event runs take effect from the next time.
/// </summary>
public sealed class UiEvent
{
    private Action? _listeners;

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners?.GetInvocationList().Length ?? 0;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action listener) => _listeners += listener;

    /// <summary>Removes one registration of a listener.</summary>
    public void RemoveListener(Action listener) => _listeners -= listener;

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners = null;

    /// <summary>Calls every listener.</summary>
    public void Invoke()
    {
        var listeners = _listeners;
        if (listeners is null) return;
        if (listeners.HasSingleTarget)
        {
            Call(listeners);
            return;
        }
        foreach (var d in listeners.GetInvocationList()) Call((Action)d);
    }

    private static void Call(Action listener)
    {
        try
        {
            listener();
        }
        catch (Exception e)
        {
            Log.Error($"Widget event handler: {e}");
        }
    }
}
