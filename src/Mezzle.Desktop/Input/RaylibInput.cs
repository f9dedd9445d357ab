using System.Numerics;
using Mezzle.Engine.Input;
using Raylib_cs;

namespace Mezzle.Desktop.Input;

/// <summary>
/// The window's mouse and keyboard as engine input events. Keys pressed with Ctrl belong to the host
/// (turning the virtual device), so they are not passed on, though their releases are; F11 is the host's
/// too. A held key's repeats are the engine's own (<see cref="HoldRepeat"/>), not the system's, so keys and
/// a held mouse button repeat alike.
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
        var ctrl = HostKeys.CtrlHeld();
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        foreach (var (raylib, engine) in KeyMapping.Keys)
        {
            if (!ctrl && Raylib.IsKeyPressed(raylib))
            {
                into.Add(new KeyPressed(engine, shift));
            }
            // a release always goes on, or a key held when Ctrl went down would repeat for ever
            if (Raylib.IsKeyReleased(raylib))
            {
                into.Add(new KeyReleased(engine));
            }
        }
    }
}
