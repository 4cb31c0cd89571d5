using System.Globalization;
using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>
/// Keeps the game work of the last frames (<see cref="GameLoop.LastFrameMs"/>) for the window bench and answers
/// <c>frame-times N</c> (the last N frames) and <c>frame-times mark</c> then <c>frame-times since</c> (the frames after the mark):
/// "frame times: F frames, median M ms, p99 P ms, longest L ms".
/// </summary>
public sealed class FrameTimes
{
    /// <summary>The command's first word.</summary>
    public const string Command = "frame-times";

    // About 18 minutes at 60 frames a second: longer than any stretch the bench asks about.
    private const int Capacity = 1 << 16;

    private readonly double[] _ring = new double[Capacity];
    private long _count;
    private long _mark;

    /// <summary>Call after each frame with its game work in milliseconds.</summary>
    public void Record(double ms) => _ring[_count++ % Capacity] = ms;

    /// <summary>Handles a <c>frame-times</c> command; false when <paramref name="command"/> is not one.</summary>
    public bool Handle(string command)
    {
        if (!command.StartsWith(Command, StringComparison.Ordinal)) return false;
        var argument = command[Command.Length..].Trim();
        if (argument == "mark")
        {
            _mark = _count;
            Log.Info("frame times: marked");
            return true;
        }
        long frames;
        if (argument == "since") frames = _count - _mark;
        else if (!long.TryParse(argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out frames) || frames < 1)
        {
            Log.Warning($"test control: '{command}' is not 'frame-times N', 'frame-times mark' or 'frame-times since'");
            return true;
        }
        Log.Info(Summary(Math.Min(frames, Math.Min(_count, Capacity))));
        return true;
    }

    private string Summary(long frames)
    {
        var times = new double[frames];
        for (var i = 0L; i < frames; i++) times[i] = _ring[(_count - frames + i) % Capacity];
        Array.Sort(times);
        double At(double q) => times.Length == 0 ? 0 : times[(int)Math.Min(times.Length - 1, Math.Floor(q * times.Length))];
        return string.Create(CultureInfo.InvariantCulture,
            $"frame times: {frames} frames, median {At(0.5):0.00} ms, p99 {At(0.99):0.00} ms, longest {(times.Length == 0 ? 0 : times[^1]):0.00} ms");
    }
}
