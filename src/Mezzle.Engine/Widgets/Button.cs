using System.Reflection;
using Mezzle.Engine.Input;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Styling;

namespace Mezzle.Engine.Widgets;

/// <summary>
/// A pressable rounded rectangle. A click (press and release on it without dragging) or one of its
/// shortcut keys raises <see cref="Clicked"/> while it is interactable. Its label is a text label on a child.
/// </summary>
public sealed class Button : Graphic, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private List<Key> _Shortcuts = [];
    private List<(Component Target, MethodInfo Method)> _Bound = [];

    public ButtonColors Colors { get; set; } = NeutralStyle.Button;

    public bool Interactable { get; set; } = true;

    public float CornerRadius { get; set; } = NeutralStyle.CornerRadius;

    /// <summary>The soft ledge drawn under the button while it is raised (not pressed).</summary>
    public ColorRgba LedgeColor { get; set; } = NeutralStyle.Ledge;

    public ColorRgba BorderColor { get; set; } = new(0, 0, 0, 0);

    public float BorderWidth { get; set; }

    /// <summary>Keys that click the button while it is visible and interactable; the topmost such button wins.</summary>
    public List<Key> Shortcuts => _Shortcuts;

    /// <summary>The names of the operations bound by <see cref="Bind"/>, in binding order.</summary>
    public IReadOnlyList<string> BoundOperations => _Bound.Select(b => b.Method.Name).ToList();

    public event Action? Clicked;

    public bool IsHovered { get; private set; }

    /// <summary>True while the keyboard's focus is on the button: Enter or Space press it, and a ring shows round it.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>
    /// A step button: it steps as the pointer goes down on it, not on the release, and steps again on the
    /// held-repeat rule while the pointer, Enter or Space on its focus, or one of its shortcuts is held.
    /// Other buttons press once a press.
    /// </summary>
    public bool RepeatsWhenHeld { get; set; }

    /// <summary>The colour of the focus ring.</summary>
    public ColorRgba FocusRingColor { get; set; } = NeutralStyle.FocusRing;

    public bool IsPressed { get; private set; }

    public ButtonState State =>
        !Interactable ? ButtonState.Disabled
        : IsPressed && IsHovered ? ButtonState.Pressed
        : IsHovered ? ButtonState.Hover
        : ButtonState.Normal;

    /// <summary>The background colour for the current state.</summary>
    public ColorRgba CurrentColor => State switch
    {
        ButtonState.Disabled => Colors.Disabled,
        ButtonState.Pressed => Colors.Pressed,
        ButtonState.Hover => Colors.Hover,
        _ => Colors.Normal,
    };

    /// <summary>The plain label on a child, if the button has one.</summary>
    public TextLabel? Label => Object.GetComponentInChildren<TextLabel>(includeInactive: true);

    public override bool DrawsSomething => CurrentColor.A > 0f || BorderWidth > 0f || IsFocused;

    /// <summary>Binds a click to the public or private parameterless operation <paramref name="operation"/> of <paramref name="target"/>.</summary>
    public Button Bind(Component target, string operation)
    {
        _Bound.Add((target, OperationInvoker.Find(target, operation)));
        return this;
    }

    /// <summary>Clicks the button as a pointer would: nothing happens while it is not interactable.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }
        foreach (var (target, method) in _Bound.ToArray())
        {
            OperationInvoker.Call(target, method);
        }
        Clicked?.Invoke();
    }

    public void OnPointerDown(PointerEventData e) => IsPressed = Interactable;

    public void OnPointerUp(PointerEventData e) => IsPressed = false;

    public void OnPointerClick(PointerEventData e) => Click();

    public void OnPointerEnter(PointerEventData e) => IsHovered = true;

    public void OnPointerExit(PointerEventData e) => IsHovered = false;

    protected override void OnCloned()
    {
        _Shortcuts = [.. _Shortcuts];
        _Bound = [.. _Bound];
        Clicked = null;
        IsHovered = false;
        IsPressed = false;
        IsFocused = false;
    }
}
