using System.Numerics;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Overlays;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;

namespace Mezzle.Engine.Input;

/// <summary>
/// Delivers input to the screen tree: presses, releases and clicks to the topmost object under the
/// pointer (walking up to the first object that handles each), drags to the pressed object's drag
/// handler, the wheel to the scroll handler under the pointer, and keys first to the topmost visible
/// button with that shortcut, then to the key handlers in tree order. Tab and Shift+Tab are the focus's own:
/// they move it among the shown, pressable buttons in tree order, and Enter or Space press the focused
/// button before any shortcut; a pointer press takes the focus away, so the ring shows only for keyboard
/// use. While an overlay is open, all of that stays inside the topmost (<see cref="Overlays"/>), which
/// also hands the focus back when it closes. A press, drag or hover whose object
/// is hidden, disabled or gone is ended at once, with the usual end calls to the handlers still alive, so
/// no widget is left holding it; every handler runs inside the game's guard. The second press of a double
/// click presses only a control that was already there at the first (<see cref="Input.DoubleClick"/>).
/// What is held presses again on the <see cref="HoldRepeat"/> rule: a held key, and a step button
/// (<see cref="Button.RepeatsWhenHeld"/>) held down under the pointer, which steps as it goes down rather
/// than on its release.
/// </summary>
public sealed class InputRouter
{
    /// <summary>Pointer movement in window pixels beyond which a press becomes a drag and no longer clicks.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>What makes a press the second of a double click, and what that press may still press.</summary>
    public DoubleClick DoubleClick { get; } = new();

    private readonly PointerEventData _Data = new();
    private List<SceneObject> _HoverChain = [];
    private bool _Pressed;
    private bool _Dragging;
    private Vector2 _Last;
    private IPointerUpHandler? _UpTarget;
    private IPointerClickHandler? _ClickTarget;
    private Component? _DragTarget;
    private Button? _Focused;
    private Button? _Stepping;
    private double _SteppingSince;
    private int _StepRepeats;
    private readonly HeldKeys _HeldKeys = new();
    private readonly List<KeyPressed> _KeyRepeats = [];
    private readonly List<SceneObject> _Scope = [];
    private readonly FrameClock _Clock;
    private readonly CanvasSpace _Canvas;
    private readonly Action<object, string, Action> _Guard;

    /// <param name="clock">the frame clock that times double clicks and held repeats</param>
    /// <param name="canvas">the canvas whose scale drags are measured in</param>
    /// <param name="guard">runs each handler, given the handler and its operation's name; a plain call when not given</param>
    public InputRouter(FrameClock clock, CanvasSpace? canvas = null, Action<object, string, Action>? guard = null)
    {
        _Clock = clock;
        _Canvas = canvas ?? CanvasSpace.Reference;
        _Guard = guard ?? ((_, _, handler) => handler());
        Overlays = new OverlayStack(this, _Guard);
    }

    /// <summary>The open dialogs and panels; the topmost holds the keys.</summary>
    public OverlayStack Overlays { get; }

    public Vector2 PointerPosition => _Last;

    public bool IsPointerDown => _Pressed;

    /// <summary>The button the keyboard's focus is on, or null.</summary>
    public Button? Focused => _Focused;

    /// <summary>The topmost object under the pointer at its last move.</summary>
    public SceneObject? Hovered => _HoverChain.Count > 0 ? _HoverChain[0] : null;

    public void Dispatch(InputEvent e, IReadOnlyList<SceneObject> roots)
    {
        DropHidden();
        switch (e)
        {
            case PointerMoved m:
                Move(m.Position, roots);
                break;
            case PointerPressed p when p.Button == PointerButton.Left:
                Press(p.Position, roots);
                break;
            case PointerReleased r when r.Button == PointerButton.Left:
                Release(r.Position, roots);
                break;
            case WheelScrolled w:
                if (HitTester.FindHandler<IScrollHandler>(HitTester.Pick(roots, w.Position)) is { } target)
                {
                    Run(target, nameof(IScrollHandler.OnScroll), () => target.OnScroll(new ScrollEventData(w.Position, w.Delta)));
                }
                break;
            case KeyPressed k:
                if (!k.Repeat)
                {
                    _HeldKeys.Down(k.Key, k.Shift, _Clock.TotalSeconds);
                    DoubleClick.Break();
                }
                Key(k, roots);
                break;
            case KeyReleased r:
                _HeldKeys.Up(r.Key);
                break;
        }
    }

