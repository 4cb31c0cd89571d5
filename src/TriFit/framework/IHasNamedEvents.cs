/// <summary>An object whose events can be awaited by name (see <see cref="WaitUntilEventBase"/>).</summary>
public interface IHasNamedEvents
{
    /// <summary>The object's events, each declared under its name with its add and remove accessors.</summary>
    NamedEvents Events { get; }
}
