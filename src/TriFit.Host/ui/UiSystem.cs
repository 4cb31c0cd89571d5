using System.Runtime.InteropServices;

namespace TriFit.Host;

/// <summary>
/// The user interface of one runtime: the enabled canvases in drawing order, the draw list, hit
/// testing and the pointer and keyboard dispatch of frame step 3.
/// Drawing order: canvases by sort order (then the order they were enabled), inside a canvas depth
/// first in sibling order, so later entries lie on top. Inactive objects, disabled widgets and
/// objects without a rectangle (with their children) are skipped; a scroll viewport clips what lies
/// inside it, and a subtree whose rectangle lies wholly outside the viewport is not walked at all (its
/// children are taken to lie inside it, as a list's tiles do).
/// Dispatch: the top-most raycast-target widget under the pointer is hit (and marks the pointer as
/// over a widget). The widget's handler is the nearest object, from the widget up, with a pointer
/// handler component. A press goes to it; the release goes to it wherever it happens, and a click
/// follows when the release hits the same handler. A drag past <see cref="DragThreshold"/> pixels goes
/// to the nearest drag handler above the pressed widget; when that is another object it takes the
/// press over (the pressed one gets its release now and no click). The wheel goes to the nearest
/// scroll handler under the pointer; the keys and typed text to the focused input field. A press
/// anywhere but on the focused field ends its edit. Handler exceptions are logged; the frame goes on.
/// Then the keys and the pad move and use <see cref="Navigation"/>, the focus of the front-most open <see cref="IFocusScope"/>.
/// Hover: the handler the pointer is over is <see cref="HoveredObject"/> (none while the pointer is outside the window, and
/// while a press is held only the one that took it); its widget, <see cref="Hovered"/>, tints itself and feeds the
/// <see cref="Tooltip"/>, and a plain click handler without a widget (a tab, a tile) has its own graphics drawn in
/// <see cref="HoverTint"/>. It sets the <see cref="PointerCursor"/>: a hand over what takes a click, a text bar over a field. The walk draws a
/// widget that is not interactable, with everything under it, in <see cref="DisabledLook"/>.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Pointer travel, in pixels, after which a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly HostRuntime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiDrawItem> _items = new();
    private int _nextSequence;
    private bool _pressActive;
    private SceneObject? _pressed;
    private SceneObject? _dragTarget;
    private bool _dragging;
    private Vec2 _pressPosition;
    private Vec2 _lastPosition;

    private IFocusScope? _frontScope;

    internal UiSystem(HostRuntime runtime)
    {
        _runtime = runtime;
        Navigation = new UiFocus(this);
    }

    /// <summary>The keyboard and pad focus among the widgets of the front-most open panel (not the text field's focus).</summary>
    public UiFocus Navigation { get; }

    /// <summary>The enabled canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The input field that has the keyboard focus, or null.</summary>
    public InputField? Focused { get; private set; }

    /// <summary>Whether a field takes the keyboard now (keyboard shortcuts should stay quiet).</summary>
    public bool IsEditingText => Focused is not null;

    /// <summary>The lightening tint of a hovered click handler that is no widget (the widgets' own default hover tint too).</summary>
    public static readonly Color HoverTint = new(1.2f, 1.2f, 1.2f, 1f);

    /// <summary>The object whose pointer handler is under the pointer this frame, or null.</summary>
    public SceneObject? HoveredObject { get; private set; }

    /// <summary>The widget under the pointer this frame (disabled ones too), or null.</summary>
    public Selectable? Hovered { get; private set; }

    /// <summary>The tooltip of the hovered widget, shown after a short rest.</summary>
    public UiTooltip Tooltip { get; } = new();

    /// <summary>The object that took the press being held, or null.</summary>
    public SceneObject? Pressed => _pressed;

    /// <summary>The draw list from the last <see cref="BuildDrawList"/> (dispatch builds one every frame).</summary>
    public ReadOnlySpan<UiDrawItem> DrawList => CollectionsMarshal.AsSpan(_items);

    /// <summary>Applies the layout and lists every widget to draw, in drawing order; allocates nothing once warm.</summary>
    public ReadOnlySpan<UiDrawItem> BuildDrawList()
    {
        _items.Clear();
        _frontScope = null;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var root = canvas.RectTransform.Resolve();
            var state = new WalkState(canvas, 1f, true, false, default);
            VisitResolved(canvas.Owner, root, state);
        }
        return DrawList;
    }

    /// <summary>The top-most raycast-target widget at a screen point, from a fresh draw list.</summary>
    public Graphic? HitTest(Vec2 screenPoint)
    {
        BuildDrawList();
        return HitBuilt(screenPoint);
    }

    /// <summary>Gives the keyboard focus to <paramref name="field"/> (null: nobody); the field that had it ends its edit.</summary>
    public void Focus(InputField? field)
    {
        if (Focused == field) return;
        var old = Focused;
        Focused = field;
        if (old is not null) Guard(old, static f => f.LoseFocus());
        field?.GainFocus();
    }

    // ---- canvases ----

    internal void Register(Canvas canvas)
    {
        if (canvas.Registered) return;
        canvas.Registered = true;
        canvas.Sequence = _nextSequence++;
        Insert(canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        if (!canvas.Registered) return;
        canvas.Registered = false;
        _canvases.Remove(canvas);
    }

    internal void Resort(Canvas canvas)
    {
        _canvases.Remove(canvas);
        Insert(canvas);
    }

    private void Insert(Canvas canvas)
    {
        var i = _canvases.Count;
        while (i > 0 && Before(canvas, _canvases[i - 1])) i--;
        _canvases.Insert(i, canvas);

        static bool Before(Canvas a, Canvas b) => a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.Sequence < b.Sequence);
    }

    // ---- walk ----

    private readonly record struct WalkState(Canvas Canvas, float Alpha, bool Blocks, bool HasClip, ScreenRect Clip, bool Greyed = false);

    private void Visit(SceneObject obj, in UiFrame parent, ScrollRect? parentScroll, in WalkState state)
    {
        if (!obj.ActiveInHierarchy || obj.GetComponent<Canvas>() is not null) return;
        if (obj.GetComponent<RectTransform>() is not { } rect) return;
        rect.Resolve(parent, parentScroll, out var frame);
        if (state.HasClip && OutsideClip(frame.ScreenRect, state.Clip)) return;
        VisitResolved(obj, frame, state);
    }

    private void VisitResolved(SceneObject obj, in UiFrame frame, WalkState state)
    {
        var components = obj.Components;
        ScrollRect? scroll = null;
        var alpha = state.Alpha;
        var blocks = state.Blocks;
        var greyed = state.Greyed;
        var lit = obj == HoveredObject && Hovered is null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Selectable { IsActiveAndEnabled: true, Interactable: false }:
                    greyed = true;
                    break;
                case CanvasGroup { IsActiveAndEnabled: true } g:
                    alpha *= g.Alpha;
                    blocks &= g.BlocksRaycasts;
                    break;
                case ScrollRect { IsActiveAndEnabled: true } s:
                    scroll = s;
                    break;
            }
            // The walk reaches the front-most scope last.
            if (components[i] is IFocusScope { TakesFocus: true } scope && components[i].IsActiveAndEnabled) _frontScope = scope;
        }
        var screenRect = frame.ScreenRect;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsActiveAndEnabled: true } g) continue;
            var c = g.Color * g.Tint;
            if (greyed) c = DisabledLook.Apply(c);
            else if (lit) c *= HoverTint;
            _items.Add(new UiDrawItem(g, screenRect, c.WithAlpha(c.a * alpha), frame.PixelScale,
                state.HasClip, state.Clip, g.RaycastTarget && blocks, state.Canvas));
        }
        var childState = state with { Alpha = alpha, Blocks = blocks, Greyed = greyed };
        if (scroll is not null)
            childState = childState with { HasClip = true, Clip = state.HasClip ? state.Clip.Intersect(screenRect) : screenRect };
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], frame, scroll, childState);
    }

    // A rectangle with an area wholly outside the viewport is not walked, children and all: a long list costs
    // what is in view. A rectangle of no size may hold children that lie elsewhere, so it is always walked.
    private static bool OutsideClip(in ScreenRect rect, in ScreenRect clip)
        => rect.Width > 0f && rect.Height > 0f
           && (rect.X >= clip.X + clip.Width || rect.X + rect.Width <= clip.X || rect.Y >= clip.Y + clip.Height || rect.Y + rect.Height <= clip.Y);

    private Graphic? HitBuilt(Vec2 point)
    {
        var items = DrawList;
        for (var i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref items[i];
            if (item.RaycastTarget && item.Hits(point)) return item.Graphic;
        }
        return null;
    }

    // ---- dispatch (frame step 3) ----

    internal void Dispatch()
    {
        var input = _runtime.Input;
        if (Focused is { IsActiveAndEnabled: false }) Focused = null;
        if (_pressed is { ActiveInHierarchy: false }) _pressed = null;
        if (_dragTarget is { ActiveInHierarchy: false }) _dragTarget = null;
        if (_canvases.Count == 0 && !_pressActive && Focused is null)
        {
            Hover(null, input);
            Navigation.Update(input, null, false);
            return;
        }

        BuildDrawList();
        var position = input.PointerPosition;
        var hit = HitBuilt(position);
        input.PointerOverWidget = hit is not null;

        if (input.PointerDown) Press(hit, position);
        else if (_pressActive) Move(position);
        if (input.PointerUp && _pressActive) Release(hit, position);
        Hover(hit, input);
        if (input.ScrollDelta != 0f && FindHandler(hit?.Owner, HandlerKind.Scroll) is { } scrollTarget)
            Send(scrollTarget, HandlerKind.Scroll, new PointerEventData(position, Vec2.Zero, position), input.ScrollDelta);
        // A key that ends an edit (Enter) was the field's, not the focus's.
        var editing = Focused is not null;
        if (Focused is { } field)
        {
            try { field.ProcessKeyboard(input); }
            catch (Exception e) { _runtime.Log.Write(LogLevel.Error, $"{field}: {e}"); }
        }
        Navigation.Update(input, _frontScope, editing);
    }

    // A key's click: the press, release and click a pointer at rest on the widget's centre would give.
    internal void ClickAsPointer(SceneObject target, Vec2 position)
    {
        if (Focused is not null && target != Focused.Owner) Focus(null);
        var e = new PointerEventData(position, Vec2.Zero, position);
        Send(target, HandlerKind.Down, e);
        if (!target.ActiveInHierarchy) return;
        Send(target, HandlerKind.Up, e);
        if (target.ActiveInHierarchy) Send(target, HandlerKind.Click, e);
    }

    private void Hover(Graphic? hit, Input input)
    {
        var handler = input.PointerInWindow ? FindHandler(hit?.Owner, HandlerKind.Press) : null;
        if (_pressActive && handler != _pressed) handler = null;
        HoveredObject = handler;
        var over = handler?.GetComponent<Selectable>() is { IsActiveAndEnabled: true } s ? s : null;
        if (Hovered != over)
        {
            if (Hovered is { IsDestroyed: false } old) old.IsHovered = false;
            Hovered = over;
        }
        if (over is not null) over.IsHovered = true;
        Tooltip.Update(over, input.PointerPosition, input.PointerDown || input.PointerHeld, _runtime.Time.DeltaTime);
        _runtime.Cursor.Shape = over switch
        {
            { Interactable: false } => CursorShape.Default,
            InputField => CursorShape.Text,
            not null => CursorShape.PointingHand,
            _ => handler is not null ? CursorShape.PointingHand : CursorShape.Default,
        };
    }

    private void Press(Graphic? hit, Vec2 position)
    {
        _pressActive = true;
        _dragging = false;
        _pressPosition = position;
        _lastPosition = position;
        _pressed = FindHandler(hit?.Owner, HandlerKind.Press);
        _dragTarget = FindHandler(hit?.Owner, HandlerKind.Drag);
        if (Focused is not null && _pressed != Focused.Owner) Focus(null);
        if (_pressed is not null) Send(_pressed, HandlerKind.Down, new PointerEventData(position, Vec2.Zero, position));
    }

    private void Move(Vec2 position)
    {
        if (_dragTarget is null) return;
        if (!_dragging)
        {
            if (Vec2.Distance(position, _pressPosition) < DragThreshold) return;
            _dragging = true;
            if (_pressed is not null && _pressed != _dragTarget)
            {
                Send(_pressed, HandlerKind.Up, new PointerEventData(position, Vec2.Zero, _pressPosition));
                _pressed = null;
            }
            Send(_dragTarget, HandlerKind.BeginDrag, new PointerEventData(position, Vec2.Zero, _pressPosition));
            _lastPosition = _pressPosition;
        }
        var delta = position - _lastPosition;
        _lastPosition = position;
        if (delta != Vec2.Zero && _dragTarget is not null)
            Send(_dragTarget, HandlerKind.Drag, new PointerEventData(position, delta, _pressPosition));
    }

    private void Release(Graphic? hit, Vec2 position)
    {
        var e = new PointerEventData(position, Vec2.Zero, _pressPosition);
        if (_dragging && _dragTarget is not null) Send(_dragTarget, HandlerKind.EndDrag, e);
        var pressed = _pressed;
        _pressActive = false;
        _pressed = null;
        _dragTarget = null;
        _dragging = false;
        if (pressed is null || !pressed.ActiveInHierarchy) return;
        Send(pressed, HandlerKind.Up, e);
        if (pressed.ActiveInHierarchy && FindHandler(hit?.Owner, HandlerKind.Press) == pressed) Send(pressed, HandlerKind.Click, e);
    }

    // ---- handlers ----

    private enum HandlerKind { Press, Down, Up, Click, Drag, BeginDrag, EndDrag, Scroll }

    private static SceneObject? FindHandler(SceneObject? from, HandlerKind kind)
    {
        for (var o = from; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.IsActiveAndEnabled) continue;
                var handles = kind switch
                {
                    HandlerKind.Press => c is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler,
                    HandlerKind.Drag => c is IDragHandler,
                    HandlerKind.Scroll => c is IScrollHandler,
                    _ => false,
                };
                if (handles) return o;
            }
        }
        return null;
    }

    private void Send(SceneObject target, HandlerKind kind, in PointerEventData e, float scroll = 0f)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case HandlerKind.Down when c is IPointerDownHandler h: h.OnPointerDown(e); break;
                    case HandlerKind.Up when c is IPointerUpHandler h: h.OnPointerUp(e); break;
                    case HandlerKind.Click when c is IPointerClickHandler h: h.OnPointerClick(e); break;
                    case HandlerKind.BeginDrag when c is IDragHandler h: h.OnBeginDrag(e); break;
                    case HandlerKind.Drag when c is IDragHandler h: h.OnDrag(e); break;
                    case HandlerKind.EndDrag when c is IDragHandler h: h.OnEndDrag(e); break;
                    case HandlerKind.Scroll when c is IScrollHandler h: h.OnScroll(scroll); break;
                }
            }
            catch (Exception ex)
            {
                _runtime.Log.Write(LogLevel.Error, $"{c}: {ex}");
            }
        }
    }

    private void Guard<T>(T target, Action<T> action) where T : Component
    {
        try { action(target); }
        catch (Exception e) { _runtime.Log.Write(LogLevel.Error, $"{target}: {e}"); }
    }
}
