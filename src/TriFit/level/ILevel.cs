/// <summary>What can be read of a level.</summary>
public interface ILevel
{
    /// <summary>The level's shapes, in order.</summary>
    IReadOnlyList<ShapeData> Shapes { get; }

    /// <summary>The level's board outline.</summary>
    BoardData Board { get; }

    /// <summary>The level's number.</summary>
    int LevelNo { get; }

    /// <summary>Whether the player may not open the level yet.</summary>
    bool Locked { get; }
}
