namespace Mezzle.Engine.Input;

/// <summary>The keys the game reacts to; hosts map everything else to <see cref="Unknown"/>.</summary>
public enum Key
{
    Unknown = 0,
    Escape,
    Enter,
    Space,
    Tab,
    Backspace,
    Up,
    Down,
    Left,
    Right,
    PageUp,
    PageDown,
    Home,
    End,
    D0,
    D1,
    D2,
    D3,
    D4,
    D5,
    D6,
    D7,
    D8,
    D9,
    F11,
    F3,
}
