/// <summary>Waits for a named event with one argument (handler type <see cref="Action{T}"/>) and keeps the argument.</summary>
public sealed class WaitUntilEvent<T> : WaitUntilEventBase
{
    private readonly Action<T>? _callback;

    /// <summary>Subscribes to the event <paramref name="eventName"/> of <paramref name="target"/>; <paramref name="callback"/> sees the first firing.</summary>
    public WaitUntilEvent(object? target, string eventName, Action<T>? callback = null) : base(target, eventName)
    {
        _callback = callback;
        Bind(new Action<T>(Callback));
    }

    /// <summary>The argument of the first firing; null until the event fires.</summary>
    public ValueTuple<T>? Result { get; private set; }

    /// <summary>The event's handler: calls the callback, keeps the argument, completes the wait.</summary>
    public void Callback(T resultOne)
    {
        _callback?.Invoke(resultOne);
        Result = new ValueTuple<T>(resultOne);
        CompleteAndRemoveEventHandler();
    }
}
