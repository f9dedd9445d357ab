using System.Numerics;

namespace Mezzle.Engine.Input;

/// <summary>A wheel turn at the pointer; positive <paramref name="Delta"/> turns away from the user (scroll up).</summary>
public sealed record WheelScrolled(Vector2 Position, float Delta) : InputEvent;
