namespace TriFit.Host;

/// <summary>How a canvas turns its reference resolution into a scale for the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>The smaller of the width and height factors: the whole reference area always fits in the window.</summary>
    FitReference,

    /// <summary>A blend of the width factor (0) and the height factor (1) by <see cref="Canvas.MatchWidthOrHeight"/>, taken in log space.</summary>
    MatchWidthOrHeight,
}
