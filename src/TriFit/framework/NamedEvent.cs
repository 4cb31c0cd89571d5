/// <summary>One declared event of a <see cref="NamedEvents"/> table: its name, handler type and accessors.</summary>
public sealed class NamedEvent
{
    private readonly Action<Delegate> _subscribe;
    private readonly Action<Delegate> _unsubscribe;

    internal NamedEvent(string name, Type handlerType, Action<Delegate> subscribe, Action<Delegate> unsubscribe)
    {
        Name = name;
        HandlerType = handlerType;
        _subscribe = subscribe;
        _unsubscribe = unsubscribe;
    }

    /// <summary>The name the event is declared under.</summary>
    public string Name { get; }

    /// <summary>The delegate type of the event's handlers.</summary>
    public Type HandlerType { get; }

    /// <summary>
    /// Whether <paramref name="handler"/> has exactly the event's handler type. A variant-compatible
    /// delegate is refused too, since combining it with the event's other handlers would fail.
    /// </summary>
    public bool Accepts(Delegate handler) => handler.GetType() == HandlerType;

    /// <summary>Adds <paramref name="handler"/> to the event; refuses a handler of another type.</summary>
    public void Subscribe(Delegate handler)
    {
        if (!Accepts(handler)) throw new ArgumentException(null, nameof(handler));
        _subscribe(handler);
    }

    /// <summary>Removes <paramref name="handler"/> from the event.</summary>
    public void Unsubscribe(Delegate handler)
    {
        if (Accepts(handler)) _unsubscribe(handler);
    }
}
