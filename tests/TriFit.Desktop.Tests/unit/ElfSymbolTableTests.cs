/*
 * Checks that ElfSymbolTable finds the addresses of functions in the raylib library that lies
 * beside the tests. Addresses can come from the file's own symbol tables or from the list in
 * KnownLibraries, which is looked up by build id. The tests hold the two sources against each
 * other, then repeat the lookup on a stripped copy and on a file that is not ELF.
 */
namespace TriFit.Desktop.Tests;

public class ElfSymbolTableTests
{
    private static readonly string Raylib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void Finds_exported_and_hidden_functions_of_the_bundled_raylib()
    {
        Assert.True(File.Exists(Raylib), Raylib);
        var symbols = ElfSymbolTable.ReadFunctions(Raylib, ["InitWindow", "glfwSetMouseButtonCallback", "glfwGetCurrentContext", "NoSuchFunction"]);
        Assert.True(symbols.ContainsKey("InitWindow"));
        Assert.True(symbols.ContainsKey("glfwSetMouseButtonCallback"));
        Assert.True(symbols.ContainsKey("glfwGetCurrentContext"));
        Assert.False(symbols.ContainsKey("NoSuchFunction"));
        Assert.All(symbols.Values, v => Assert.True(v > 0));
        // Three different values show that each name got an address of its own.
        Assert.Equal(3, symbols.Values.Distinct().Count());
    }

    [Fact]
    public void The_known_addresses_are_those_of_the_bundled_library()
    {
        var id = ElfSymbolTable.ReadBuildId(Raylib);
        Assert.NotNull(id);
        var known = KnownLibraries.Functions(id);
        Assert.True(known is not null, $"the bundled raylib's build {id} is not listed in KnownLibraries: add its line");
        // With useKnownBuilds off the addresses come from the file itself; otherwise the list
        // could be compared with itself.
        var own = ElfSymbolTable.ReadFunctions(Raylib, known.Keys.ToList(), useKnownBuilds: false);
        Assert.Equal(known.OrderBy(k => k.Key), own.OrderBy(k => k.Key));
    }

    [Fact]
    public void A_stripped_copy_still_yields_the_functions_it_no_longer_names()
    {
        var path = Path.Combine(Path.GetTempPath(), $"stripped-{Guid.NewGuid():N}.so");
        string[] names = ["InitWindow", "PollInputEvents", "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "glfwGetCurrentContext"];
        try
        {
            StrippedLibrary.Write(Raylib, path);
            var own = ElfSymbolTable.ReadFunctions(path, names, useKnownBuilds: false);
            // The exported functions stay in the dynamic table; the hidden ones went with the full one.
            Assert.Equal(["InitWindow", "PollInputEvents"], own.Keys.Order(StringComparer.Ordinal));
            Assert.Equal(ElfSymbolTable.ReadBuildId(Raylib), ElfSymbolTable.ReadBuildId(path));
            // The copy keeps its build id, so the default lookup can take the three hidden
            // functions from the known list and still agree with the full library.
            Assert.Equal(ElfSymbolTable.ReadFunctions(Raylib, names).OrderBy(k => k.Key), ElfSymbolTable.ReadFunctions(path, names).OrderBy(k => k.Key));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_file_that_is_not_elf_has_no_symbols()
    {
        var path = Path.Combine(Path.GetTempPath(), $"not-elf-{Guid.NewGuid():N}.so");
        File.WriteAllText(path, "#!/bin/sh\necho this is not a library\n");
        try
        {
            Assert.Empty(ElfSymbolTable.ReadFunctions(path, ["InitWindow"]));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
