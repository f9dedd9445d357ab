namespace Mezzle.Engine.Scenes;

/// <summary>Yielded by a routine to pause it until the condition holds, tested once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
