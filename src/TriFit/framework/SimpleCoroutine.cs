using System.Collections;

/// <summary>
/// A runner of frame-stepped routines: each operation starts one routine on this component and, when
/// the routine ends, calls the caller's callback and (with <see cref="AutoDestruct"/>) removes the
/// runner at once. The static builders only build routines, for any owner to start.
/// </summary>
public sealed class SimpleCoroutine : Component
{
    /// <summary>Name of the carrier object a runner makes for itself.</summary>
    public const string CarrierName = "SimpleCoroutine";

    private const string MissingTerminate = "Terminate Action important to Call this Coroutine";

    /// <summary>True when the runner made its own carrier object, which then goes with it.</summary>
    public bool IsMineCarrier { get; private set; }

    /// <summary>When true, the runner removes itself as soon as a routine started through it ends.</summary>
    public bool AutoDestruct { get; set; }

    /// <summary>Attaches a runner to <paramref name="go"/>, or to a new carrier object when it is absent or destroyed.</summary>
    public static SimpleCoroutine Create(SceneObject? go, bool autoDestruct)
    {
        if (go is not null && !go.IsDestroyed)
            return go.AddComponent<SimpleCoroutine>(c => c.AutoDestruct = autoDestruct);
        var carrier = new SceneObject(CarrierName);
        return carrier.AddComponent<SimpleCoroutine>(c =>
        {
            c.IsMineCarrier = true;
            c.AutoDestruct = autoDestruct;
        });
    }

    // ---- runner operations ----

    /// <summary>Calls <paramref name="frameFunction"/> every frame until <paramref name="terminateFunc"/> holds.</summary>
    public Routine CallCoroutineForEveryFrame(Func<bool>? terminateFunc, Action? frameFunction, Action? onFinished = null)
        => StartRoutine(CallCoroutineForEveryFrameEnumerator(terminateFunc, frameFunction, Finisher(onFinished)));

    /// <summary>Calls <paramref name="onFinished"/> after <paramref name="delay"/> seconds.</summary>
    public Routine Delay(float delay, Action? onFinished)
        => StartRoutine(DelayEnumerator(delay, Finisher(onFinished)));

    /// <summary>Calls <paramref name="action"/> once <paramref name="condition"/> holds (tested at once, then once per frame).</summary>
    public Routine WaitUntil(Func<bool> condition, Action? action)
        => StartRoutine(WaitUntilEnumerator(condition, Finisher(action)));

    /// <summary>Eases a normalised value towards <paramref name="targetNormalized"/> until it reaches 1.</summary>
    public Routine LerpNormalized(Action<float>? onCallOnFrame, Action? onFinished, float lerpSpeed, float startNormalized, float targetNormalized)
        => StartRoutine(LerpNormalizedEnumerator(onCallOnFrame, Finisher(onFinished), lerpSpeed, startNormalized, targetNormalized));

    /// <summary>Runs <paramref name="coroutine"/> to its end, then calls <paramref name="completed"/>.</summary>
    public Routine Coroutine(IEnumerator coroutine, Action? completed)
        => StartRoutine(CoroutineEnumerator(coroutine, Finisher(completed)));

    /// <summary>Moves a value from <paramref name="start"/> to <paramref name="end"/> at <paramref name="speed"/> per second.</summary>
    public Routine MoveTowards(float start, float end, Action<float>? onCallOnFrame, Action? onFinished, float speed)
        => StartRoutine(MoveTowardsEnumerator(start, end, onCallOnFrame, Finisher(onFinished), speed));

    /// <summary>Moves a value from <paramref name="start"/> to <paramref name="end"/> at the speed the function gives for the current value.</summary>
    public Routine MoveTowards(float start, float end, Action<float>? onCallOnFrame, Action? onFinished, Func<float, float>? speed)
        => StartRoutine(MoveTowardsEnumerator(start, end, onCallOnFrame, Finisher(onFinished), speed));

    /// <summary>Turns from <paramref name="start"/> to <paramref name="end"/>, the blend advancing <paramref name="normalizedSpeed"/> per second.</summary>
    public Routine MoveTowards(Quat start, Quat end, Action<Quat>? onFrame, Action? onFinished, float normalizedSpeed)
    {
        Action<float>? report = onFrame is null ? null : n => onFrame(Quat.Lerp(start, end, Math.Clamp(n, 0f, 1f)));
        return StartRoutine(MoveTowardsEnumerator(0f, 1f, report, Finisher(onFinished), normalizedSpeed));
    }

