using System.Numerics;

namespace Mezzle.Engine.Input;

public sealed class ScrollEventData(Vector2 position, float delta)
{
    public Vector2 Position { get; } = position;

    /// <summary>Positive: turned away from the user (scroll up).</summary>
    public float Delta { get; } = delta;
}
