/// <summary>Waits for a named event without arguments (handler type <see cref="Action"/>).</summary>
public sealed class WaitUntilEvent : WaitUntilEventBase
{
    /// <summary>Subscribes to the event <paramref name="eventName"/> of <paramref name="target"/>.</summary>
    public WaitUntilEvent(object? target, string eventName) : base(target, eventName) => Bind(new Action(Callback));

    /// <summary>The event's handler: completes the wait.</summary>
    public void Callback() => CompleteAndRemoveEventHandler();
}
