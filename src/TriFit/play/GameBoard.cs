using System.Collections;
using TriFit.Solver;

/// <summary>
/// The board a level is played on: the board with the completion rule tested after every placed shape,
/// the celebration that follows (a short wait, vibration, the success sound, a burst effect and a small
/// pulse of the whole board), the <see cref="GameResulted"/> event and the highlighting of grid cells.
/// </summary>
public class GameBoard : Board
{
    private const float CompleteDelaySeconds = 0.2f;
    private const float SuccessVolume = 0.35f;
    private const float SwellScale = 1.04f;
    private const float SwellSpeed = 1f;
    private const float SettleScale = 1f;
    private const float SettleSpeed = 10f;
    private const float ScaleTolerance = 0.001f;
    private const float LerbOvershoot = 1.3f;

    private static readonly WaitSeconds CompleteDelay = Wait.Seconds(CompleteDelaySeconds);

    /// <summary>The sound the completion plays once; may be absent.</summary>
    internal AudioClip? _successClip;

    /// <summary>The celebration effect; one copy is made per completion.</summary>
    internal Template<WinEffect>? _winEffect;

    private bool _completed;

    /// <summary>Raised once when the board becomes complete.</summary>
    public event Action? GameResulted;

    /// <summary>
    /// True from the moment every outline cell is covered until the next <see cref="ResetBoard"/>; becoming
    /// true raises <see cref="GameResulted"/>.
    /// </summary>
    public bool Completed
    {
        get => _completed;
        set
        {
            if (value == _completed) return;
            _completed = value;
            if (value) GameResulted?.Invoke();
        }
    }

    /// <summary>A flag for anyone's use; <see cref="ResetBoard"/> clears it.</summary>
    public bool Dirty { get; set; }

    /// <summary>
    /// The <see cref="Arrangement"/> print of the shapes that covered the outline when the board became complete by
    /// the completion test; null before that and after <see cref="ResetBoard"/>, and when completion was forced.
    /// </summary>
    public ulong? SolvedArrangement { get; private set; }

    /// <summary>The level handed to <see cref="Setup"/>, or null before the first.</summary>
    public ILevel? Level { get; private set; }

    /// <summary>Creation hook: lays out the grid once.</summary>
    protected override void Awake()
    {
        if (Initialized) return;
        UpdateBoard();
        Initialized = true;
    }

    /// <summary>Resets the board, then keeps <paramref name="level"/>.</summary>
    public void Setup(ILevel level)
    {
        ResetBoard();
        Level = level;
    }

    /// <summary>
    /// Clears shapes, outline and preview, then the pulse, the highlights, <see cref="Completed"/> (silently),
    /// <see cref="SolvedArrangement"/> and <see cref="Dirty"/>.
    /// </summary>
    public override void ResetBoard()
    {
        base.ResetBoard();
        Owner.LocalScale = Vec3.One;
        var tiles = BoardTiles;
        for (var i = 0; i < tiles.Count; i++) tiles[i].Highlight = false;
        _completed = false;
        SolvedArrangement = null;
        Dirty = false;
    }

    /// <summary>Highlights the grid cells at <paramref name="coordinates"/>, in order.</summary>
    public void AddHighlightCoordinates(IEnumerable<Vec2i> coordinates)
    {
        foreach (var c in coordinates) this[c].Highlight = true;
    }

    /// <summary>Takes the highlight off every highlighted grid cell.</summary>
    public void ClearHighlights()
    {
        var tiles = BoardTiles;
        for (var i = 0; i < tiles.Count; i++)
            if (tiles[i].Highlight) tiles[i].Highlight = false;
    }

    /// <summary>Plays the celebration alone: <see cref="Completed"/> and <see cref="GameResulted"/> are left alone.</summary>
    public void ShowCompleteEffects() => StartRoutine(CompleteAnim());

    /// <summary>Plays <paramref name="clip"/> once at the main camera while the sound switch is on; nothing otherwise.</summary>
    public void PlayClipIfCan(AudioClip? clip, float volume)
    {
        if (!AudioManager.IsSoundEnable || clip is null) return;
        var at = Camera.Main is { } camera ? camera.Owner.Position : Vec3.Zero;
        Audio.PlayClipAtPoint(clip, at, volume);
    }

