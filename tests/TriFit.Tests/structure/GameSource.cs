using System.Text.RegularExpressions;

namespace TriFit.Tests.Architecture;

/// <summary>
/// One .cs file of the game assembly as the folder graph sees it: its folder, its namespace, the namespaces its
/// using directives open, the top-level types it declares, and its code with comments and literals blanked.
/// </summary>
public sealed partial class GameSource
{
    private GameSource(string path, string folder, string code)
    {
        Path = path;
        Folder = folder;
        Code = code;
        Namespace = NamespaceLine().Match(code) is { Success: true } m ? m.Groups[1].Value : "";
        Usings = [.. UsingLine().Matches(code).Select(u => u.Groups[2].Value)];
        GlobalUsings = [.. UsingLine().Matches(code).Where(u => u.Groups[1].Success).Select(u => u.Groups[2].Value)];
        Declared = [.. TopLevelTypes(code)];
    }

    /// <summary>The path from the assembly's folder, with forward slashes (e.g. "play/ShapeManager.cs").</summary>
    public string Path { get; }

    /// <summary>The folder below src/TriFit that holds the file ("solver/forge" for a nested one, "" for the root).</summary>
    public string Folder { get; }

    /// <summary>The file-scoped namespace, or "" for the global one.</summary>
    public string Namespace { get; }

    /// <summary>The namespaces opened by plain using directives (aliases and static imports left out).</summary>
    public IReadOnlyList<string> Usings { get; }

    /// <summary>The namespaces this file opens for the whole assembly (global using directives).</summary>
    public IReadOnlyList<string> GlobalUsings { get; }

    /// <summary>The names of the types declared outside any other type (partial parts included).</summary>
    public IReadOnlyList<string> Declared { get; }

    /// <summary>The source without comments and literal text.</summary>
    public string Code { get; }

    /// <summary>Every .cs file under <paramref name="root"/> except build output.</summary>
    public static IReadOnlyList<GameSource> ReadAll(string root) =>
        [.. Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(p => System.IO.Path.GetRelativePath(root, p).Replace('\\', '/'))
            .Where(p => !p.StartsWith("bin/", StringComparison.Ordinal) && !p.StartsWith("obj/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(p => FromText(p, File.ReadAllText(System.IO.Path.Combine(root, p))))];

    /// <summary>A file from its relative path and text (tests build small ones by hand).</summary>
    public static GameSource FromText(string path, string text)
    {
        var slash = path.LastIndexOf('/');
        return new GameSource(path, slash < 0 ? "" : path[..slash], CodeText.Strip(text));
    }

    // Type declarations at brace depth zero; namespace blocks do not count as depth.
    private static IEnumerable<string> TopLevelTypes(string code)
    {
        var starts = TypeDeclaration().Matches(code).ToDictionary(m => m.Index, m => m.Groups[1].Value);
        var depth = 0;
        var opened = new Stack<bool>();
        for (var i = 0; i < code.Length; i++)
        {
            if (depth == 0 && starts.TryGetValue(i, out var name)) yield return name;
            if (code[i] == '{')
            {
                var isNamespace = NamespaceBlock().IsMatch(code.AsSpan(0, i));
                opened.Push(isNamespace);
                if (!isNamespace) depth++;
            }
            else if (code[i] == '}' && opened.Count > 0 && !opened.Pop())
            {
                depth--;
            }
        }
    }

    [GeneratedRegex(@"(?<![\w.])(?:class|struct|interface|enum|record(?:\s+(?:class|struct))?)\s+@?([A-Za-z_]\w*)")]
    private static partial Regex TypeDeclaration();

    [GeneratedRegex(@"(?m)^\s*namespace\s+([\w.]+)\s*;")]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"(?m)^\s*(global\s+)?using\s+([\w.]+)\s*;")]
    private static partial Regex UsingLine();

    [GeneratedRegex(@"\bnamespace\s+[\w.]+\s*$")]
    private static partial Regex NamespaceBlock();
}
