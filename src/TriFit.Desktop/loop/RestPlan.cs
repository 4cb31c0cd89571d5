namespace TriFit.Desktop;

/// <summary>
/// Decides whether the frame loop waits for the window system instead of ticking, and for how long. It waits once nothing
/// has been presented and no input has come for <see cref="QuietFramesBeforeRest"/> frames (at once while minimised,
/// where nothing is drawn), and wakes by itself when the runtime next needs a frame: the soonest of the times it can
/// name (a routine's timed wait, the window's place to store, a caret's blink). What it cannot name (a routine that tests
/// a condition every frame) is served by <see cref="PollingTickSeconds"/>, and with nothing named at all it still ticks
/// every <see cref="RestTickSeconds"/>, for the work of components that look at the world each frame.
/// </summary>
public static class RestPlan
{
    /// <summary>Frames without a new picture or input before the loop rests.</summary>
    public const int QuietFramesBeforeRest = 30;

    /// <summary>Longest wait while a routine tests a condition each frame.</summary>
    public const double PollingTickSeconds = 0.25;

    /// <summary>Longest wait when nothing is due.</summary>
    public const double RestTickSeconds = 1.0;

    /// <summary>Longest wait while a gamepad is connected: the window system does not wake for its buttons, raylib reads them at each poll.</summary>
    public const double PadTickSeconds = 1.0 / 30;

    /// <summary>
    /// Seconds to wait for an event before the next frame, or null to run it at the frame rate. <paramref name="dueIn"/> is
    /// the soonest time the runtime named (infinity for none); <paramref name="framePeriod"/> is one frame at the target rate.
    /// </summary>
    public static double? WaitSeconds(bool canWait, int quietFrames, bool minimized, double dueIn, bool polls, double framePeriod, bool pad = false)
    {
        if (!canWait || (!minimized && quietFrames < QuietFramesBeforeRest)) return null;
        var wait = Math.Min(dueIn, pad ? PadTickSeconds : polls ? PollingTickSeconds : RestTickSeconds);
        // A wake within the next frame is no rest: that frame runs on time.
        return wait <= framePeriod ? null : wait;
    }
}
