namespace Mezzle.Engine.Input;

public sealed record KeyReleased(Key Key) : InputEvent;