    /// <summary>Moves a point from <paramref name="start"/> to <paramref name="end"/> at <paramref name="speed"/> world units per second.</summary>
    public Routine MoveTowards(Vec3 start, Vec3 end, Action<Vec3>? onFrame, Action? onFinished, float speed)
    {
        var distance = Vec3.Distance(start, end);
        // A point already there (or nearly) arrives in the first frame step; the cap keeps speed × 0 at 0.
        var normalizedSpeed = distance > 0f ? MathF.Min(speed / distance, float.MaxValue) : float.MaxValue;
        Action<float>? report = onFrame is null ? null : n => onFrame(start + (end - start) * Math.Clamp(n, 0f, 1f));
        return StartRoutine(MoveTowardsEnumerator(0f, 1f, report, Finisher(onFinished), normalizedSpeed));
    }

    /// <summary>
    /// Turns an angle in degrees from <paramref name="start"/> to <paramref name="end"/> the short way at
    /// <paramref name="speed"/> degrees per second.
    /// </summary>
    public Routine MoveTowardsAngle(float start, float end, Action<float>? onCallOnFrame, Action? onFinished, float speed)
        => StartRoutine(MoveTowardsAngleEnumerator(start, end, onCallOnFrame, Finisher(onFinished), speed));

    /// <summary>Calls <paramref name="onFinished"/>, then removes the runner at once when <see cref="AutoDestruct"/> is set.</summary>
    public void FinishAndDestroy(Action? onFinished)
    {
        try
        {
            onFinished?.Invoke();
        }
        finally
        {
            // Even a failing callback must not leave a self-removing runner behind.
            if (AutoDestruct)
            {
                if (IsMineCarrier) Owner.Destroy(atEndOfFrame: false);
                else Destroy(this, atEndOfFrame: false);
            }
        }
    }

    /// <summary>Stops every routine of this runner without its callback, then <see cref="FinishAndDestroy"/> with none.</summary>
    public void StopCoroutineManually()
    {
        StopAllRoutines();
        FinishAndDestroy(null);
    }

    private Action Finisher(Action? onFinished) => () => FinishAndDestroy(onFinished);

    // ---- routine builders ----

    /// <summary>
    /// Each frame, the first at once: ends with <paramref name="onFinished"/> when <paramref name="terminateFunc"/> holds,
    /// else calls <paramref name="frameFunction"/>.
    /// </summary>
    public static IEnumerator CallCoroutineForEveryFrameEnumerator(Func<bool>? terminateFunc, Action? frameFunction, Action? onFinished)
    {
        if (terminateFunc is null) throw new InvalidOperationException(MissingTerminate);
        while (!terminateFunc())
        {
            frameFunction?.Invoke();
            yield return null;
        }
        onFinished?.Invoke();
    }

    /// <summary>Waits <paramref name="delay"/> seconds of frame time, then calls <paramref name="onFinished"/>.</summary>
    public static IEnumerator DelayEnumerator(float delay, Action? onFinished)
    {
        yield return Wait.Seconds(delay);
        onFinished?.Invoke();
    }

    /// <summary>Each frame, the first at once: when <paramref name="condition"/> holds, calls <paramref name="completed"/> and ends.</summary>
    public static IEnumerator WaitUntilEnumerator(Func<bool> condition, Action? completed)
    {
        ArgumentNullException.ThrowIfNull(condition);
        while (!condition()) yield return null;
        completed?.Invoke();
    }

    /// <summary>
    /// Eases v from <paramref name="startNormalized"/> towards <paramref name="targetNormalized"/> by
    /// <paramref name="lerpSpeed"/> × frame time of the remainder each frame, and ends once v reaches 1,
    /// reporting exactly 1 last. A target of 1 or less is not bound to end.
    /// </summary>
    public static IEnumerator LerpNormalizedEnumerator(Action<float>? onCallOnFrame, Action? onFinished, float lerpSpeed,
        float startNormalized, float targetNormalized)
    {
        var v = startNormalized;
        while (true)
        {
            var t = Math.Clamp(lerpSpeed * Host.Time.DeltaTime, 0f, 1f);
            v += (targetNormalized - v) * t;
            if (v >= 1f)
            {
                onCallOnFrame?.Invoke(1f);
                onFinished?.Invoke();
                yield break;
            }
            onCallOnFrame?.Invoke(v);
            yield return null;
        }
    }

