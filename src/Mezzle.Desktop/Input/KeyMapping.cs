/*
 * Pairs Raylib's key codes with the engine's in one table, which RaylibInput walks at each poll to
 * turn key states into events. A key without an entry never reaches the game through that path;
 * F11 has none because HostKeys answers it.
 */
using Mezzle.Engine.Input;
using Raylib_cs;

namespace Mezzle.Desktop.Input;

/// <summary>The Raylib keys the game reacts to, as the engine names them.</summary>
internal static class KeyMapping
{
    /// <summary>
    /// Several Raylib keys may share an engine key: Enter and KpEnter both give Key.Enter, and
    /// Seven and Kp7 both give Key.D7. Events from one poll follow the order of this table, not the
    /// order of pressing.
    /// </summary>
    public static readonly (KeyboardKey Raylib, Key Engine)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.PageUp, Key.PageUp),
        (KeyboardKey.PageDown, Key.PageDown),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.Zero, Key.D0),
        (KeyboardKey.One, Key.D1),
        (KeyboardKey.Two, Key.D2),
        (KeyboardKey.Three, Key.D3),
        (KeyboardKey.Four, Key.D4),
        (KeyboardKey.Five, Key.D5),
        (KeyboardKey.Six, Key.D6),
        (KeyboardKey.Seven, Key.D7),
        (KeyboardKey.Eight, Key.D8),
        (KeyboardKey.Nine, Key.D9),
        (KeyboardKey.Kp0, Key.D0),
        (KeyboardKey.Kp1, Key.D1),
        (KeyboardKey.Kp2, Key.D2),
        (KeyboardKey.Kp3, Key.D3),
        (KeyboardKey.Kp4, Key.D4),
        (KeyboardKey.Kp5, Key.D5),
        (KeyboardKey.Kp6, Key.D6),
        (KeyboardKey.Kp7, Key.D7),
        (KeyboardKey.Kp8, Key.D8),
        (KeyboardKey.Kp9, Key.D9),
        (KeyboardKey.F3, Key.F3),
    ];
}
