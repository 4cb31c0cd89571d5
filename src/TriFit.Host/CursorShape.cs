namespace TriFit.Host;

/// <summary>What the pointer's cursor says the thing under it does; the front end picks the nearest system cursor.</summary>
public enum CursorShape
{
    /// <summary>The system's arrow: nothing to do here.</summary>
    Default,

    /// <summary>A hand with a finger: a click does something (buttons, toggles, tiles).</summary>
    PointingHand,

    /// <summary>A text bar: a field takes typing.</summary>
    Text,

    /// <summary>Something here can be picked up and moved.</summary>
    OpenHand,

    /// <summary>Something is held and moves with the pointer.</summary>
    ClosedHand,
}
