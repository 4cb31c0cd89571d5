/// <summary>
/// The table of an object's awaitable events. The object declares each event once, with its handler
/// type and its add and remove accessors, so a waiter can find and subscribe to it by name.
/// </summary>
public sealed class NamedEvents
{
    private readonly Dictionary<string, NamedEvent> _events = new(StringComparer.Ordinal);

    /// <summary>Declares the event <paramref name="name"/> whose handlers are of type <typeparamref name="THandler"/>.</summary>
    public NamedEvents Add<THandler>(string name, Action<THandler> subscribe, Action<THandler> unsubscribe) where THandler : Delegate
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(subscribe);
        ArgumentNullException.ThrowIfNull(unsubscribe);
        _events.Add(name, new NamedEvent(name, typeof(THandler), h => subscribe((THandler)h), h => unsubscribe((THandler)h)));
        return this;
    }

    /// <summary>The event declared as <paramref name="name"/>, or null.</summary>
    public NamedEvent? Find(string name) => _events.GetValueOrDefault(name);
}
