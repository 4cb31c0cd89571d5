using Spectre.Console;

namespace TriFit.LevelForge;

/// <summary>
/// How the tool says that it will not or cannot do what was asked: one line on standard error, whole (a file or a pipe gets it
/// unwrapped, whatever the length of the paths in it), in red on a terminal.
/// </summary>
internal static class Refusal
{
    private static readonly Lazy<IAnsiConsole> Terminal =
        new(() => AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(Console.Error) }));

    /// <summary>Writes <paramref name="message"/>, a full sentence, to standard error.</summary>
    public static void Write(string message)
    {
        if (Console.IsErrorRedirected) Console.Error.WriteLine(message);
        else Terminal.Value.MarkupLine($"[red]{Markup.Escape(message)}[/]");
    }
}
