namespace TriFit.Tests.Robustness;

/// <summary>
/// A test of file permissions on Linux: skipped elsewhere, and when run as root, who may read and write any file. Such a
/// test carries the trait Category=<see cref="Category"/>, by which CI, when it runs as root, runs it as an unprivileged user instead.
/// </summary>
public sealed class UnprivilegedLinuxFactAttribute : FactAttribute
{
    /// <summary>The Category trait of these tests, for a filter that picks them out.</summary>
    public const string Category = "Unprivileged";

    public UnprivilegedLinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Linux only.";
        else if (Environment.UserName == "root") Skip = "Runs as root, who may read and write any file, so a permission cannot be refused.";
    }
}
