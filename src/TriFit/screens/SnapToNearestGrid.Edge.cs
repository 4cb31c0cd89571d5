namespace Game;

public sealed partial class SnapToNearestGrid
{
    /// <summary>An edge of the rectangle; only <see cref="Bottom"/> is snapped.</summary>
    public enum Edge
    {
        /// <summary>The upper edge.</summary>
        Top = 0,

        /// <summary>The right edge.</summary>
        Right = 1,

        /// <summary>The lower edge.</summary>
        Bottom = 2,

        /// <summary>The left edge.</summary>
        Left = 3,
    }
}
