/*
 * Turns Raylib's current mouse and keyboard state into engine events, appended to the caller's
 * list. Each Poll reports pointer movement first, then buttons, wheel and keys, so a click follows
 * the move that led to it. Only the last pointer position is kept between calls; Raylib tracks
 * what was pressed or released.
 */
using System.Numerics;
using Mezzle.Engine.Input;
using Raylib_cs;

namespace Mezzle.Desktop.Input;

/// <summary>
/// The window's mouse and keyboard as engine input events. Keys held with Ctrl belong to the host
/// (turning the virtual device), so they are not passed on; F11 is the host's too.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (MouseButton Raylib, PointerButton Engine)[] Buttons =
    [
        (MouseButton.Left, PointerButton.Left),
        (MouseButton.Right, PointerButton.Right),
        (MouseButton.Middle, PointerButton.Middle),
    ];

    /// <summary>
    /// Null until the first poll, which therefore reports a position even if the mouse has not
    /// moved.
    /// </summary>
    private Vector2? _LastPointer;

    public void Poll(List<InputEvent> into)
    {
        var pointer = Raylib.GetMousePosition();
        if (_LastPointer != pointer)
        {
            into.Add(new PointerMoved(pointer));
            _LastPointer = pointer;
        }
        foreach (var (raylib, engine) in Buttons)
        {
            if (Raylib.IsMouseButtonPressed(raylib))
            {
                into.Add(new PointerPressed(pointer, engine));
            }
            if (Raylib.IsMouseButtonReleased(raylib))
            {
                into.Add(new PointerReleased(pointer, engine));
            }
        }
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            into.Add(new WheelScrolled(pointer, wheel));
        }
        // Returning here drops keys only; the pointer, button and wheel events are already in the
        // list.
        if (HostKeys.CtrlHeld())
        {
            return;
        }
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        foreach (var (raylib, engine) in KeyMapping.Keys)
        {
            if (Raylib.IsKeyPressed(raylib))
            {
                into.Add(new KeyPressed(engine, shift));
            }
            else if (Raylib.IsKeyPressedRepeat(raylib))
            {
                // Reached only when the key did not go down this frame, so one poll adds at most
                // one press per table entry.
                into.Add(new KeyPressed(engine, shift, Repeat: true));
            }
            if (Raylib.IsKeyReleased(raylib))
            {
                into.Add(new KeyReleased(engine));
            }
        }
    }
}