    /// <summary>
    /// After a shape has been laid: it pops, a shape a hint has locked in place gets its lock mark, then, when the
    /// placement covered the outline (as the board model answered it), the completion.
    /// </summary>
    protected override void OnAddShape(Shape shape, bool completes)
    {
        SnapPop.Of(shape).Play();
        if (!shape.Intractable) HintLockMark.Attach(shape);
        if (!completes) return;
        // Taken before the completion is raised, so whoever hears of it can tell which way the level was solved.
        if (!Completed) SolvedArrangement = Arrangement.OfBoard(Model);
        CompleteTheGame();
    }

    /// <summary>A shape leaving the board ends its pop at its resting pose and loses any lock mark.</summary>
    protected override void OnRemoveShape(Shape shape, Vec2i lastCoordinate)
    {
        shape.GetComponent<SnapPop>()?.Stop();
        HintLockMark.Detach(shape);
    }

    /// <summary>Starts the celebration and becomes <see cref="Completed"/>, raising <see cref="GameResulted"/>; once per level.</summary>
    public void CompleteTheGame()
    {
        if (Completed) return;
        ShowCompleteEffects();
        Completed = true;
    }

    /// <summary>
    /// The celebration: wait, vibrate, the success sound, the burst at the outline's centre (bigger on a
    /// milestone and on the catalogue's last level), the swell and the settle.
    /// </summary>
    public IEnumerator CompleteAnim()
    {
        yield return CompleteDelay;
        Device.Vibrate();
        PlayClipIfCan(_successClip, SuccessVolume);
        if (_winEffect is { } effect && BackgroundShapeTiles.Count > 0)
            Instantiate(effect, OutlineCentre(), 0f, null).Play(Level is { } level ? Celebrations.For(level.LevelNo) : CelebrationSize.Normal);
        yield return ScaleAnimMoveTowards(SwellScale, SwellSpeed);
        yield return ScaleAnimLerb(SettleScale, SettleSpeed);
    }

    /// <summary>Moves the board's scale straight towards <paramref name="scale"/> at <paramref name="speed"/> per second, then sets it exactly.</summary>
    public IEnumerator ScaleAnimMoveTowards(float scale, float speed)
    {
        var target = new Vec3(scale);
        while (MathF.Abs(Owner.LocalScale.X - scale) > ScaleTolerance)
        {
            Owner.LocalScale = VectorSteps.MoveTowards(Owner.LocalScale, target, speed * Host.Time.DeltaTime);
            yield return null;
        }
        Owner.LocalScale = target;
    }

    /// <summary>
    /// Eases the board's scale to <paramref name="scale"/>: a progress p eases towards 1.3 at
    /// <paramref name="speed"/> and is cut at 1; the frame after p reaches 1 sets the exact scale.
    /// </summary>
    public IEnumerator ScaleAnimLerb(float scale, float speed)
    {
        var s0 = Owner.LocalScale.X;
        var p = 0f;
        while (true)
        {
            var t = Math.Clamp(speed * Host.Time.DeltaTime, 0f, 1f);
            p = Math.Clamp(p + (LerbOvershoot - p) * t, 0f, 1f);
            var v = s0 + (scale - s0) * p;
            Owner.LocalScale = new Vec3(v);
            yield return null;
            if (p >= 1f) break;
        }
        Owner.LocalScale = new Vec3(scale);
    }

    // The outline's centre of gravity in world space, so the burst shows over the outline wherever the board sits.
    private Vec3 OutlineCentre()
    {
        var cells = BackgroundShapeTiles;
        var coordinates = cells.Count <= 256 ? stackalloc Vec2i[cells.Count] : new Vec2i[cells.Count];
        for (var i = 0; i < cells.Count; i++)
            coordinates[i] = cells[i].Holder is BoardTile holder ? holder.LocalCoordinate : cells[i].LocalCoordinate;
        var relative = BoxGrid.GetRelativePositionForCoordinate(BoxGrid.GetCenterOfGravity(coordinates));
        return Owner.TransformPoint(new Vec3(relative, 0f));
    }
}
