using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace TriFit.Desktop;

/// <summary>
/// The game's command line: <c>--level N</c>, <c>--editor</c>, <c>--data-dir DIR</c>, <c>--fullscreen</c>, <c>--window WxH</c>,
/// <c>--version</c> and <c>--help</c>. Anything it cannot take is refused in one plain line, never with a stack trace.
/// </summary>
public static class DesktopCommandLine
{
    /// <summary>What follows every refusal: where to learn the options.</summary>
    public const string HelpHint = "Run TriFit with --help to see its options.";

    private const string Description =
        "TriFit: a puzzle of triangles. Drag the shapes onto the board until every cell is covered. Without options the game opens "
        + "the highest level you have unlocked, in the window as you left it.";

    /// <summary>
    /// Reads <paramref name="args"/>: the options to run with, or an answer (help and version on <paramref name="output"/>) or a
    /// refusal (one line on <paramref name="error"/>) with the exit code to end with.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var level = new Option<int?>("--level")
        {
            Description = "Opens level N when it is unlocked; a locked level opens the highest unlocked one instead and says why.",
            HelpName = "N",
            Arity = ArgumentArity.ZeroOrMore,
            CustomParser = ParseLevel,
        };
        var editor = Flag("--editor", "Opens the level editor.");
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Keeps the settings, progress and your levels in DIR (as TRIFIT_DATA_DIR does; this option wins).",
            HelpName = "DIR",
            Arity = ArgumentArity.ZeroOrMore,
            CustomParser = ParseDataDir,
        };
        var fullscreen = Flag("--fullscreen", "Opens the window full screen.");
        var window = new Option<WindowSize?>("--window")
        {
            Description = "Opens the window at this size in pixels, e.g. 1280x720, for this run.",
            HelpName = "WxH",
            Arity = ArgumentArity.ZeroOrMore,
            CustomParser = ParseWindow,
        };
        var version = Flag("--version", "Shows the game's version.");
        var root = new RootCommand(Description) { level, editor, dataDir, fullscreen, window };
        // The built-in version line would carry the build's source revision; the game says its own.
        for (var i = root.Options.Count - 1; i >= 0; i--)
        {
            if (root.Options[i] is VersionOption) root.Options.RemoveAt(i);
            else if (root.Options[i] is HelpOption help) help.Description = "Shows this help.";
        }
        root.Options.Add(version);
        root.Validators.Add(result =>
        {
            if (result.GetResult(level) is not null && result.GetResult(editor) is not null)
                result.AddError("--level and --editor cannot be used together: --level opens a level to play, --editor opens the level editor.");
        });

        // The player's words are not file names to expand: "@notes" is refused like any other unknown word.
        var parse = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (parse.UnmatchedTokens.Count > 0 || parse.Errors.Count > 0)
        {
            error.WriteLine($"{FirstProblem(parse)} {HelpHint}");
            return new CommandLineResult(null, ExitCodes.Usage);
        }
        if (parse.Action is HelpAction)
        {
            parse.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
            return new CommandLineResult(null, ExitCodes.Ok);
        }
        if (parse.GetValue(version))
        {
            output.WriteLine(GameVersion.Line);
            return new CommandLineResult(null, ExitCodes.Ok);
        }
        return new CommandLineResult(new DesktopOptions
        {
            Level = parse.GetValue(level),
            Editor = parse.GetValue(editor),
            DataDir = parse.GetValue(dataDir),
            Fullscreen = parse.GetValue(fullscreen),
            Window = parse.GetValue(window),
        }, ExitCodes.Ok);
    }

    // A flag takes no value, so "--fullscreen maybe" leaves "maybe" unknown instead of a message about a .NET type.
    private static Option<bool> Flag(string name, string description) => new(name) { Description = description, Arity = ArgumentArity.Zero };

    // The parser's own words for an unknown token are localised and terse; the game says it in its own.
    private static string FirstProblem(ParseResult parse) =>
        parse.UnmatchedTokens.Count > 0 ? $"'{parse.UnmatchedTokens[0]}' is not an option TriFit knows." : parse.Errors[0].Message;

    private static int? ParseLevel(ArgumentResult result)
    {
        if (Repeated(result, "--level")) return null;
        var text = Value(result);
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= 1) return number;
        result.AddError(text is null ? "--level needs a level number, for example --level 3." : $"--level needs a level number of 1 or more, not '{text}'.");
        return null;
    }

    private static string? ParseDataDir(ArgumentResult result)
    {
        if (Repeated(result, "--data-dir")) return null;
        var text = Value(result);
        if (string.IsNullOrWhiteSpace(text))
        {
            result.AddError("--data-dir needs a folder, for example --data-dir /tmp/trifit.");
            return null;
        }
        string full;
        try
        {
            full = Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            result.AddError($"--data-dir cannot use '{text}': {e.Message}");
            return null;
        }
        if (!File.Exists(full)) return full;
        result.AddError($"--data-dir needs a folder, but '{full}' is a file.");
        return null;
    }

    private static WindowSize? ParseWindow(ArgumentResult result)
    {
        if (Repeated(result, "--window")) return null;
        var text = Value(result);
        if (text is not null && WindowSize.TryParse(text, out var size)) return size;
        var range = string.Create(CultureInfo.InvariantCulture,
            $"from {DesktopWindow.MinWidth}x{DesktopWindow.MinHeight} to {WindowSize.MaxSide}x{WindowSize.MaxSide}");
        result.AddError(text is null ? $"--window needs a size like 1280x720, {range}." : $"--window needs a size like 1280x720, {range}, not '{text}'.");
        return null;
    }

    // The values are gathered so that a second one is told in the game's words, not the parser's.
    private static bool Repeated(ArgumentResult result, string name)
    {
        if (result.Tokens.Count <= 1) return false;
        result.AddError($"{name} takes one value, but it was given {result.Tokens.Count}: give it once.");
        return true;
    }

    private static string? Value(ArgumentResult result) => result.Tokens.Count == 1 ? result.Tokens[0].Value : null;
}
