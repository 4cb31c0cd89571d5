using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>
/// Counts the managed bytes the main thread allocates over a number of whole frames and logs them
/// ("allocations: N frames (P presented), B bytes"), for the benchmark that holds the frame loop to
/// zero allocations once warm. Asked for by the test control's <c>allocations N</c>.
/// </summary>
public sealed class AllocationProbe
{
    private long _startBytes;
    private long _startPresented;
    private int _frames;
    private int _left;

    /// <summary>Whether a count is under way.</summary>
    public bool Running => _left > 0;

    /// <summary>Starts counting over the next <paramref name="frames"/> frames; <paramref name="presented"/> is the presented count now.</summary>
    public void Start(int frames, long presented)
    {
        _frames = _left = Math.Max(1, frames);
        _startPresented = presented;
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Call after each frame; logs the total once the last frame of the count has run.</summary>
    public void FrameDone(long presented)
    {
        if (_left == 0 || --_left > 0) return;
        // Read before the log line is built: the line's own strings are not the frames' doing.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        Log.Info($"allocations: {_frames} frames ({presented - _startPresented} presented), {bytes} bytes");
    }
}
