namespace TriFit.Host;

/// <summary>
/// A component whose object is a focus scope: while <see cref="TakesFocus"/>, the keyboard and pad focus moves among the
/// interactable widgets inside it, and the front-most such scope in drawing order is the one that has it.
/// </summary>
public interface IFocusScope
{
    /// <summary>Whether the scope takes the focus now (open, and not on its way out).</summary>
    bool TakesFocus { get; }

    /// <summary>The widget the focus starts on when the scope opens; null leaves it to the top-left widget.</summary>
    Selectable? DefaultFocus { get; }

    /// <summary>Where a step from <paramref name="from"/> goes when the scope knows better than the geometry (a list that scrolls), else null.</summary>
    Selectable? FocusStep(Selectable from, StepDirection direction) => null;
}
