namespace TriFit.Host;

/// <summary>
/// The keyboard and pad focus of the front-most <see cref="IFocusScope"/>: which of its widgets has the focus, the moves
/// (arrows, D-pad or stick to the nearest widget in that direction, Tab and Shift+Tab in the scope's order), and
/// activation (Enter, Space, pad A) that presses and releases the widget as a click would. Pad B counts as Esc, so the
/// game's one Esc path answers it. The focus starts on the scope's default when the scope opens. The ring is shown while
/// the keyboard or the pad was used last; a press that finds it hidden only reveals it. Nothing here acts while a text
/// field takes the keyboard or while no scope is open (the bare play screen keeps its own keys).
/// Focusable: interactable, active widgets inside the scope that lie in view (inside any scroll viewport around them)
/// and not under a group that lets the pointer through.
/// </summary>
public sealed class UiFocus
{
    // A candidate whose centre is no further ahead than this, in pixels, is beside the focus, not ahead of it.
    private const float AheadSlop = 1f;

    // How much a sideways gap between the rectangles counts against a candidate, against the distance ahead.
    private const float GapWeight = 2f;

    // The sideways offset of the centres only breaks ties between candidates as far ahead.
    private const float OffsetWeight = 0.01f;

    private readonly UiSystem _ui;
    private readonly List<Selectable> _candidates = new();
    private IFocusScope? _scope;
    private Selectable? _current;
    private bool _ringShown;

    internal UiFocus(UiSystem ui) => _ui = ui;

    /// <summary>The scope that has the focus now, or null (the bare play screen, or nothing open).</summary>
    public IFocusScope? Scope => _scope;

    /// <summary>The focused widget, or null when no scope is open.</summary>
    public Selectable? Current => _scope is null ? null : _current;

    /// <summary>Whether the focus ring shows this frame: a scope is open, a widget has the focus, and the keyboard or pad was used last.</summary>
    public bool RingVisible { get; private set; }

    /// <summary>The rectangle the ring goes around: the focused widget's visible face, in screen pixels.</summary>
    public ScreenRect RingRect => _current is { } c ? FaceOf(c).Rect : default;

    /// <summary>Moves the focus to <paramref name="widget"/> if it is focusable in the open scope; returns whether it did.</summary>
    public bool MoveTo(Selectable widget)
    {
        if (_scope is null || !Collect().Contains(widget)) return false;
        _current = widget;
        return true;
    }

    /// <summary>Moves the focus one step in <paramref name="direction"/>: the scope's own answer, else the nearest widget that way.</summary>
    public bool Step(StepDirection direction)
    {
        if (_scope is null || direction == StepDirection.None) return false;
        if (EnsureCurrent() is not { } from) return false;
        if (_scope.FocusStep(from, direction) is { } own && IsFocusable(own) && Inside(own.Owner))
        {
            _current = own;
            return true;
        }
        var next = Nearest(Collect(), FaceOf(from).Rect, from, direction);
        if (next is null) return false;
        _current = next;
        return true;
    }

    /// <summary>Moves the focus to the next widget in the scope's order (the previous one when <paramref name="backwards"/>), round the end.</summary>
    public bool Next(bool backwards)
    {
        if (_scope is null || EnsureCurrent() is not { } from) return false;
        var list = Collect();
        var i = list.IndexOf(from);
        var n = list.Count;
        _current = list[((i < 0 ? 0 : i + (backwards ? -1 : 1)) % n + n) % n];
        return true;
    }

    /// <summary>Activates the focused widget as a pointer click on its centre would; returns whether there was one.</summary>
    public bool Activate()
    {
        if (_scope is null || EnsureCurrent() is not { } widget) return false;
        _ui.ClickAsPointer(widget.Owner, widget.RectTransform.Rect.Center);
        return true;
    }

    // ---- frame ----

    internal void Update(Input input, IFocusScope? front, bool editing)
    {
        if (front != _scope)
        {
            _scope = front;
            _current = null;
        }
        if (_scope is null)
        {
            RingVisible = _ringShown = false;
            return;
        }
        editing |= _ui.IsEditingText;
        if (!editing) HandleKeys(input);
        var current = EnsureCurrent();
        RingVisible = input.LastDevice != InputDevice.Pointer && !editing && current is not null;
        _ringShown = RingVisible;
    }

