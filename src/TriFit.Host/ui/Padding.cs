namespace TriFit.Host;

/// <summary>Insets from the four edges of a rectangle, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The same inset on every edge.</summary>
    public static Padding All(float inset) => new(inset, inset, inset, inset);

    /// <summary>Left plus right.</summary>
    public float Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public float Vertical => Top + Bottom;
}
