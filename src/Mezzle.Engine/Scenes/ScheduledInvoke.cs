using System.Reflection;

namespace Mezzle.Engine.Scenes;

/// <summary>One pending call of a component operation by name, once or repeating.</summary>
internal sealed class ScheduledInvoke(string operation, MethodInfo method, double dueAt, double interval)
{
    public string Operation { get; } = operation;
    public MethodInfo Method { get; } = method;
    public double DueAt { get; set; } = dueAt;

    /// <summary>Seconds between calls; 0 for a single call.</summary>
    public double Interval { get; } = interval;

    public bool Cancelled { get; set; }
}
