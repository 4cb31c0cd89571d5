/// <summary>Where a panel is between hidden and shown.</summary>
public enum ShowState
{
    /// <summary>Becoming visible: the object is active and the "Show" animation is playing.</summary>
    ShowAnimation = 0,

    /// <summary>Visible and settled.</summary>
    Show = 1,

    /// <summary>Becoming invisible: the object is still active and the "Hide" animation is playing.</summary>
    HideAnimation = 2,

    /// <summary>Invisible: the object is inactive (or has never been shown).</summary>
    Hide = 3,
}