    /// <summary>Whether a key or a step button is held, so <see cref="RepeatHeld"/> has something to press again.</summary>
    public bool IsHolding => _HeldKeys.Count > 0 || _Stepping is not null;

    /// <summary>
    /// Presses again what is held, as far as <see cref="HoldRepeat"/> has it due by now: each held key, and
    /// the step button held down while the pointer is over it. The frame loop calls this after the polled input.
    /// </summary>
    public void RepeatHeld(IReadOnlyList<SceneObject> roots)
    {
        var now = _Clock.TotalSeconds;
        _KeyRepeats.Clear();
        _HeldKeys.TakeDue(now, _KeyRepeats);
        foreach (var repeat in _KeyRepeats)
        {
            Dispatch(repeat, roots);
        }
        DropHidden();
        if (_Stepping is not { } stepper || _Dragging)
        {
            return;
        }
        // the steps due while the pointer was off the button are let go, so coming back does not burst
        var over = ReferenceEquals(HitTester.FindHandler<IPointerClickHandler>(HitTester.Pick(roots, _Last)), stepper);
        for (var due = HoldRepeat.DueAfter(now - _SteppingSince); _StepRepeats < due && ReferenceEquals(_Stepping, stepper); _StepRepeats++)
        {
            if (over)
            {
                Run(stepper, nameof(Button.Click), stepper.Click);
            }
        }
    }

    /// <summary>
    /// Ends the press, drag and hover there are, as if the pointer had let go and left: the handlers still
    /// alive get their release, end of drag and exit calls, and nothing clicks. A scene change does this.
    /// </summary>
    public void Cancel()
    {
        Focus(null);
        _HeldKeys.Clear();
        EndPress();
        foreach (var old in _HoverChain)
        {
            Exit(old);
        }
        _HoverChain = [];
    }

    /// <summary>
    /// Ends a press or drag whose object is hidden or gone, and the hover of hidden objects, and closes the
    /// overlays hidden without closing.
    /// </summary>
    public void DropHidden()
    {
        Overlays.Prune();
        if (_Focused is { } focused && (!focused.IsActiveAndEnabled || !focused.Interactable))
        {
            Focus(null);
        }
        if (_Pressed && (Hidden(_UpTarget) || Hidden(_ClickTarget) || Hidden(_DragTarget)))
        {
            EndPress();
        }
        if (_HoverChain.Exists(o => !o.ActiveInHierarchy || o.IsDestroyed))
        {
            var kept = new List<SceneObject>(_HoverChain.Count);
            foreach (var o in _HoverChain)
            {
                if (o.ActiveInHierarchy && !o.IsDestroyed)
                {
                    kept.Add(o);
                }
                else
                {
                    Exit(o);
                }
            }
            _HoverChain = kept;
        }
    }

    private static bool Hidden(object? handler) => handler is Component c && !c.IsActiveAndEnabled;

    private void EndPress()
    {
        if (!_Pressed)
        {
            return;
        }
        var (up, _, drag, dragging) = TakePress();
        Fill(_Last, Vector2.Zero);
        if (up is Component { IsEnded: false } u)
        {
            Run(u, nameof(IPointerUpHandler.OnPointerUp), () => up.OnPointerUp(_Data));
        }
        if (dragging && drag is { IsEnded: false } and IEndDragHandler end)
        {
            Run(drag, nameof(IEndDragHandler.OnEndDrag), () => end.OnEndDrag(_Data));
        }
    }

    /// <summary>Ends the press and hands back the targets it had, for the handlers still to be told.</summary>
    private (IPointerUpHandler? Up, IPointerClickHandler? Click, Component? Drag, bool Dragging) TakePress()
    {
        var taken = (_UpTarget, _ClickTarget, _DragTarget, _Dragging);
        _Stepping = null;
        _Pressed = false;
        _Dragging = false;
        _UpTarget = null;
        _ClickTarget = null;
        _DragTarget = null;
        return taken;
    }