    private void HandleKeys(Input input)
    {
        var pad = input.Pad;
        // The game's Esc (close the top panel, answer a box with its first button) is the pad's way back too.
        if (pad.IsPressed(PadButton.B)) input.PressKey(Key.Escape);
        var direction = input.ArrowStep != StepDirection.None ? input.ArrowStep : pad.Step != StepDirection.None ? pad.Step : TappedArrow(input);
        var tab = input.IsKeyPressed(Key.Tab);
        var activate = input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Space) || pad.IsPressed(PadButton.A);
        if (direction == StepDirection.None && !tab && !activate) return;
        // The first press after the mouse only shows where the focus is.
        if (!_ringShown) return;
        if (activate) Activate();
        else if (tab) Next(input.IsKeyHeld(Key.LeftShift) || input.IsKeyHeld(Key.RightShift));
        else Step(direction);
    }

    // A press and release quicker than a frame is never seen held, so the arrow step misses it.
    private static StepDirection TappedArrow(Input input) =>
        Tapped(input, Key.Up) ? StepDirection.Up : Tapped(input, Key.Down) ? StepDirection.Down
        : Tapped(input, Key.Left) ? StepDirection.Left : Tapped(input, Key.Right) ? StepDirection.Right : StepDirection.None;

    private static bool Tapped(Input input, Key key) => input.IsKeyPressed(key) && !input.IsKeyHeld(key);

    // ---- candidates ----

    private Selectable? EnsureCurrent()
    {
        if (_scope is null) return null;
        if (_current is not null && IsFocusable(_current) && Inside(_current.Owner)) return _current;
        var list = Collect();
        _current = _scope.DefaultFocus is { } d && IsFocusable(d) && Inside(d.Owner) ? d : TopLeft(list);
        return _current;
    }

    private bool Inside(SceneObject obj)
    {
        var root = ((Component)_scope!).Owner;
        for (var o = obj; o is not null; o = o.Parent)
            if (o == root) return true;
        return false;
    }

    private static bool IsFocusable(Selectable s) => !s.IsDestroyed && s.IsActiveAndEnabled && s.Interactable;

    // The scope's focusable widgets in its order (depth first, in sibling order).
    private List<Selectable> Collect()
    {
        _candidates.Clear();
        if (_scope is Component scope) Visit(scope.Owner, false, default);
        return _candidates;
    }

    private void Visit(SceneObject obj, bool hasClip, ScreenRect clip)
    {
        if (!obj.ActiveInHierarchy || obj.GetComponent<RectTransform>() is not { } rect) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true, BlocksRaycasts: false }:
                    return;
                case ScrollRect { IsActiveAndEnabled: true }:
                    clip = hasClip ? clip.Intersect(rect.Rect) : rect.Rect;
                    hasClip = true;
                    break;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Selectable s || !IsFocusable(s)) continue;
            var r = FaceOf(s).Rect;
            if (r.Width <= 0f || r.Height <= 0f) continue;
            // Wholly in view: a tile cut by the list's edge is scrolled to rather than stepped onto.
            if (hasClip && clip.Intersect(r) != r) continue;
            _candidates.Add(s);
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], hasClip, clip);
    }

    // The face the player sees: a widget may sit on an icon and light a larger face around it.
    private static RectTransform FaceOf(Selectable s) => s.TargetGraphic is { } g ? RectTransform.Of(g.Owner) : s.RectTransform;

    private static Selectable? TopLeft(List<Selectable> list)
    {
        Selectable? best = null;
        var bestRect = default(ScreenRect);
        foreach (var s in list)
        {
            var r = FaceOf(s).Rect;
            var higher = best is null || r.Max.Y > bestRect.Max.Y + AheadSlop;
            var sameRow = best is not null && MathF.Abs(r.Max.Y - bestRect.Max.Y) <= AheadSlop;
            if (higher || (sameRow && r.X < bestRect.X))
            {
                best = s;
                bestRect = r;
            }
        }
        return best;
    }

    /// <summary>
    /// The candidate nearest to <paramref name="from"/> in <paramref name="direction"/>: its centre must lie ahead, by more than
    /// the sideways gap between the rectangles; one that
    /// overlaps the focus sideways (same row or column) beats one that does not; then the distance ahead plus the sideways
    /// gap (weighted) decides, and the sideways offset of the centres breaks ties.
    /// </summary>
    private static Selectable? Nearest(List<Selectable> candidates, ScreenRect from, Selectable? self, StepDirection direction)
    {
        Selectable? best = null;
        var bestOverlaps = false;
        var bestScore = float.MaxValue;
        var centre = from.Center;
        foreach (var s in candidates)
        {
            if (s == self) continue;
            var r = FaceOf(s).Rect;
            var d = r.Center - centre;
            var vertical = direction is StepDirection.Up or StepDirection.Down;
            var ahead = direction switch
            {
                StepDirection.Up => d.Y,
                StepDirection.Down => -d.Y,
                StepDirection.Right => d.X,
                _ => -d.X,
            };
            if (ahead <= AheadSlop) continue;
            var gap = vertical ? MathF.Max(0f, MathF.Max(r.X - from.Max.X, from.X - r.Max.X)) : MathF.Max(0f, MathF.Max(r.Y - from.Max.Y, from.Y - r.Max.Y));
            var offset = MathF.Abs(vertical ? d.X : d.Y);
            var overlaps = gap <= 0f;
            // Further aside than ahead is another direction.
            if (gap > ahead) continue;
            var score = ahead + GapWeight * gap + OffsetWeight * offset;
            if (best is not null && bestOverlaps && !overlaps) continue;
            if (best is null || (overlaps && !bestOverlaps) || score < bestScore)
            {
                best = s;
                bestOverlaps = overlaps;
                bestScore = score;
            }
        }
        return best;
    }
}
