/// <summary>Which <see cref="CelebrationSize"/> a solved level earns; the board's burst and the level-complete panel both ask here.</summary>
public static class Celebrations
{
    /// <summary>Every this many levels is a milestone.</summary>
    public const int MilestoneEvery = 10;

    /// <summary>
    /// The size for level <paramref name="lvl"/>: the finale when the catalogue holds no higher number (which
    /// outranks a milestone), a milestone on a positive multiple of ten, else normal.
    /// </summary>
    public static CelebrationSize For(int lvl)
    {
        if (IsLast(lvl)) return CelebrationSize.Finale;
        return lvl > 0 && lvl % MilestoneEvery == 0 ? CelebrationSize.Milestone : CelebrationSize.Normal;
    }

    // Asked once per solved level, so walking the catalogue is cheap enough.
    private static bool IsLast(int lvl)
    {
        var any = false;
        foreach (var level in ResourceManager.LevelsScriptable)
        {
            if (level.LevelNo > lvl) return false;
            any |= level.LevelNo == lvl;
        }
        return any;
    }
}
