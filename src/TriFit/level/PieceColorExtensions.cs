/// <summary>Operations on <see cref="PieceColor"/>.</summary>
public static class PieceColorExtensions
{
    private static readonly PieceColor[] Values =
        [PieceColor.Green, PieceColor.Red, PieceColor.Blue, PieceColor.Magenta, PieceColor.Yellow, PieceColor.Cyan];

    /// <summary>The six colours in value order.</summary>
    public static IReadOnlyList<PieceColor> All() => Values;
}