    /// <summary>Runs <paramref name="coroutine"/> as a nested routine to its end, then calls <paramref name="completed"/>.</summary>
    public static IEnumerator CoroutineEnumerator(IEnumerator coroutine, Action? completed)
    {
        ArgumentNullException.ThrowIfNull(coroutine);
        yield return coroutine;
        completed?.Invoke();
    }

    /// <summary>
    /// Runs the routines one after another, each followed by <paramref name="delayBetween"/> seconds
    /// when positive (the last included), then calls <paramref name="completed"/>.
    /// </summary>
    public static IEnumerator MergeSequence(IEnumerable<IEnumerator> coroutines, Action? completed, float delayBetween)
    {
        ArgumentNullException.ThrowIfNull(coroutines);
        var list = new List<IEnumerator>(coroutines); // later changes to the source do not matter
        var pause = delayBetween > 0f ? Wait.Seconds(delayBetween) : null;
        foreach (var routine in list)
        {
            yield return routine;
            if (pause is not null) yield return pause;
        }
        completed?.Invoke();
    }

    /// <summary>As the speed-function form with a constant <paramref name="speed"/>, run as a nested routine.</summary>
    public static IEnumerator MoveTowardsEnumerator(float start, float end, Action<float>? onCallOnFrame, Action? onFinished, float speed)
    {
        yield return MoveTowardsEnumerator(start, end, onCallOnFrame, onFinished, _ => speed);
    }

    /// <summary>
    /// Each frame, the first at once: moves v from <paramref name="start"/> towards <paramref name="end"/>
    /// by at most speed(v) × frame time and reports it; reports exactly <paramref name="end"/> on arrival,
    /// then calls <paramref name="onFinished"/>. Start equal to end only calls <paramref name="onFinished"/>.
    /// </summary>
    public static IEnumerator MoveTowardsEnumerator(float start, float end, Action<float>? onCallOnFrame, Action? onFinished, Func<float, float>? speed)
    {
        speed ??= static _ => 1f;
        if (MathF.Abs(start - end) < float.Epsilon)
        {
            onFinished?.Invoke();
            yield break;
        }
        var v = start;
        while (true)
        {
            v = Towards(v, end, speed(v) * Host.Time.DeltaTime);
            if (Arrived(start, end, v))
            {
                onCallOnFrame?.Invoke(end);
                onFinished?.Invoke();
                yield break;
            }
            onCallOnFrame?.Invoke(v);
            yield return null;
        }
    }

    /// <summary>
    /// As the speed-function form at a constant <paramref name="speed"/> in degrees per second, each move
    /// going the short way round the circle; the reported values may leave the range between the ends.
    /// </summary>
    public static IEnumerator MoveTowardsAngleEnumerator(float start, float end, Action<float>? onCallOnFrame, Action? onFinished, float speed)
    {
        if (MathF.Abs(start - end) < float.Epsilon)
        {
            onFinished?.Invoke();
            yield break;
        }
        var v = start;
        while (true)
        {
            var step = speed * Host.Time.DeltaTime;
            var d = DeltaAngle(v, end);
            v = MathF.Abs(d) < step ? end : Towards(v, v + d, step);
            if (Arrived(start, end, v))
            {
                onCallOnFrame?.Invoke(end);
                onFinished?.Invoke();
                yield break;
            }
            onCallOnFrame?.Invoke(v);
            yield return null;
        }
    }

    // ---- helpers ----

    private static bool Arrived(float start, float end, float v) => start < end ? v >= end : v <= end;

    private static float Towards(float current, float target, float maxDelta)
    {
        var d = target - current;
        return MathF.Abs(d) <= maxDelta ? target : current + (d > 0f ? maxDelta : -maxDelta);
    }

    // The signed difference from current to target, wrapped into (-180, 180].
    private static float DeltaAngle(float current, float target)
    {
        var d = (target - current) % 360f;
        if (d < 0f) d += 360f;
        if (d > 180f) d -= 360f;
        return d;
    }
}
