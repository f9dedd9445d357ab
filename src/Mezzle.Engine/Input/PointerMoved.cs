using System.Numerics;

namespace Mezzle.Engine.Input;

public sealed record PointerMoved(Vector2 Position) : InputEvent;
