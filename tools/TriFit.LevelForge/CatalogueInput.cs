using System.CommandLine;

namespace TriFit.LevelForge;

/// <summary>The catalogue file argument that several commands share, and its loading.</summary>
internal static class CatalogueInput
{
    /// <summary>A new argument for the catalogue file to read.</summary>
    public static Argument<FileInfo> Argument() => new("file") { Description = "The catalogue file (Levels.json) to read." };

    /// <summary>The catalogue at <paramref name="file"/>, or null after telling why it cannot be read.</summary>
    public static Levels? Load(FileInfo file)
    {
        try
        {
            return Levels.LoadFromFile(file.FullName);
        }
        catch (CatalogueException e)
        {
            Refusal.Write(e.Message);
            return null;
        }
    }
}
