using System.Collections;

/// <summary>
/// A single-use wait that completes when a named event of <see cref="target"/> fires. The event is
/// looked up in the target's <see cref="IHasNamedEvents.Events"/> table; the wait's Callback, whose
/// parameters must match the event's handler type, is subscribed at construction and removed when the
/// event first fires. A routine can yield the wait itself or <see cref="AsEnumerator"/>.
/// </summary>
public abstract class WaitUntilEventBase : IWait
{
    /// <summary>The object whose event is awaited.</summary>
    protected readonly object target;

    /// <summary>The awaited event, found by name in the target's table.</summary>
    protected readonly NamedEvent eventInfo;

    /// <summary>This wait's Callback, bound as a handler of the event.</summary>
    protected Delegate? eventDelegate;

    /// <summary>Looks the event up; fails for an absent target or a name the target does not declare.</summary>
    private protected WaitUntilEventBase(object? target, string eventName)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(eventName);
        this.target = target;
        eventInfo = (target as IHasNamedEvents)?.Events.Find(eventName) ?? throw new ArgumentException(null, nameof(eventName));
    }

    /// <summary>True once the event has fired or the wait was completed by hand.</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>True while the event has not fired.</summary>
    public bool keepWaiting => !IsCompleted;

    /// <summary>True while the event has not fired; a routine yielding this wait resumes once it is false.</summary>
    public bool KeepWaiting => keepWaiting;

    /// <summary>Unsubscribes the handler from the event and marks the wait completed.</summary>
    public void CompleteAndRemoveEventHandler()
    {
        if (eventDelegate is not null) eventInfo.Unsubscribe(eventDelegate);
        IsCompleted = true;
    }

    /// <summary>A routine that ends once <see cref="IsCompleted"/> is true (tested at once, then once per frame).</summary>
    public IEnumerator AsEnumerator()
    {
        while (!IsCompleted) yield return null;
    }

    /// <summary>Subscribes <paramref name="handler"/>; fails, subscribing nothing, when its type is not the event's handler type.</summary>
    private protected void Bind(Delegate handler)
    {
        if (!eventInfo.Accepts(handler)) throw new ArgumentException(null, "eventName");
        eventInfo.Subscribe(handler);
        eventDelegate = handler;
    }
}
