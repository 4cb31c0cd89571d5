public sealed partial class ResourceManager
{
    /// <summary>A catalogue level that knows its lock state, read from the store at every access.</summary>
    public sealed class LevelDecorator : ILevel
    {
        private readonly ILevel _lvl;

        /// <summary>Wraps <paramref name="lvl"/>.</summary>
        public LevelDecorator(ILevel lvl) => _lvl = lvl;

        /// <inheritdoc/>
        public IReadOnlyList<ShapeData> Shapes => _lvl.Shapes;

        /// <inheritdoc/>
        public BoardData Board => _lvl.Board;

        /// <inheritdoc/>
        public int LevelNo => _lvl.LevelNo;

        /// <summary>True exactly when the store holds 1 under the level's lock key; absent means unlocked for level 1 only.</summary>
        public bool Locked => IsLocked(LevelNo);
    }
}
