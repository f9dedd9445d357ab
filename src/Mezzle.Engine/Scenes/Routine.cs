using System.Collections;

namespace Mezzle.Engine.Scenes;

/// <summary>
/// A routine running across frames. It yields null to wait a frame, a <see cref="WaitForSeconds"/>,
/// a <see cref="WaitUntil"/>, another routine's enumerator (run to its end first) or a started <see cref="Routine"/>.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _Stack = new();
    private double _ResumeAt = double.NegativeInfinity;
    private Func<bool>? _Until;
    private Routine? _AwaitedRoutine;

    internal Routine(IEnumerator body) => _Stack.Push(body);

    public bool IsDone { get; private set; }

    internal void Stop() => IsDone = true;

    /// <summary>Runs the routine until it next waits; false once it has ended.</summary>
    internal bool Step(double now)
    {
        if (IsDone)
        {
            return false;
        }
        if (now < _ResumeAt || (_Until is not null && !_Until()) || (_AwaitedRoutine is { IsDone: false }))
        {
            return true;
        }
        _ResumeAt = double.NegativeInfinity;
        _Until = null;
        _AwaitedRoutine = null;
        while (_Stack.Count > 0)
        {
            var top = _Stack.Peek();
            if (!top.MoveNext())
            {
                _Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return true;
                case WaitForSeconds wait:
                    _ResumeAt = now + wait.Seconds;
                    return true;
                case WaitUntil until:
                    if (until.Condition())
                    {
                        continue;
                    }
                    _Until = until.Condition;
                    return true;
                case IEnumerator nested:
                    _Stack.Push(nested);
                    continue;
                case Routine other:
                    if (other.IsDone)
                    {
                        continue;
                    }
                    _AwaitedRoutine = other;
                    return true;
                default:
                    return true;
            }
        }
        IsDone = true;
        return false;
    }
}
