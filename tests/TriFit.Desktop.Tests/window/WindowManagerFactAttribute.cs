namespace TriFit.Desktop.Tests;

/// <summary>A fact that starts its own display with a window manager; skipped as <see cref="WindowManagerTheoryAttribute"/> is.</summary>
public sealed class WindowManagerFactAttribute : FactAttribute
{
    public WindowManagerFactAttribute() => Skip = new WindowManagerTheoryAttribute().Skip;
}
