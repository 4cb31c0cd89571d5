using System.Text;

namespace TriFit.Desktop.Tests;

/// <summary>
/// The game's own font beside the program has a glyph for every character the game can print: the characters of every
/// text in the game's source are in the atlas the renderer loads, and the font maps each of them to a glyph of its own
/// (read from its cmap table, so a character raylib would draw as '?' is named).
/// </summary>
public class BundledFontTests
{
    private static readonly string[] ShownSources = ["src/TriFit", "src/TriFit.Host", "src/TriFit.Desktop"];

    private static TrueTypeCmap BundledCmap() => new(File.ReadAllBytes(FontLocator.BundledPath));

    [Fact]
    public void The_font_beside_the_program_is_the_repository_s_with_its_licence()
    {
        var source = Path.Combine(RepositoryRoot(), "src", "TriFit.Desktop", FontLocator.BundledFile);
        Assert.Equal(File.ReadAllBytes(source), File.ReadAllBytes(FontLocator.BundledPath));
        var licence = File.ReadAllText(Path.Combine(Path.GetDirectoryName(FontLocator.BundledPath)!, "LICENSE-DejaVu.txt"));
        Assert.Contains("Permission is hereby granted, free of charge", licence, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0x41, true)]
    [InlineData(0x2190, true)] // an arrow of the key help
    [InlineData(0x1F600, true)] // beyond the basic plane: the font's format 12 subtable
    [InlineData(0x4E00, false)]
    [InlineData(0x1F642, false)]
    public void The_cmap_reader_tells_a_glyph_from_a_missing_one(int codepoint, bool present)
    {
        Assert.Equal(present, BundledCmap().GlyphOf(codepoint) != 0);
    }

    [Fact]
    public void Every_character_of_the_atlas_has_a_glyph_in_the_font()
    {
        var cmap = BundledCmap();
        var missing = TextRenderer.Codepoints().Where(c => cmap.GlyphOf(c) == 0).Select(Name).ToList();
        Assert.True(missing.Count == 0, "no glyph in the font for " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_character_of_every_text_the_game_can_show_is_in_the_atlas_and_the_font()
    {
        var atlas = TextRenderer.Codepoints().ToHashSet();
        var cmap = BundledCmap();
        var root = RepositoryRoot();
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        var seen = new HashSet<int>();
        foreach (var folder in ShownSources)
            foreach (var file in SourceFiles(Path.Combine(root, folder)))
                foreach (var literal in SourceLiterals.Of(File.ReadAllText(file)))
                    foreach (var rune in literal.EnumerateRunes())
                    {
                        if (rune.Value < 0x20) continue; // line breaks and tabs are layout, not glyphs
                        seen.Add(rune.Value);
                        if (!atlas.Contains(rune.Value) || cmap.GlyphOf(rune.Value) == 0)
                            missing.Add($"{Name(rune.Value)} in {Path.GetRelativePath(root, file)}");
                    }
        Assert.True(missing.Count == 0, "not in the atlas or the font:\n" + string.Join('\n', missing));
        // The texts were read: the key help's arrows and the dash of "1–6" are among them.
        Assert.Superset(new HashSet<int> { '←', '→', '–' }, seen);
    }

    [Theory]
    [InlineData("var a = \"plain\"; // \"in a comment ≤\"", "plain")]
    [InlineData("/* \"≥\" */ var a = 'x';", "x")]
    [InlineData("var a = \"\\u2190 and \\x41\\t\";", "\u2190 and A\t")]
    [InlineData("var a = @\"C:\\path \"\"q\"\"\";", "C:\\path \"q\"")]
    [InlineData("var a = $\"Level {n + 1} of {{all}}\";", "Level  of {all}")]
    [InlineData("var a = $\"{(ok ? \"yes\" : \"no\")}!\";", "yes|no|!")]
    [InlineData("var a = \"\"\"\n  raw \"quoted\" ←\n  \"\"\";", "\n  raw \"quoted\" ←\n  ")]
    [InlineData("var a = $$\"\"\"{ {{n}} }\"\"\";", "{  }")]
    [InlineData("var c = '\\''; var d = \"\";", "'|")]
    public void The_literal_reader_decodes_every_kind_of_literal_and_skips_comments(string source, string texts)
    {
        Assert.Equal(texts, string.Join('|', SourceLiterals.Of(source)));
    }

    private static string Name(int codepoint) => $"U+{codepoint:X4} '{char.ConvertFromUtf32(codepoint)}'";

    private static IEnumerable<string> SourceFiles(string folder) =>
        Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal));

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TriFit.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("TriFit.slnx not found above " + AppContext.BaseDirectory);
    }
}
