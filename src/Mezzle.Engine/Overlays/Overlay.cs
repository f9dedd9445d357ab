using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;

namespace Mezzle.Engine.Overlays;

/// <summary>
/// A dialog or panel that lies over a screen for a while. <see cref="Open"/> shows its object and puts it on
/// top of the game's <see cref="OverlayStack"/>, where it is the keyboard's scope: Tab, Enter, Space, the
/// shortcuts and the key handlers reach only it (and what it leaves <see cref="InReach"/>) while it is on top.
/// <see cref="Close"/> hides it and gives the focus back to the control that had it when it opened.
/// Each step of its life is raised as it happens: entering, suspending (another opened over it), resuming
/// (that one closed) and exiting; an overlay ended or hidden without closing exits all the same.
/// </summary>
public sealed class Overlay : Component
{
    /// <summary>
    /// Objects outside the overlay that its keys still reach while it is on top: what it leaves uncovered
    /// and in use beside it (the quiz's top bar beside its answer panel).
    /// </summary>
    public List<SceneObject> InReach { get; } = [];

    /// <summary>True from its opening to its exit.</summary>
    public bool IsOpen { get; internal set; }

    /// <summary>The control the keyboard's focus was on when it opened, which gets it back when it closes; null when none was.</summary>
    public Button? Opener { get; internal set; }

    /// <summary>Raised as it goes on top of the stack, shown.</summary>
    public event Action? Entering;

    /// <summary>Raised as another overlay opens over it.</summary>
    public event Action? Suspending;

    /// <summary>Raised as the overlay over it exits and it is on top again.</summary>
    public event Action? Resuming;

    /// <summary>Raised as it leaves the stack: closed, hidden or ended.</summary>
    public event Action? Exiting;

    /// <summary>Shows the overlay on top of the others; one already open stays where it is.</summary>
    public void Open()
    {
        Object.SetActive(true);
        Stack?.Push(this);
    }

    /// <summary>Takes the overlay off the stack and hides it; one that is not open is only hidden.</summary>
    public void Close()
    {
        Stack?.Remove(this);
        Object.SetActive(false);
    }

    /// <summary>Whether <paramref name="obj"/> is the overlay, lies in it, or lies in what it leaves in reach.</summary>
    public bool Holds(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, Object) || InReach.Contains(o))
            {
                return true;
            }
        }
        return false;
    }

    protected override void OnDestroy() => Stack?.Remove(this);

    private static OverlayStack? Stack => Services.Game?.Overlays;

    internal void RaiseEntering() => Entering?.Invoke();

    internal void RaiseSuspending() => Suspending?.Invoke();

    internal void RaiseResuming() => Resuming?.Invoke();

    internal void RaiseExiting() => Exiting?.Invoke();
}
