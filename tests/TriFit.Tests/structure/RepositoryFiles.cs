namespace TriFit.Tests.Architecture;

/// <summary>Paths into the repository the tests were built from.</summary>
public static class RepositoryFiles
{
    /// <summary>The repository's root folder: the one above the test output that holds TriFit.slnx.</summary>
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "TriFit.slnx"))) return dir.FullName;
            throw new DirectoryNotFoundException("TriFit.slnx not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The game assembly's source folder.</summary>
    public static string GameSource => Path.Combine(Root, "src", "TriFit");

    /// <summary>The newcomer's guide, which holds the folder layers.</summary>
    public static string Architecture => Path.Combine(Root, "ARCHITECTURE.md");
}
