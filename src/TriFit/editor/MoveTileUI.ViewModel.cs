namespace LevelEditor;

public partial class MoveTileUI
{
    /// <summary>What a row shows: the move's coordinate and its number.</summary>
    public readonly record struct ViewModel(Vec2i coordinate, int index);
}
