/// <summary>
/// Base of every panel: a user-interface object whose visibility is its own active flag, shown and
/// hidden through four states, optionally with the "Show" and "Hide" states of <see cref="anim"/>.
/// The legal moves between the states are written once, in <see cref="IsTransition"/>:
/// Hide → ShowAnimation → Show; ShowAnimation or Show → HideAnimation → Hide. <see cref="Show"/> on
/// an active panel and <see cref="Hide"/> on an inactive one fail with an invalid-operation error and
/// change nothing. An animated step waits on the panel's own object (a <see cref="LateCall"/>), so the
/// wait and its callbacks are dropped whenever the object becomes inactive first.
/// </summary>
public class ShowHidable : Component, IShowHideable
{
    /// <summary>Name of the animation state that shows a panel.</summary>
    public const string ShowStateName = "Show";

    /// <summary>Name of the animation state that hides a panel.</summary>
    public const string HideStateName = "Hide";

    /// <summary>The controller's identifier of the state "Show".</summary>
    public static readonly int SHOW_HASH = Animator.StringToHash(ShowStateName);

    /// <summary>The controller's identifier of the state "Hide".</summary>
    public static readonly int HIDE_HASH = Animator.StringToHash(HideStateName);

    // An animation counts as played once it is this far through.
    private const float PlayedTime = 0.99f;

    /// <summary>Plays the panel's "Show" and "Hide" states; without one the panel shows and hides at once.</summary>
    public Animator? anim;

    /// <summary>Objects switched on and off together with the panel.</summary>
    public readonly List<SceneObject> dependObjects = new();

    private readonly List<LateCall> _waits = new(2);
    private ShowState currentShowState = ShowState.Hide;

    /// <summary>Raised with this panel and the new value whenever <see cref="Showing"/> changes.</summary>
    public event Action<IShowHideable, bool>? ShowStateChanged;

    /// <summary>
    /// Whether the panel's object is active (its own flag, regardless of its parents); a write that changes it
    /// raises <see cref="ShowStateChanged"/>.
    /// </summary>
    public bool Showing
    {
        get => Owner.ActiveSelf;
        protected set
        {
            if (Owner.IsDestroyed || value == Owner.ActiveSelf) return;
            Owner.SetActive(value);
            ShowStateChanged?.Invoke(this, value);
        }
    }

    /// <summary>
    /// The panel's state. A write activates the object for ShowAnimation and Show, deactivates it for
    /// Hide, then stores the value; a move the state table does not allow fails and changes nothing.
    /// </summary>
    public ShowState CurrentShowState
    {
        get => currentShowState;
        protected set
        {
            var from = VisibleState;
            if (value == from) return;
            if (!IsTransition(from, value)) throw new InvalidOperationException();
            if (value is ShowState.ShowAnimation or ShowState.Show) Showing = true;
            else if (value == ShowState.Hide) Showing = false;
            currentShowState = value;
        }
    }

    /// <summary>
    /// The state as the active flag has it: a panel switched off from outside is hidden, and one that is
    /// active while its state says Hide (placed active in the scene) counts as shown.
    /// </summary>
    private ShowState VisibleState => !Owner.ActiveSelf ? ShowState.Hide
        : currentShowState == ShowState.Hide ? ShowState.Show
        : currentShowState;

    /// <summary>Whether the panel may move from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static bool IsTransition(ShowState from, ShowState to) => (from, to) switch
    {
        (ShowState.Hide, ShowState.ShowAnimation) => true,
        (ShowState.ShowAnimation, ShowState.Show) => true,
        (ShowState.ShowAnimation, ShowState.HideAnimation) => true,
        (ShowState.Show, ShowState.HideAnimation) => true,
        (ShowState.HideAnimation, ShowState.Hide) => true,
        _ => false,
    };

    /// <summary>
    /// Activates the panel and plays "Show" when <paramref name="animate"/> and a controller can; once it
    /// has played (or at once) the state becomes Show, <see cref="OnShowCompleted"/> runs, then <paramref name="completed"/>.
    /// </summary>
    public virtual void Show(bool animate = true, Action? completed = null)
    {
        if (Showing) throw new InvalidOperationException();
        CurrentShowState = ShowState.ShowAnimation;
        if (animate && CanPlay(ShowStateName)) Play(SHOW_HASH, () => FinishShow(completed));
        else FinishShow(completed);
    }

    /// <summary>Runs when the panel has settled in Show; empty here.</summary>
    protected virtual void OnShowCompleted() { }

    /// <summary>Activation hook: switches the <see cref="dependObjects"/> on.</summary>
    protected override void OnEnable()
    {
        for (var i = 0; i < dependObjects.Count; i++)
            if (dependObjects[i] is { IsDestroyed: false } o) o.SetActive(true);
    }

    /// <summary>Deactivation hook: drops the waits in progress and switches the <see cref="dependObjects"/> that still exist off.</summary>
    protected override void OnDisable()
    {
        for (var i = 0; i < _waits.Count; i++) _waits[i].Cancel();
        _waits.Clear();
        for (var i = 0; i < dependObjects.Count; i++)
            if (dependObjects[i] is { IsDestroyed: false } o) o.SetActive(false);
    }

    /// <summary>
    /// Moves to HideAnimation and plays "Hide" when <paramref name="animate"/> and a controller can; once it
    /// has played the object goes inactive, <see cref="OnHideCompleted"/> runs, then <paramref name="completed"/>.
    /// Without the animation the object goes inactive at once and only <paramref name="completed"/> runs.
    /// </summary>
    public virtual void Hide(bool animate = true, Action? completed = null)
    {
        if (!Showing) throw new InvalidOperationException();
        CurrentShowState = ShowState.HideAnimation;
        if (animate && CanPlay(HideStateName))
        {
            Play(HIDE_HASH, () =>
            {
                CurrentShowState = ShowState.Hide;
                OnHideCompleted();
                completed?.Invoke();
            });
        }
        else
        {
            CurrentShowState = ShowState.Hide;
            completed?.Invoke();
        }
    }

    /// <summary>Runs when an animated hide has ended; empty here.</summary>
    protected virtual void OnHideCompleted() { }

    /// <summary>Hides the panel with its animation; for close buttons.</summary>
    public void Exit() => Hide(true, null);

    private void FinishShow(Action? completed)
    {
        CurrentShowState = ShowState.Show;
        OnShowCompleted();
        completed?.Invoke();
    }

    // A controller that is missing, inactive or without the state cannot play it; the panel then moves at once.
    private bool CanPlay(string stateName) => anim is { IsActiveAndEnabled: true } a && a.HasState(stateName);

    private void Play(int stateHash, Action played)
    {
        var animator = anim!;
        animator.Play(stateHash);
        var wait = LateCall.Create(Owner);
        _waits.Add(wait);
        wait.Call(() => animator.IsInState(stateHash) && animator.NormalizedTime >= PlayedTime, () =>
        {
            _waits.Remove(wait);
            played();
        });
    }
}
