/// <summary>One cell of a shape: its coordinate relative to the shape's origin cell. Equal when the coordinates are.</summary>
public readonly record struct PieceData(Vec2i coordinate);
