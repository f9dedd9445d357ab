using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Mezzle.Engine.Layout;

namespace Mezzle.Engine.Scenes;

/// <summary>
/// Behaviour or data attached to a <see cref="SceneObject"/>. The frame loop calls <see cref="Start"/> once
/// before the component's first <see cref="Update"/>, <see cref="Update"/> on every frame while its object
/// is active in the hierarchy, and <see cref="OnDestroy"/> when its object ends.
/// </summary>
// bindings and timers find operations by name, so a trimmed build keeps every component's methods
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private List<ScheduledInvoke> _Invokes = [];
    private List<Routine> _Routines = [];
    private SceneObject? _Object;

    /// <summary>The object this component is on.</summary>
    public SceneObject Object => _Object ?? throw new InvalidOperationException($"{GetType().Name} is not on an object");

    public RectTransform Rect => Object.Rect;

    public bool IsAttached => _Object is not null;

    /// <summary>A disabled component gets no steps and no input; its timers and routines wait.</summary>
    public bool Enabled { get; set; } = true;

    internal bool IsStarted { get; private set; }

    internal bool IsEnded { get; private set; }

    /// <summary>True when the component's steps run: enabled, not ended and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Enabled && !IsEnded && _Object is { ActiveInHierarchy: true };

    /// <summary>The running game's frame clock.</summary>
    protected static FrameClock Time => SceneManager.Time;

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Called by the layout pass once this object's rectangle is known, before its children are placed.</summary>
    protected virtual void OnLayout()
    {
    }

    /// <summary>
    /// Called by the layout pass before this object's rectangle is resolved: for a component that sizes its
    /// object from its children, whose sizes the components above have set by then.
    /// </summary>
    protected virtual void OnMeasure()
    {
    }

    /// <summary>Copies collections that must not be shared with the original after <see cref="SceneObject.Clone"/>.</summary>
    protected virtual void OnCloned()
    {
    }

    /// <summary>Calls the operation named <paramref name="operation"/> (any visibility) after <paramref name="delaySeconds"/>.</summary>
    public void Invoke(string operation, double delaySeconds) =>
        _Invokes.Add(new ScheduledInvoke(operation, OperationInvoker.Find(this, operation), Time.TotalSeconds + delaySeconds, 0));

    /// <summary>
    /// Calls the operation named <paramref name="operation"/> after <paramref name="delaySeconds"/> and then
    /// every <paramref name="intervalSeconds"/>, for as long as the component lives. A slow frame makes at
    /// most one call; the calls do not bunch up to catch up.
    /// </summary>
    public void InvokeRepeating(string operation, double delaySeconds, double intervalSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(intervalSeconds);
        _Invokes.Add(new ScheduledInvoke(operation, OperationInvoker.Find(this, operation), Time.TotalSeconds + delaySeconds, intervalSeconds));
    }

    /// <summary>Cancels the pending calls of one operation, or all of them.</summary>
    public void CancelInvoke(string? operation = null)
    {
        foreach (var i in _Invokes)
        {
            if (operation is null || i.Operation == operation)
            {
                i.Cancelled = true;
            }
        }
        _Invokes.RemoveAll(i => i.Cancelled);
    }

    public bool IsInvoking(string operation) => _Invokes.Exists(i => !i.Cancelled && i.Operation == operation);

    /// <summary>Starts a routine; it runs to its first wait at once, then on later frames.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var routine = new Routine(body);
        if (routine.Step(Time.TotalSeconds))
        {
            _Routines.Add(routine);
        }
        return routine;
    }

    public void StopRoutine(Routine routine)
    {
        routine.Stop();
        _Routines.Remove(routine);
    }

    public void StopAllRoutines()
    {
        foreach (var r in _Routines)
        {
            r.Stop();
        }
        _Routines.Clear();
    }

    internal SceneObject? AttachedTo => _Object;

    internal void Attach(SceneObject owner) => _Object = owner;

    internal void RunStart()
    {
        IsStarted = true;
        Start();
    }

    internal void RunUpdate() => Update();

    internal void RunLayout() => OnLayout();

    internal void RunMeasure() => OnMeasure();

    internal void RunTimers(double now)
    {
        if (_Invokes.Count == 0)
        {
            return;
        }
        foreach (var invoke in _Invokes.ToArray())
        {
            if (invoke.Cancelled || now < invoke.DueAt)
            {
                continue;
            }
            if (invoke.Interval > 0)
            {
                invoke.DueAt = Math.Max(invoke.DueAt + invoke.Interval, now);
            }
            else
            {
                invoke.Cancelled = true;
            }
            OperationInvoker.Call(this, invoke.Method);
            if (IsEnded)
            {
                return;
            }
        }
        _Invokes.RemoveAll(i => i.Cancelled);
    }

    internal void RunRoutines(double now)
    {
        if (_Routines.Count == 0)
        {
            return;
        }
        foreach (var routine in _Routines.ToArray())
        {
            if (!routine.Step(now))
            {
                _Routines.Remove(routine);
            }
            if (IsEnded)
            {
                return;
            }
        }
    }

    internal void End()
    {
        if (IsEnded)
        {
            return;
        }
        IsEnded = true;
        CancelInvoke();
        StopAllRoutines();
        OnDestroy();
    }

    internal Component CloneDetached()
    {
        var copy = (Component)MemberwiseClone();
        copy._Object = null;
        copy._Invokes = [];
        copy._Routines = [];
        copy.IsStarted = false;
        copy.IsEnded = false;
        copy.OnCloned();
        return copy;
    }
}
