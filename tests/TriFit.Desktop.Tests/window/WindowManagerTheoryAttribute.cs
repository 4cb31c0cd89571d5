namespace TriFit.Desktop.Tests;

/// <summary>
/// A theory that starts its own display with a window manager (<see cref="ManagedDisplay"/>): skipped
/// without a display or without the manager installed, unless TRIFIT_REQUIRE_DISPLAY=1 makes it fail instead.
/// </summary>
public sealed class WindowManagerTheoryAttribute : TheoryAttribute
{
    public WindowManagerTheoryAttribute()
    {
        if (Environment.GetEnvironmentVariable("TRIFIT_REQUIRE_DISPLAY") == "1") return;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "No display (set DISPLAY, or run under xvfb-run).";
        else if (!ManagedDisplay.Available) Skip = $"Needs Xvfb, xprop and {ManagedDisplay.WindowManager} (.ci/run installs them).";
    }
}
