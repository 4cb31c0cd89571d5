using System.Collections;
using Game;

// Temporary: moves on to the next level by itself until the play screens run the level-resulted sequence.
/// <summary>On <see cref="LevelManager.LevelCompleted"/> waits a moment, then loads the next level when the catalogue has one.</summary>
public sealed class NextLevelAfterCompletion : Component
{
    /// <summary>Seconds from the completing drop to the next level.</summary>
    public const float DelaySeconds = 1.9f;

    private static readonly WaitSeconds Delay = Wait.Seconds(DelaySeconds);

    private readonly Action<ILevel> _levelManagerOnLevelCompleted;

    /// <summary>The component; its handler is made once.</summary>
    public NextLevelAfterCompletion() => _levelManagerOnLevelCompleted = LevelManagerOnLevelCompleted;

    protected internal override void OnEnable() => LevelManager.LevelCompleted += _levelManagerOnLevelCompleted;

    protected internal override void OnDisable() => LevelManager.LevelCompleted -= _levelManagerOnLevelCompleted;

    private void LevelManagerOnLevelCompleted(ILevel level) => StartRoutine(LoadNext(level.LevelNo + 1));

    private static IEnumerator LoadNext(int next)
    {
        yield return Delay;
        if (ResourceManager.HasLevel(next) && LevelManager.Instance is { } manager) manager.LoadLevel(next);
    }
}