    private void Exit(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (c is IPointerExitHandler exit && !c.IsEnded)
            {
                Run(c, nameof(IPointerExitHandler.OnPointerExit), () => exit.OnPointerExit(_Data));
            }
        }
    }

    private void Run(object handler, string operation, Action call) => _Guard(handler, operation, call);

    private void Fill(Vector2 position, Vector2 delta)
    {
        _Data.Position = position;
        _Data.Delta = delta;
        _Data.Scale = _Canvas.Scale;
        _Data.IsDragging = _Dragging;
    }

    private void Move(Vector2 p, IReadOnlyList<SceneObject> roots)
    {
        var delta = p - _Last;
        _Last = p;
        UpdateHover(p, roots);
        if (!_Pressed || _DragTarget is null || !_DragTarget.IsActiveAndEnabled)
        {
            return;
        }
        if (!_Dragging)
        {
            if (Vector2.Distance(p, _Data.PressPosition) < DragThreshold)
            {
                return;
            }
            _Dragging = true;
            delta = p - _Data.PressPosition;
            Fill(p, Vector2.Zero);
            if (_DragTarget is IBeginDragHandler begin)
            {
                Run(begin, nameof(IBeginDragHandler.OnBeginDrag), () => begin.OnBeginDrag(_Data));
            }
        }
        Fill(p, delta);
        if (_DragTarget is IDragHandler drag)
        {
            Run(drag, nameof(IDragHandler.OnDrag), () => drag.OnDrag(_Data));
        }
    }

    private void Press(Vector2 p, IReadOnlyList<SceneObject> roots)
    {
        if (p != _Last)
        {
            Move(p, roots);
        }
        _Last = p;
        var hit = HitTester.Pick(roots, p);
        Focus(null);
        if (!DoubleClick.LetsPress(p, hit, roots, _Clock.TotalSeconds))
        {
            return;
        }
        _Pressed = true;
        _Dragging = false;
        _Data.PressPosition = p;
        _Data.PressedObject = hit;
        _Data.Button = PointerButton.Left;
        Fill(p, Vector2.Zero);
        _UpTarget = HitTester.FindHandler<IPointerUpHandler>(hit);
        _ClickTarget = HitTester.FindHandler<IPointerClickHandler>(hit);
        _DragTarget = (Component?)HitTester.FindHandler<IDragHandler>(hit) ?? (Component?)HitTester.FindHandler<IBeginDragHandler>(hit);
        if (HitTester.FindHandler<IPointerDownHandler>(hit) is { } down)
        {
            Run(down, nameof(IPointerDownHandler.OnPointerDown), () => down.OnPointerDown(_Data));
        }
        if (_ClickTarget is Button { RepeatsWhenHeld: true } stepper)
        {
            _Stepping = stepper;
            _SteppingSince = _Clock.TotalSeconds;
            _StepRepeats = 0;
            Run(stepper, nameof(Button.Click), stepper.Click);
        }
    }

    private void Release(Vector2 p, IReadOnlyList<SceneObject> roots)
    {
        if (!_Pressed)
        {
            return;
        }
        if (p != _Last)
        {
            Move(p, roots);
        }
        Fill(p, Vector2.Zero);
        // a step button stepped as it went down and while held; letting go adds no step
        var stepped = _Stepping is not null;
        var (up, click, drag, dragging) = TakePress();
        if (up is Component { IsActiveAndEnabled: true })
        {
            Run(up, nameof(IPointerUpHandler.OnPointerUp), () => up.OnPointerUp(_Data));
        }
        if (dragging)
        {
            if (drag is { IsActiveAndEnabled: true } and IEndDragHandler end)
            {
                Run(end, nameof(IEndDragHandler.OnEndDrag), () => end.OnEndDrag(_Data));
            }
        }
        else if (!stepped && click is Component { IsActiveAndEnabled: true })
        {
            var over = HitTester.FindHandler<IPointerClickHandler>(HitTester.Pick(roots, p));
            if (ReferenceEquals(over, click))
            {
                Run(click, nameof(IPointerClickHandler.OnPointerClick), () => click.OnPointerClick(_Data));
            }
        }
        UpdateHover(p, roots);
    }

    private void UpdateHover(Vector2 p, IReadOnlyList<SceneObject> roots)
    {
        var chain = new List<SceneObject>();
        for (var o = HitTester.Pick(roots, p); o is not null; o = o.Parent)
        {
            chain.Add(o);
        }
        Fill(p, Vector2.Zero);
        foreach (var old in _HoverChain)
        {
            if (!chain.Contains(old))
            {
                foreach (var c in old.Components)
                {
                    if (c is IPointerExitHandler exit)
                    {
                        Run(c, nameof(IPointerExitHandler.OnPointerExit), () => exit.OnPointerExit(_Data));
                    }
                }
            }
        }
        foreach (var now in chain)
        {
            if (!_HoverChain.Contains(now))
            {
                foreach (var c in now.Components)
                {
                    if (c.IsActiveAndEnabled && c is IPointerEnterHandler enter)
                    {
                        Run(c, nameof(IPointerEnterHandler.OnPointerEnter), () => enter.OnPointerEnter(_Data));
                    }
                }
            }
        }
        _HoverChain = chain;
    }

    private void Key(KeyPressed k, IReadOnlyList<SceneObject> roots)
    {
        roots = KeyScope(roots);
        if (k.Key == Input.Key.Tab)
        {
            MoveFocus(roots, backwards: k.Shift);
            return;
        }
        if (k.Key is Input.Key.Enter or Input.Key.Space && _Focused is { } focused && Within(focused, roots))
        {
            if (!k.Repeat || focused.RepeatsWhenHeld)
            {
                Run(focused, nameof(Button.Click), focused.Click);
            }
            return;
        }
        Button? shortcut = null;
        foreach (var root in roots)
        {
            foreach (var obj in VisibleInOrder(root))
            {
                foreach (var c in obj.Components)
                {
                    if (c is Button { Interactable: true, IsActiveAndEnabled: true } b && b.Shortcuts.Contains(k.Key))
                    {
                        shortcut = b;
                    }
                }
            }
        }
        if (shortcut is not null && (!k.Repeat || shortcut.RepeatsWhenHeld))
        {
            Run(shortcut, nameof(Button.Click), shortcut.Click);
            return;
        }
        var data = new KeyEventData(k.Key, k.Shift, k.Repeat);
        foreach (var root in roots)
        {
            foreach (var obj in VisibleInOrder(root))
            {
                foreach (var c in obj.Components.ToArray())
                {
                    if (c is IKeyHandler handler && c.IsActiveAndEnabled)
                    {
                        Run(handler, nameof(IKeyHandler.OnKey), () => handler.OnKey(data));
                        if (data.Handled)
                        {
                            return;
                        }
                    }
                }
            }
        }
    }

    private void MoveFocus(IReadOnlyList<SceneObject> roots, bool backwards)
    {
        var order = new List<Button>();
        foreach (var root in roots)
        {
            foreach (var obj in VisibleInOrder(root))
            {
                foreach (var c in obj.Components)
                {
                    if (c is Button { Interactable: true, IsActiveAndEnabled: true } b && Shown(b))
                    {
                        order.Add(b);
                    }
                }
            }
        }
        if (order.Count == 0)
        {
            Focus(null);
            return;
        }
        var at = _Focused is null ? -1 : order.IndexOf(_Focused);
        var next = at < 0
            ? (backwards ? order.Count - 1 : 0)
            : (at + (backwards ? order.Count - 1 : 1)) % order.Count;
        Focus(order[next]);
    }

    // a button drawn at no size, fully faded or scrolled out of its clipping parent is not one a player can see to press
    private static bool Shown(Button b)
    {
        var rect = b.Object.Rect.ScreenRect;
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return false;
        }
        for (var o = b.Object; o is not null; o = o.Parent)
        {
            if (o.Opacity <= 0.001f)
            {
                return false;
            }
            if (o != b.Object && o.ClipChildren && rect.Intersect(o.Rect.ScreenRect) is { Width: <= 0 } or { Height: <= 0 })
            {
                return false;
            }
        }
        return true;
    }

    private static bool Within(Button b, IReadOnlyList<SceneObject> roots)
    {
        for (var o = b.Object; o is not null; o = o.Parent)
        {
            foreach (var root in roots)
            {
                if (ReferenceEquals(o, root))
                {
                    return true;
                }
            }
        }
        return false;
    }

    internal void FocusOn(Button? button) => Focus(button);

    private void Focus(Button? button)
    {
        if (_Focused is { } old)
        {
            old.IsFocused = false;
        }
        _Focused = button;
        if (button is not null)
        {
            button.IsFocused = true;
        }
    }

    /// <summary>Where keys go: the topmost overlay and what it leaves in reach, in tree order; the whole screen when none is open.</summary>
    private IReadOnlyList<SceneObject> KeyScope(IReadOnlyList<SceneObject> roots)
    {
        if (Overlays.Top is not { } top)
        {
            return roots;
        }
        _Scope.Clear();
        foreach (var root in roots)
        {
            CollectScope(root, top);
        }
        return _Scope;
    }

    private void CollectScope(SceneObject obj, Overlay top)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        if (ReferenceEquals(obj, top.Object) || top.InReach.Contains(obj))
        {
            _Scope.Add(obj);
            return;
        }
        foreach (var child in obj.ChildList)
        {
            CollectScope(child, top);
        }
    }

    private static IEnumerable<SceneObject> VisibleInOrder(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            yield break;
        }
        yield return obj;
        foreach (var child in obj.Children.ToArray())
        {
            foreach (var d in VisibleInOrder(child))
            {
                yield return d;
            }
        }
    }
}
