namespace Mezzle.Engine.Input;

/// <summary>A key went down (or repeats while held, with <paramref name="Repeat"/> set).</summary>
public sealed record KeyPressed(Key Key, bool Shift = false, bool Repeat = false) : InputEvent;
