using System.Collections;

/// <summary>
/// A one-shot call once a condition holds: tested at once and then once per frame; after the call the
/// <see cref="LateCall"/> removes itself at the end of that frame. Its routine stops, without the call,
/// when its object becomes inactive or is destroyed first.
/// </summary>
public sealed class LateCall : Component
{
    /// <summary>Name of the carrier object a <see cref="LateCall"/> makes for itself.</summary>
    public const string CarrierName = "LateCall";

    /// <summary>The condition awaited.</summary>
    public delegate bool Condition();

    private bool _isMineCarrier;

    /// <summary>Attaches a new <see cref="LateCall"/> to <paramref name="go"/>, or to a new carrier object when it is absent or destroyed.</summary>
    public static LateCall Create(SceneObject? go)
    {
        if (go is not null && !go.IsDestroyed) return go.AddComponent<LateCall>();
        return new SceneObject(CarrierName).AddComponent<LateCall>(c => c._isMineCarrier = true);
    }

    /// <summary>Calls <paramref name="onFinished"/> once <paramref name="condition"/> holds, then removes this at the end of the frame.</summary>
    public Routine Call(Condition condition, Action? onFinished)
        => StartRoutine(CallAfterConditionCor(condition, () => CompleteAndDestroy(onFinished)));

    /// <summary>Each step, the first at once: when <paramref name="condition"/> holds, calls <paramref name="onFinished"/> and ends.</summary>
    public static IEnumerator CallAfterConditionCor(Condition condition, Action? onFinished)
    {
        ArgumentNullException.ThrowIfNull(condition);
        while (!condition()) yield return null;
        onFinished?.Invoke();
    }

    /// <summary>Calls <paramref name="onFinished"/>, then removes this (with its own carrier) at the end of the frame.</summary>
    public void CompleteAndDestroy(Action? onFinished)
    {
        try
        {
            onFinished?.Invoke();
        }
        finally
        {
            // A LateCall always goes, even when the callback fails.
            if (_isMineCarrier) Owner.Destroy(atEndOfFrame: true);
            else Destroy(this, atEndOfFrame: true);
        }
    }

    /// <summary>Stops the pending call without calling it and removes this at the end of the frame.</summary>
    public void Cancel()
    {
        StopAllRoutines();
        CompleteAndDestroy(null);
    }
}
