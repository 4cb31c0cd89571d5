/// <summary>Waits for a named event with three arguments (handler type <see cref="Action{T1,T2,T3}"/>) and keeps them.</summary>
public sealed class WaitUntilEvent<T, TJ, J> : WaitUntilEventBase
{
    private readonly Action<T, TJ, J>? _callback;

    /// <summary>Subscribes to the event <paramref name="eventName"/> of <paramref name="target"/>; <paramref name="callback"/> sees the first firing.</summary>
    public WaitUntilEvent(object? target, string eventName, Action<T, TJ, J>? callback = null) : base(target, eventName)
    {
        _callback = callback;
        Bind(new Action<T, TJ, J>(Callback));
    }

    /// <summary>The arguments of the first firing; null until the event fires.</summary>
    public (T, TJ, J)? Result { get; private set; }

    /// <summary>The event's handler: calls the callback, keeps the arguments, completes the wait.</summary>
    public void Callback(T resultOne, TJ resultTwo, J resultThree)
    {
        _callback?.Invoke(resultOne, resultTwo, resultThree);
        Result = (resultOne, resultTwo, resultThree);
        CompleteAndRemoveEventHandler();
    }
}
