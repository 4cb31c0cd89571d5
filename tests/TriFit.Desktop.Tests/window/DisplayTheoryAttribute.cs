namespace TriFit.Desktop.Tests;

/// <summary>A theory that needs a display: skipped without one, unless TRIFIT_REQUIRE_DISPLAY=1 makes it fail instead.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var required = Environment.GetEnvironmentVariable("TRIFIT_REQUIRE_DISPLAY") == "1";
        if (!hasDisplay && !required) Skip = "No display (set DISPLAY, or run under xvfb-run).";
    }
}
