namespace TriFit.Host;

/// <summary>
/// A widget event that carries a value (a toggle's state, a field's text); listeners as for
/// <see cref="UiEvent"/>.
/// </summary>
public sealed class UiValueEvent<T>
{
    private Action<T>? _listeners;

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners?.GetInvocationList().Length ?? 0;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action<T> listener) => _listeners += listener;

    /// <summary>Removes one registration of a listener.</summary>
    public void RemoveListener(Action<T> listener) => _listeners -= listener;

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners = null;

    /// <summary>Calls every listener with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        var listeners = _listeners;
        if (listeners is null) return;
        if (listeners.HasSingleTarget)
        {
            Call(listeners, value);
            return;
        }
        foreach (var d in listeners.GetInvocationList()) Call((Action<T>)d, value);
    }

    private static void Call(Action<T> listener, T value)
    {
        try
        {
            listener(value);
        }
        catch (Exception e)
        {
            Log.Error($"Widget event handler: {e}");
        }
    }
}
