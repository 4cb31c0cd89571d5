using CsCheck;

namespace TriFit.Tests.Robustness;

/// <summary>
/// The catalogue loader on random and damaged files: every input either loads whole, or is refused with a
/// <see cref="CatalogueException"/> that names the file; nothing else escapes and nothing hangs. A catalogue that
/// loads is sound: it can be written back and read again to the same bytes.
/// </summary>
public sealed class CatalogueFuzzTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "trifit-fuzz-" + Guid.NewGuid().ToString("N"));

    public CatalogueFuzzTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The first three shipped levels as a compact catalogue file.</summary>
    private static byte[] ValidFile()
    {
        var shipped = LevelsFile.Load(Path.Combine(Assets.ProgramFolder, Levels.DEFAULT_NAME + ".json"));
        var small = new Levels();
        foreach (var level in shipped.Take(3)) small.AddOrUpdateLevel(level);
        return LevelsFile.Serialize(small, "valid.json");
    }

    [Fact]
    public void Random_and_damaged_catalogue_files_load_whole_or_are_refused_with_a_message_naming_the_file() =>
        FuzzInputs.For(ValidFile()).Sample(LoadsOrIsRefused, print: FuzzInputs.Describe);

    [Fact]
    public void The_valid_file_and_its_harmless_rewrites_load()
    {
        var valid = ValidFile();
        var (loaded, error) = Bounded.Run(() => LevelsFile.Parse(valid, "valid.json"), "the valid file");
        Assert.Null(error);
        Assert.Equal(3, loaded!.Count);
        // The mutator's own rewriting must keep a valid file valid, or its refusals would prove nothing.
        Assert.Equal(valid, LevelsFile.Serialize(LevelsFile.Parse(JsonMutation.Apply(valid, -1, MutationKind.Number, 0), "x"), "x"));
    }

    private void LoadsOrIsRefused(byte[] bytes)
    {
        var path = Path.Combine(_folder, Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllBytes(path, bytes);
        try
        {
            var (levels, error) = Bounded.Run(() => LevelsFile.Load(path), FuzzInputs.Describe(bytes));
            if (error is not null)
            {
                var refusal = Assert.IsType<CatalogueException>(error);
                Assert.Equal(path, refusal.File);
                Assert.StartsWith($"Level catalogue '{path}' refused: ", refusal.Message);
                return;
            }
            var written = LevelsFile.Serialize(levels!, path);
            Assert.Equal(written, LevelsFile.Serialize(LevelsFile.Parse(written, path), path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
