using System.Numerics;

namespace Mezzle.Engine.Input;

public sealed record PointerPressed(Vector2 Position, PointerButton Button = PointerButton.Left) : InputEvent;
