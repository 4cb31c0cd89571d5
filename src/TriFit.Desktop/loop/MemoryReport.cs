using System.Globalization;
using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>
/// Where the process's memory goes, as a diagnostic log line ("memory: …"): resident memory split into anonymous (the managed
/// heap, native buffers, the renderer's own) and file-backed (mapped libraries and files), the peak, and the managed heap as the
/// collector sees it. Written at every scene load and every few seconds, only when diagnostics are on.
/// </summary>
public sealed class MemoryReport
{
    /// <summary>Seconds between two periodic lines.</summary>
    public const float PeriodSeconds = 5f;

    private float _sinceLine;

    /// <summary>Counts <paramref name="deltaTime"/> and writes a line when a period has passed.</summary>
    public void Tick(float deltaTime)
    {
        _sinceLine += deltaTime;
        if (_sinceLine < PeriodSeconds) return;
        _sinceLine = 0f;
        Write("periodic");
    }

    /// <summary>Writes one line now, tagged with <paramref name="when"/>.</summary>
    public static void Write(string when) => Log.Diagnostic(Line(when));

    /// <summary>The line: "memory (when): rss R MB (peak P, anon A, file F), managed heap H MB, committed C MB, …".</summary>
    public static string Line(string when)
    {
        var status = ReadStatus();
        var gc = GC.GetGCMemoryInfo(GCKind.Any);
        static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);
        long Kb(string key) => status.TryGetValue(key, out var kb) ? kb * 1024 : 0;
        var generations = gc.GenerationInfo;
        var loh = generations.Length > 3 ? generations[3].SizeAfterBytes : 0;
        return $"memory ({when}): rss {Mb(Kb("VmRSS"))} MB (peak {Mb(Kb("VmHWM"))}, anon {Mb(Kb("RssAnon"))}, file {Mb(Kb("RssFile"))}), "
               + $"managed heap {Mb(GC.GetTotalMemory(false))} MB (large objects {Mb(loh)}), committed {Mb(gc.TotalCommittedBytes)} MB, "
               + $"peak heap at a collection {Mb(gc.HeapSizeBytes)} MB, collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, "
               + $"server {(System.Runtime.GCSettings.IsServerGC ? "yes" : "no")}, latency {System.Runtime.GCSettings.LatencyMode}";
    }

    // /proc/self/status, in kB; empty where there is no such file.
    private static Dictionary<string, long> ReadStatus()
    {
        var values = new Dictionary<string, long>();
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                var colon = line.IndexOf(':', StringComparison.Ordinal);
                if (colon < 0 || !line.EndsWith(" kB", StringComparison.Ordinal)) continue;
                if (long.TryParse(line.AsSpan(colon + 1, line.Length - colon - 4).Trim(), CultureInfo.InvariantCulture, out var kb))
                    values[line[..colon]] = kb;
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return values;
    }
}
