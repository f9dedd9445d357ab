using Mezzle.Engine.Input;

namespace Mezzle.Engine.Overlays;

/// <summary>
/// The overlays open over the screens, in the order they opened; the last is on top and holds the keyboard
/// (<see cref="InputRouter"/> sends it the keys). Opening one suspends the one under it and takes the focus
/// off the control that had it, so a ring never stays on a control the overlay covers; closing it resumes the
/// one under it and gives that control the focus back. An overlay that is ended or hidden without closing
/// (a parent hid it, its object was destroyed) leaves the stack as closed when the stack is next looked at,
/// and a scene's overlays leave with the scene; overlays on surviving objects stay across scene changes.
/// </summary>
public sealed class OverlayStack
{
    private readonly List<Overlay> _Open = [];
    private readonly InputRouter _Input;
    private readonly Action<object, string, Action> _Guard;

    internal OverlayStack(InputRouter input, Action<object, string, Action> guard)
    {
        _Input = input;
        _Guard = guard;
    }

    /// <summary>The open overlays, the first opened first.</summary>
    public IReadOnlyList<Overlay> Open
    {
        get
        {
            Prune();
            return _Open;
        }
    }

    /// <summary>The overlay that holds the keyboard, or null when the screen itself does.</summary>
    public Overlay? Top
    {
        get
        {
            Prune();
            return _Open.Count > 0 ? _Open[^1] : null;
        }
    }

    /// <summary>Closes, from the top, the overlays whose objects were hidden or ended without closing.</summary>
    public void Prune()
    {
        for (var i = _Open.Count - 1; i >= 0; i--)
        {
            if (i < _Open.Count && !_Open[i].IsActiveAndEnabled)
            {
                Remove(_Open[i]);
            }
        }
    }

    internal void Push(Overlay overlay)
    {
        Prune();
        if (overlay.IsOpen)
        {
            return;
        }
        var under = _Open.Count > 0 ? _Open[^1] : null;
        overlay.Opener = _Input.Focused;
        overlay.IsOpen = true;
        _Open.Add(overlay);
        _Input.FocusOn(null);
        if (under is not null)
        {
            _Guard(under, nameof(Overlay.Suspending), under.RaiseSuspending);
        }
        _Guard(overlay, nameof(Overlay.Entering), overlay.RaiseEntering);
    }

    internal void Remove(Overlay overlay)
    {
        var at = _Open.IndexOf(overlay);
        if (at < 0)
        {
            return;
        }
        _Open.RemoveAt(at);
        overlay.IsOpen = false;
        var wasTop = at == _Open.Count;
        if (!wasTop && _Open[at].Opener is { } openedFrom && overlay.Holds(openedFrom.Object))
        {
            // the one opened from it goes back, when it closes, to where this one was opened from
            _Open[at].Opener = overlay.Opener;
        }
        _Guard(overlay, nameof(Overlay.Exiting), overlay.RaiseExiting);
        if (!wasTop)
        {
            return;
        }
        var top = _Open.Count > 0 ? _Open[^1] : null;
        // an opener gone, hidden or now out of the keys' reach gets no focus: no ring where Tab could not go
        var back = overlay.Opener is { IsActiveAndEnabled: true, Interactable: true } opener && (top is null || top.Holds(opener.Object));
        _Input.FocusOn(back ? overlay.Opener : null);
        if (top is { IsActiveAndEnabled: true })
        {
            _Guard(top, nameof(Overlay.Resuming), top.RaiseResuming);
        }
    }

    /// <summary>The overlays of the scene that is ending exit with it, without handing the focus or the top on; survivors' stay.</summary>
    internal void EndScene()
    {
        for (var i = _Open.Count - 1; i >= 0; i--)
        {
            var overlay = _Open[i];
            if (overlay.IsAttached && overlay.Object.SurvivesSceneChanges && !overlay.Object.IsDestroyed)
            {
                continue;
            }
            _Open.RemoveAt(i);
            overlay.IsOpen = false;
            _Guard(overlay, nameof(Overlay.Exiting), overlay.RaiseExiting);
        }
    }
}
