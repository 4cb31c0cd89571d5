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
    public bool Matches(Board board) => _model is not null && board.Model == _model && _model.Version == _version;

    /// <summary>Records the board's outline and what covers it now.</summary>
    public void Take(Board board)
    {
        _model = board.Model;
        _version = _model.Version;
    }
}
