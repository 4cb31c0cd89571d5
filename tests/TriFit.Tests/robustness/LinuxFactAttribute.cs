namespace TriFit.Tests.Robustness;

/// <summary>A test of Linux's process and file behaviour: skipped on other systems.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Linux only.";
    }
}
