namespace LevelEditor;

/// <summary>
/// Which board model, at which version, a result was worked out from. Every change to the outline, to a
/// loose piece or to a shape on the board moves the model's version on, so comparing costs two reads
/// and a result can be reused until the board changes.
/// </summary>
internal sealed class CoverSnapshot
{
    private BoardModel? _model;
    private long _version;

    /// <summary>Whether the board's outline and what covers it are exactly as when the snapshot was taken.</summary>
    public bool Matches(Board board) => Matches(board.Model);

    /// <summary>Whether <paramref name="model"/> is the model the snapshot was taken of, unchanged since.</summary>
    public bool Matches(BoardModel model) => _model is not null && model == _model && _model.Version == _version;

    /// <summary>Records the board's outline and what covers it now.</summary>
    public void Take(Board board) => Take(board.Model);

    /// <summary>Records <paramref name="model"/> as it is now.</summary>
    public void Take(BoardModel model)
    {
        _model = model;
        _version = model.Version;
    }
}
