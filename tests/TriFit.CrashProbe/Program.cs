using LevelEditor;
using TriFit.Host;

namespace TriFit.CrashProbe;

/// <summary>
/// Writes the user catalogue and the settings in a tight loop until it is killed: <c>TriFit.CrashProbe FOLDER</c>.
/// It runs the real frame loop with the settings file in FOLDER; each frame the settings change to the other of
/// two versions and the editor's save writes the other of two catalogues. It prints "ready" once both files exist.
/// <c>TriFit.CrashProbe hold FOLDER</c> is a first copy of the game instead: see <see cref="HoldingCopy"/>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "hold") return HoldingCopy.Run(args[1]);
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: TriFit.CrashProbe FOLDER | TriFit.CrashProbe hold FOLDER");
            return 2;
        }
        var folder = Path.GetFullPath(args[0]);
        Directory.CreateDirectory(folder);
        var log = new HostLog { WriteToConsole = false };
        var store = new JsonFileStore(Path.Combine(folder, GameHost.PrefsFileName), log, new Clock());
        var runtime = new HostRuntime(new HostServices { Store = store, Assets = new Assets(Assets.ProgramFolder), Log = log });
        log.Written += entry =>
        {
            if (entry.Level == LogLevel.Error) Console.Error.WriteLine(entry.Message);
        };
        UserCatalogue.FilePath = Path.Combine(folder, UserCatalogue.FileName);
        var writer = new SceneObject("ProbeWriter").AddComponent<ProbeWriter>();
        var ready = false;
        writer.FirstSaved += () => ready = true;
        for (var frame = 0L; ; frame++)
        {
            runtime.Tick(1f / 60f);
            if (frame != 0 || !ready) continue;
            Console.WriteLine("ready");
            Console.Out.Flush();
        }
    }
}
