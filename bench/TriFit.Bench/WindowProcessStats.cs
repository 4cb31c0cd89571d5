using System.Globalization;
using System.Runtime.InteropServices;

namespace TriFit.Bench;

/// <summary>CPU time and peak memory of a running process (and of its main thread) read from /proc.</summary>
public static class WindowProcessStats
{
    private const int ClockTicksName = 2; // _SC_CLK_TCK

    /// <summary>Clock ticks per second of the times in /proc.</summary>
    public static readonly long TicksPerSecond = Math.Max(1, sysconf(ClockTicksName));

    /// <summary>User plus system CPU time of the process, in seconds.</summary>
    public static double ProcessCpuSeconds(int pid) => CpuSeconds($"/proc/{pid}/stat");

    /// <summary>User plus system CPU time of the process's main thread, in seconds.</summary>
    public static double MainThreadCpuSeconds(int pid) => CpuSeconds($"/proc/{pid}/task/{pid}/stat");

    /// <summary>Number of threads of the process.</summary>
    public static int ThreadCount(int pid) => Directory.GetDirectories($"/proc/{pid}/task").Length;

    /// <summary>Peak resident memory (VmHWM), in bytes.</summary>
    public static long PeakResidentBytes(int pid) => Status(pid, "VmHWM:");

    /// <summary>Resident memory now (VmRSS), in bytes.</summary>
    public static long ResidentBytes(int pid) => Status(pid, "VmRSS:");

    private static long Status(int pid, string field)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith(field, StringComparison.Ordinal))
                return long.Parse(line[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
        return 0;
    }

    private static double CpuSeconds(string statPath)
    {
        var stat = File.ReadAllText(statPath);
        // The command name (field 2) is in parentheses and may hold spaces; fields 14 and 15 are utime and stime.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / (double)TicksPerSecond;
    }

    [DllImport("libc")]
    private static extern long sysconf(int name);
}
