namespace Mezzle.Engine.Input;

public sealed class KeyEventData(Key key, bool shift, bool repeat)
{
    public Key Key { get; } = key;
    public bool Shift { get; } = shift;
    public bool Repeat { get; } = repeat;
    public bool Handled { get; set; }
}
