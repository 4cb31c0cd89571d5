namespace TriFit.Host;

/// <summary>The two standard panel clips: "Show" fades in while growing to full size, "Hide" fades out while shrinking a little.</summary>
public static class PanelClips
{
    /// <summary>Name of the showing state.</summary>
    public const string ShowState = "Show";

    /// <summary>Name of the hiding state.</summary>
    public const string HideState = "Hide";

    /// <summary>Scale a panel starts its show from and ends its hide at.</summary>
    public const float SmallScale = 0.92f;

    /// <summary>The "Show" clip: alpha 0 → 1 and scale 0.92 → 1, eased out, over <paramref name="seconds"/>.</summary>
    public static AnimatorState Show(float seconds = 0.25f)
        => new(ShowState, seconds, loop: false, Tween.Alpha(0f, 1f, Ease.OutCubic), Tween.Scale(SmallScale, 1f, Ease.OutCubic));

    /// <summary>The "Hide" clip: alpha 1 → 0 and scale 1 → 0.92, eased in, over <paramref name="seconds"/>.</summary>
    public static AnimatorState Hide(float seconds = 0.2f)
        => new(HideState, seconds, loop: false, Tween.Alpha(1f, 0f, Ease.InCubic), Tween.Scale(1f, SmallScale, Ease.InCubic));

    /// <summary>Adds both clips to <paramref name="animator"/>.</summary>
    public static Animator AddTo(Animator animator, float showSeconds = 0.25f, float hideSeconds = 0.2f)
        => animator.AddState(Show(showSeconds)).AddState(Hide(hideSeconds));
}
