/// <summary>
/// The app-wide "Shape patterns" switch: while it is on, every piece of the six colours carries the mark
/// of its colour, so the shapes can be told apart without seeing colour. Stored
/// in the settings like the sound switch; off until the player turns it on. Turning it over raises
/// <see cref="Changed"/>, which every piece listens to, so all are redrawn at once.
/// </summary>
public static class ShapePatterns
{
    /// <summary>The settings key: 1 while the patterns are on, 0 (or absent) while off.</summary>
    public const string Key = "ShapePatterns";

    static ShapePatterns() => StaticState.Register(static () => Changed = null);

    /// <summary>Raised when the switch changes, before the setter returns; carries the new state.</summary>
    public static event Action<bool>? Changed;

    /// <summary>Whether the pieces carry their marks; off when never set, and any stored value but 1 reads as off.</summary>
    public static bool IsOn
    {
        get => PrefManager.GetInt(Key, 0) == 1;
        set
        {
            if (value == IsOn) return;
            PrefManager.SetInt(Key, value ? 1 : 0);
            // The pieces listen too, so every one, shown or waiting, changes before the setter returns.
            Changed?.Invoke(value);
        }
    }
}
