namespace TriFit.Tests.Robustness;

/// <summary>A test of file permissions on Linux: skipped elsewhere, and when run as root, who may read and write any file.</summary>
public sealed class UnprivilegedLinuxFactAttribute : FactAttribute
{
    public UnprivilegedLinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Linux only.";
        else if (Environment.UserName == "root") Skip = "Runs as root, who may read and write any file, so a permission cannot be refused.";
    }
}
