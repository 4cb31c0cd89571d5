/*
 * Holds the game's sources to the folder layers written in ARCHITECTURE.md: a FolderGraph supplies
 * the references, FolderLayers the layers and their exceptions, and the first test compares the
 * two. The other tests run the same classes on small sources and layer texts held in memory, with
 * no file read, so a mistake in the lexical reading, the exceptions or the cycle search shows up
 * apart from a real breach of the layers. They share no state but the output helper, which takes
 * the printed graph.
 */
using System.Text;
using Xunit.Abstractions;

namespace TriFit.Tests.Architecture;

/// <summary>
/// The game's folders use one another only downwards through the layers drawn in ARCHITECTURE.md, and the lexical reading
/// of the sources that checks it finds the references a reader would and none that are not there.
/// </summary>
public sealed class FolderGraphTests(ITestOutputHelper output)
{
    /// <summary>
    /// The checks run from the picture to the references: first the folders and the layers must
    /// name each other completely, in both directions, and only then is each reference judged. A
    /// new folder therefore fails with its own name until it is put on a layer, and a renamed one
    /// fails under both its new and its old name in turn.
    /// </summary>
    [Fact]
    public void Every_reference_between_folders_goes_down_the_layers_of_the_architecture_picture()
    {
        var graph = FolderGraph.Read(RepositoryFiles.GameSource);
        var layers = FolderLayers.Parse(File.ReadAllText(RepositoryFiles.Architecture));
        // Written before the first assertion, so the edges and cycles are there to read when the
        // test fails. Cycles are only printed here; the assertions look at single references.
        output.WriteLine(Report(graph));

        var unplaced = graph.Folders.Where(f => !layers.Places(f)).ToList();
        Assert.True(unplaced.Count == 0, "Folders on no layer of ARCHITECTURE.md: " + string.Join(", ", unplaced));
        var gone = layers.Folders.Where(f => !graph.Folders.Contains(f)).ToList();
        Assert.True(gone.Count == 0, "Layers of ARCHITECTURE.md name folders that hold no source: " + string.Join(", ", gone));

        // References are kept per file and type, so the message lists each offending use and not
        // just the folder edge.
        var upwards = graph.References.Where(r => !layers.Allows(r)).Select(r => r.ToString()).ToList();
        Assert.True(upwards.Count == 0, "References against the folder layers:\n" + string.Join("\n", upwards));
        // An exception nothing needs any more is taken off the list, so the list cannot keep a door open.
        var unused = layers.Exceptions.Where(e => !graph.References.Any(r => (r.From, r.To, r.Type) == e)).ToList();
        Assert.True(unused.Count == 0, "Exceptions in ARCHITECTURE.md that no file needs: " + string.Join(", ", unused));
    }

