using System.Reflection;

/// <summary>The game's version as the build stamped it on the assembly (e.g. 1.0.0), without the source revision it may append.</summary>
public static class GameVersion
{
    /// <summary>The game's name, as it introduces itself with its version.</summary>
    public const string Product = "TriFit";

    /// <summary>The version number, e.g. 1.0.0.</summary>
    public static string Number { get; } = Read();

    /// <summary>The name and the version, e.g. "TriFit 1.0.0": what the menu and <c>--version</c> show.</summary>
    public static string Line { get; } = Product + " " + Number;

    private static string Read()
    {
        var stamped = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(stamped)) return typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        // The build adds "+<commit>" for source link; players need the number only.
        var plus = stamped.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? stamped : stamped[..plus];
    }
}
