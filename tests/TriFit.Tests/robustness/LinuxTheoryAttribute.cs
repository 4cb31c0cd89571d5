namespace TriFit.Tests.Robustness;

/// <summary>A table of cases of Linux's process and file behaviour: skipped on other systems.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Linux only.";
    }
}