    /// <summary>
    /// Each case holds the reason shown on failure, the text of user/User.cs and the types it
    /// should be found to use. A bare name stands for a type in lib; one from another folder
    /// carries its folder, as in UIManager@editor. In the case with level.Board.Count, the word
    /// before the dot is no known namespace, so Board counts as a member and nothing is expected.
    /// </summary>
    public static TheoryData<string, string, string[]> Cases => new()
    {
        { "comments and texts are no use", "// Board\n/* new Board() */\nvar t = \"Board\"; var c = '\"'; var v = @\"Shape \"\"x\"\"\";", [] },
        { "an interpolation hole is code", "var t = $\"{Board.Count} and \\\"{{Shape}}\\\"\";", ["Board"] },
        { "a type in a generic, a cast, a pattern", "List<Board> a; var b = (Shape)x; if (y is Board z) { }", ["Board", "Shape"] },
        { "a member named like a type is not", "BoardData Board { get; } int? Shape = 1; void F(int Board, Shape s) => Shape(s);", ["Shape"] },
        { "a member reached through a value is not", "var n = level.Board.Count + this.Shape;", [] },
        { "a nested type is reached through its outer one", "var e = new Holder.Entry(); Entry f;", ["Holder"] },
        { "the using directive picks among equal names", "using Game;\nvar m = UIManager.Instance;", ["UIManager@screens"] },
        { "the file's namespace picks first", "namespace LevelEditor;\nvar m = UIManager.Instance; var b = new Board();", ["UIManager@editor", "Board"] },
        { "a qualified name picks its namespace", "var m = LevelEditor.UIManager.Instance;", ["UIManager@editor"] },
        { "a name no directive opens is no use", "var m = UIManager.Instance;", [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_reading_finds_the_types_a_file_uses_and_nothing_else(string why, string code, string[] expected)
    {
        // The three lib types sit in the global namespace and are visible from any file. UIManager
        // is declared in both Game and LevelEditor, so a bare use resolves only through the file's
        // namespace or a using directive. The comment on Board and the constraint on Shape hold
        // the word class where no type is declared.
        GameSource[] sources =
        [
            GameSource.FromText("lib/Board.cs", "/// <summary>class Decoy</summary>\npublic sealed class Board { }"),
            GameSource.FromText("lib/Shape.cs", "public record struct Shape(int Size) where T : class { }"),
            GameSource.FromText("lib/Holder.cs", "public static class Holder\n{\n    public sealed class Entry { }\n}\n"),
            GameSource.FromText("screens/UIManager.cs", "namespace Game;\npublic sealed class UIManager { }"),
            GameSource.FromText("editor/UIManager.cs", "namespace LevelEditor;\npublic sealed partial class UIManager { }"),
            GameSource.FromText("user/User.cs", code),
        ];
        var graph = new FolderGraph(sources);

        var found = graph.References.Where(r => r.From == "user")
            .Select(r => r.To == "lib" ? r.Type : r.Type + "@" + r.To).Distinct().Order(StringComparer.Ordinal);
        // Both sides are sorted, so a case may list its types in any order.
        Assert.True(expected.Order(StringComparer.Ordinal).SequenceEqual(found), $"{why}: found {string.Join(", ", found)}");
    }

    [Fact]
    public void Only_types_declared_outside_other_types_in_code_are_folder_types()
    {
        var source = GameSource.FromText("lib/Holder.cs", """
            /// <summary>A class Decoy in a comment, and "enum Quoted" in a text.</summary>
            public static partial class Holder<T> where T : class
            {
                private const string Text = "struct Quoted";
                public sealed record Entry(int Size);
                public interface INested { }
            }

            public readonly record struct Pair(int A, int B);
            internal enum Kind { One }
            """);
        // Holder is expected without its type parameter. Entry and INested are left out because
        // they are reached through Holder, and the words in the comment and the string must not
        // count as declarations.
        Assert.Equal(["Holder", "Pair", "Kind"], source.Declared);
    }

    [Fact]
    public void An_exception_lets_one_type_up_one_edge_and_nothing_else()
    {
        var layers = FolderLayers.Parse($"""
            {FolderLayers.Begin}
            top
            bottom
            {FolderLayers.End}
            {FolderLayers.ExceptionsBegin}
            - `bottom -> top: Port`, because the layout says so.
            {FolderLayers.ExceptionsEnd}
            """);

        Assert.True(layers.Allows(new FolderReference("top/A.cs", "Thing", "top", "bottom")));
        Assert.True(layers.Allows(new FolderReference("bottom/B.cs", "Port", "bottom", "top")));
        Assert.False(layers.Allows(new FolderReference("bottom/B.cs", "Other", "bottom", "top")));
        // The type is the excepted one but the edge is not: the exception holds for bottom to top
        // only, and top2 is on no layer.
        Assert.False(layers.Allows(new FolderReference("top/A.cs", "Port", "top", "top2")));
        // A text with layers but no exceptions block must be refused, not read as having no
        // exceptions.
        Assert.Throws<FormatException>(() => FolderLayers.Parse($"{FolderLayers.Begin}\na\n{FolderLayers.End}\n"));
    }

    [Fact]
    public void Folders_that_use_each_other_in_a_ring_are_one_group_and_a_folder_that_only_uses_them_is_not()
    {
        GameSource[] sources =
        [
            GameSource.FromText("a/A.cs", "class A { B b; }"),
            GameSource.FromText("b/B.cs", "class B { C c; }"),
            GameSource.FromText("c/C.cs", "class C { A a; }"),
            GameSource.FromText("d/D.cs", "class D { A a; }"),
            GameSource.FromText("e/E.cs", "class E { }"),
        ];
        var cycles = new FolderGraph(sources).Cycles();
        // The search enters at a, goes on to b and c, and finds a still on its stack, which closes
        // the group of three. When d is visited later, a has already left the stack, so d forms a
        // group of one and is dropped, as is e. Cycles sorts each group, which makes the expected
        // order fixed.
        Assert.Equal(["a", "b", "c"], Assert.Single(cycles));
    }

    private static string Report(FolderGraph graph)
    {
        var text = new StringBuilder();
        foreach (var (from, to) in graph.Edges)
        {
            // Gives one line per edge, such as "editor -> lib: Board Shape", with each type named
            // once however many files use it.
            var types = graph.References.Where(r => r.From == from && r.To == to).Select(r => r.Type).Distinct().Order(StringComparer.Ordinal);
            text.Append(from).Append(" -> ").Append(to).Append(": ").AppendJoin(' ', types).AppendLine();
        }
        var cycles = graph.Cycles();
        text.AppendLine(cycles.Count == 0 ? "no cycle" : string.Join("\n", cycles.Select(c => "cycle: " + string.Join(" ", c))));
        return text.ToString();
    }
}
