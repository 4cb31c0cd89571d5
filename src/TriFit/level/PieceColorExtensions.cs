/// <summary>Operations on <see cref="PieceColor"/>.</summary>
public static class PieceColorExtensions
{
    private static readonly PieceColor[] Values =
        [PieceColor.Green, PieceColor.Red, PieceColor.Blue, PieceColor.Magenta, PieceColor.Yellow, PieceColor.Cyan];

    // Saturated but not harsh on the deep blue-grey background; indexed by the colour's value.
    private static readonly Color[] Tints =
    [
        Color.FromBytes(76, 201, 107),  // Green
        Color.FromBytes(239, 83, 80),   // Red
        Color.FromBytes(74, 139, 239),  // Blue
        Color.FromBytes(214, 91, 216),  // Magenta
        Color.FromBytes(245, 200, 67),  // Yellow
        Color.FromBytes(63, 208, 219),  // Cyan
    ];

    /// <summary>The six colours in value order.</summary>
    public static IReadOnlyList<PieceColor> All() => Values;

    /// <summary>The drawn colour of <paramref name="color"/> (opaque); out of range for a value outside 0…5.</summary>
    public static Color ToColor(this PieceColor color)
    {
        var index = (int)color;
        if ((uint)index >= (uint)Tints.Length) throw new ArgumentOutOfRangeException();
        return Tints[index];
    }

    /// <summary>The six drawn colours in value order, as a piece template's colour list takes them.</summary>
    public static IReadOnlyList<Color> AllColors() => Tints;
}
