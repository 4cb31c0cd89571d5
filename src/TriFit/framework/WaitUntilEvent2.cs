/// <summary>Waits for a named event with two arguments (handler type <see cref="Action{T1,T2}"/>) and keeps them.</summary>
public sealed class WaitUntilEvent<T, TJ> : WaitUntilEventBase
{
    private readonly Action<T, TJ>? _callback;

    /// <summary>Subscribes to the event <paramref name="eventName"/> of <paramref name="target"/>; <paramref name="callback"/> sees the first firing.</summary>
    public WaitUntilEvent(object? target, string eventName, Action<T, TJ>? callback = null) : base(target, eventName)
    {
        _callback = callback;
        Bind(new Action<T, TJ>(Callback));
    }

    /// <summary>The arguments of the first firing; null until the event fires.</summary>
    public (T, TJ)? Result { get; private set; }

    /// <summary>The event's handler: calls the callback, keeps the arguments, completes the wait.</summary>
    public void Callback(T resultOne, TJ resultTwo)
    {
        _callback?.Invoke(resultOne, resultTwo);
        Result = (resultOne, resultTwo);
        CompleteAndRemoveEventHandler();
    }
}
