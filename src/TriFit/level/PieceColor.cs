/// <summary>The colour of a shape and of all its cells; stored as its integer value.</summary>
public enum PieceColor
{
    Green = 0,
    Red = 1,
    Blue = 2,
    Magenta = 3,
    Yellow = 4,
    Cyan = 5,
}
