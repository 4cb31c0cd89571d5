namespace TriFit.Desktop;

/// <summary>Opens the window and runs the game until it is closed.</summary>
public static class Program
{
    public static int Main() => DesktopApp.Run(new DesktopOptions());
}
