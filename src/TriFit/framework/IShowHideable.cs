/// <summary>Something that is shown and hidden, optionally with an animation, and says when its visibility changes.</summary>
public interface IShowHideable
{
    /// <summary>Raised with the panel as sender and the new value whenever <see cref="Showing"/> changes.</summary>
    event Action<IShowHideable, bool>? ShowStateChanged;

    /// <summary>Whether the panel's object is active (its own flag, regardless of its parents).</summary>
    bool Showing { get; }

    /// <summary>The panel's state among the four of <see cref="ShowState"/>.</summary>
    ShowState CurrentShowState { get; }

    /// <summary>Makes the panel visible; <paramref name="completed"/> runs once it has settled.</summary>
    void Show(bool animate, Action? completed);

    /// <summary>Makes the panel invisible; <paramref name="completed"/> runs once it has gone.</summary>
    void Hide(bool animate, Action? completed);
}
