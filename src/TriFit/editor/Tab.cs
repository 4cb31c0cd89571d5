namespace LevelEditor;

/// <summary>The editor's modes, one per tab of the tab bar.</summary>
public enum Tab
{
    /// <summary>Clicks do not edit the level.</summary>
    None = 0,

    /// <summary>Clicks draw the board outline.</summary>
    BackgroundDesign = 1,

    /// <summary>Clicks mark outline cells for new shapes.</summary>
    Design = 2,
}
