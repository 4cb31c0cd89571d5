/// <summary>
/// A line where the player looks, for code that has something to tell but does not know the screens: a passing message,
/// and one that lasts until it is taken back. The play screen's notice is one; <see cref="Notices.Current"/> is the scene's.
/// </summary>
public interface INotice
{
    /// <summary>The lasting message, or null when there is none.</summary>
    string? Lasting { get; }

    /// <summary>Whether the notice went with its scene.</summary>
    bool IsDestroyed { get; }

    /// <summary>Shows <paramref name="message"/> for the notice's usual time, in place of what is shown.</summary>
    void Show(string message);

    /// <summary>Shows <paramref name="message"/> until <see cref="ClearLasting"/>.</summary>
    void ShowLasting(string message);

    /// <summary>Takes the lasting message away.</summary>
    void ClearLasting();
}
