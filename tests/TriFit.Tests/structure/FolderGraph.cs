using System.Text.RegularExpressions;

namespace TriFit.Tests.Architecture;

/// <summary>
/// Which folders of the game assembly use which: a file in folder A that names a type declared in folder B gives
/// the edge A -> B. Found lexically: top-level type names per folder, looked for as whole words in code, resolved
/// the way the compiler would through the file's namespace, the global namespace and its using directives.
/// </summary>
public sealed partial class FolderGraph
{
    private readonly Dictionary<string, List<(string Folder, string Namespace)>> _declarations = [];
    private readonly HashSet<string> _namespaces = [""];

    /// <summary>Builds the graph of <paramref name="sources"/>.</summary>
    public FolderGraph(IReadOnlyList<GameSource> sources)
    {
        Folders = [.. sources.Select(s => s.Folder).Where(f => f.Length > 0).Distinct().Order(StringComparer.Ordinal)];
        foreach (var source in sources)
        {
            for (var ns = source.Namespace; ns.Length > 0; ns = Outer(ns)) _namespaces.Add(ns);
            foreach (var type in source.Declared)
            {
                if (!_declarations.TryGetValue(type, out var list)) _declarations[type] = list = [];
                if (!list.Contains((source.Folder, source.Namespace))) list.Add((source.Folder, source.Namespace));
            }
        }
        var globals = sources.SelectMany(s => s.GlobalUsings).ToHashSet();
        References = [.. sources.SelectMany(s => ReferencesOf(s, globals)).Distinct()];
        Edges = References.Select(r => (r.From, r.To)).Distinct().Order().ToList();
    }

    /// <summary>The folders that hold source files, the assembly's root left out.</summary>
    public IReadOnlyList<string> Folders { get; }

    /// <summary>Every file-and-type pair that crosses folders.</summary>
    public IReadOnlyList<FolderReference> References { get; }

    /// <summary>The distinct folder edges, in order.</summary>
    public IReadOnlyList<(string From, string To)> Edges { get; }

    /// <summary>The graph of the game assembly's sources under <paramref name="root"/>.</summary>
    public static FolderGraph Read(string root) => new(GameSource.ReadAll(root));

    /// <summary>The strongly connected groups of more than one folder: each is a cycle of folders using one another.</summary>
    public IReadOnlyList<IReadOnlyList<string>> Cycles()
    {
        var next = Folders.ToDictionary(f => f, f => Edges.Where(e => e.From == f).Select(e => e.To).ToList());
        foreach (var (_, to) in Edges) next.TryAdd(to, []);
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var groups = new List<IReadOnlyList<string>>();

        void Visit(string v)
        {
            index[v] = low[v] = index.Count;
            stack.Push(v);
            foreach (var w in next[v])
            {
                if (!index.TryGetValue(w, out var seen)) { Visit(w); low[v] = Math.Min(low[v], low[w]); }
                else if (stack.Contains(w)) low[v] = Math.Min(low[v], seen);
            }
            if (low[v] != index[v]) return;
            var group = new List<string>();
            string u;
            do { u = stack.Pop(); group.Add(u); } while (u != v);
            if (group.Count > 1) groups.Add([.. group.Order(StringComparer.Ordinal)]);
        }

        foreach (var folder in next.Keys.Order(StringComparer.Ordinal)) if (!index.ContainsKey(folder)) Visit(folder);
        return groups;
    }

    private IEnumerable<FolderReference> ReferencesOf(GameSource source, HashSet<string> globalUsings)
    {
        foreach (Match word in Identifier().Matches(source.Code))
        {
            if (!_declarations.TryGetValue(word.Value, out var declared)) continue;
            var qualifier = Qualifier(source.Code, word.Index);
            if (qualifier is not null && (qualifier.Length == 0 || !_namespaces.Contains(qualifier))) continue; // a member or a nested type
            if (IsMemberName(source.Code, word)) continue;
            var seen = Resolve(declared, source, qualifier, globalUsings);
            if (seen.Count == 0 || seen.Any(d => d.Folder == source.Folder)) continue;
            foreach (var folder in seen.Select(d => d.Folder).Distinct())
                yield return new FolderReference(source.Path, word.Value, source.Folder, folder);
        }
    }

    // The compiler's order: the file's namespace outwards, then the global namespace, then the using directives.
    private static List<(string Folder, string Namespace)> Resolve(
        List<(string Folder, string Namespace)> declared, GameSource source, string? qualifier, HashSet<string> globalUsings)
    {
        if (qualifier is not null) return [.. declared.Where(d => d.Namespace == qualifier)];
        for (var ns = source.Namespace; ns.Length > 0; ns = Outer(ns))
            if (declared.Where(d => d.Namespace == ns).ToList() is { Count: > 0 } inner) return inner;
        if (declared.Where(d => d.Namespace.Length == 0).ToList() is { Count: > 0 } global) return global;
        return [.. declared.Where(d => source.Usings.Contains(d.Namespace) || globalUsings.Contains(d.Namespace))];
    }

    // The dotted name just before the word ("LevelEditor" in LevelEditor.UIManager), "" after an expression, or null.
    private static string? Qualifier(string code, int at)
    {
        var i = at - 1;
        while (i >= 0 && char.IsWhiteSpace(code[i])) i--;
        if (i < 0 || code[i] != '.') return null;
        var end = i;
        i--;
        while (i >= 0 && (char.IsLetterOrDigit(code[i]) || code[i] == '_' || code[i] == '.')) i--;
        return code[(i + 1)..end];
    }

    // A word that names a member rather than a type: a declared name after its type ("BoardData Board {", "Level? Board ="), or a
    // method called bare ("Shape(...)" without new), since a type itself is never called.
    private static bool IsMemberName(string code, Match word)
    {
        var after = word.Index + word.Length;
        while (after < code.Length && char.IsWhiteSpace(code[after])) after++;
        var before = word.Index - 1;
        while (before >= 0 && char.IsWhiteSpace(code[before])) before--;
        var start = before;
        while (start >= 0 && (char.IsLetterOrDigit(code[start]) || code[start] == '_')) start--;
        var previous = code[(start + 1)..(before + 1)];
        if (after < code.Length && code[after] == '(' && previous != "new") return true;
        if (previous.Length == 0) return before >= 0 && "?]>".Contains(code[before]) && after < code.Length && "{;=,)".Contains(code[after]);
        return !char.IsDigit(previous[0]) && !Keywords.Contains(previous) && after < code.Length && "{;=,)".Contains(code[after]);
    }

    // Words after which a type name is used, not declared.
    private static readonly HashSet<string> Keywords =
    [
        "new", "return", "is", "as", "in", "out", "ref", "case", "typeof", "sizeof", "nameof", "default", "throw", "await",
        "using", "static", "when", "and", "or", "not", "yield", "else", "params", "this", "readonly", "const", "private",
        "public", "internal", "protected", "sealed", "abstract", "override", "virtual", "partial", "extern", "unsafe",
        "volatile", "class", "struct", "interface", "enum", "record", "where", "namespace", "goto", "var", "with", "from",
        "select", "let", "scoped", "required", "file", "fixed", "lock", "checked", "unchecked", "event", "implicit", "explicit",
    ];

    private static string Outer(string ns) => ns.LastIndexOf('.') is var dot and >= 0 ? ns[..dot] : "";

    [GeneratedRegex(@"(?<![\w@])[A-Za-z_]\w*")]
    private static partial Regex Identifier();
}
