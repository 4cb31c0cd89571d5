/*
 * Gives the named-event tests an object with events of zero to three arguments and one classic
 * EventHandler. The constructor enters each event in the table under its own name, the small
 * methods raise them, and HandlerCount shows whether subscribing and unsubscribing balance out.
 */
namespace TriFit.Tests.Framework;

/// <summary>An object with events of each arity, declared in its named-event table.</summary>
public sealed class EventSource : IHasNamedEvents
{
    public EventSource()
    {
        // An event cannot be passed as a value, so each entry carries one lambda that adds a
        // handler and one that removes it.
        Events = new NamedEvents()
            .Add<Action>(nameof(Pinged), h => Pinged += h, h => Pinged -= h)
            .Add<Action<int>>(nameof(Scored), h => Scored += h, h => Scored -= h)
            .Add<Action<int, string>>(nameof(Named), h => Named += h, h => Named -= h)
            .Add<Action<int, string, bool>>(nameof(Flagged), h => Flagged += h, h => Flagged -= h)
            .Add<EventHandler>(nameof(Classic), h => Classic += h, h => Classic -= h);
    }

    public NamedEvents Events { get; }

    public event Action? Pinged;
    public event Action<int>? Scored;
    public event Action<int, string>? Named;
    public event Action<int, string, bool>? Flagged;
    public event EventHandler? Classic;

    /// <summary>Handlers subscribed over all events.</summary>
    public int HandlerCount => Count(Pinged) + Count(Scored) + Count(Named) + Count(Flagged) + Count(Classic);

    public void Ping() => Pinged?.Invoke();
    public void Score(int points) => Scored?.Invoke(points);
    public void Name(int id, string name) => Named?.Invoke(id, name);
    public void Flag(int id, string name, bool on) => Flagged?.Invoke(id, name, on);

    /// <summary>
    /// An event without handlers is a null delegate and counts as 0; a handler added twice counts
    /// twice.
    /// </summary>
    private static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;
}
