using System.Globalization;
using TriFit.Host;

namespace TriFit.CrashProbe;

/// <summary>
/// A first copy of the game on a data folder: it starts as the game does (the folder's lock, then the settings), saves
/// "Holder" = 1, prints "locked" and then takes commands on standard input, one a line: <c>set KEY NUMBER</c> stores a
/// value and runs a frame (which saves it) and prints "saved"; <c>quit</c> or the end of input closes the runtime.
/// </summary>
public static class HoldingCopy
{
    /// <summary>Runs the copy on <paramref name="folder"/>; 3 when another process holds the folder.</summary>
    public static int Run(string folder)
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, folder);
        using var runtime = GameHost.Start();
        if (!DataFolder.WritesAllowed)
        {
            Console.WriteLine("shared");
            return 3;
        }
        runtime.Store.SetInt("Holder", 1);
        runtime.Tick(1f / 60f);
        // The frame hands the write to the writer thread; the word goes out once it is on disk.
        runtime.Store.Flush();
        Console.WriteLine("locked");
        Console.Out.Flush();
        while (Console.ReadLine() is { } line)
        {
            var words = line.Split(' ');
            if (words is ["quit"]) break;
            if (words is not ["set", var key, var number]) continue;
            runtime.Store.SetInt(key, int.Parse(number, CultureInfo.InvariantCulture));
            runtime.Tick(1f / 60f);
            runtime.Store.Flush();
            Console.WriteLine("saved");
            Console.Out.Flush();
        }
        return 0;
    }
}
