namespace TriFit.Desktop;

/// <summary>Reads the command line, opens the window and runs the game until it is closed.</summary>
public static class Program
{
    public static int Main(string[] args) => DesktopApp.Launch(args);
}
