using System.Numerics;

namespace Mezzle.Engine.Input;

public sealed record PointerReleased(Vector2 Position, PointerButton Button = PointerButton.Left) : InputEvent;
