/*
 * Checks the lookup of functions by name in a library file, against the bundled raylib and against
 * a text file written for the test.
 */
namespace TriFit.Desktop.Tests;

public class ElfSymbolTableTests
{
    private static readonly string Raylib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void Finds_exported_and_hidden_functions_of_the_bundled_raylib()
    {
        Assert.True(File.Exists(Raylib), Raylib);
        // The last name is made up: a name that isn't found must be left out of the result, not
        // throw or map to zero.
        var symbols = ElfSymbolTable.ReadFunctions(Raylib, ["InitWindow", "glfwSetMouseButtonCallback", "glfwGetCurrentContext", "NoSuchFunction"]);
        Assert.True(symbols.ContainsKey("InitWindow"));
        Assert.True(symbols.ContainsKey("glfwSetMouseButtonCallback"));
        Assert.True(symbols.ContainsKey("glfwGetCurrentContext"));
        Assert.False(symbols.ContainsKey("NoSuchFunction"));
        Assert.All(symbols.Values, v => Assert.True(v > 0));
        // Three of the four names are found, so three distinct values mean no two share one.
        Assert.Equal(3, symbols.Values.Distinct().Count());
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
