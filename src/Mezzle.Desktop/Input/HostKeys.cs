using Mezzle.Desktop.Platform;
using Raylib_cs;

namespace Mezzle.Desktop.Input;

/// <summary>The keys the window itself answers: F11 for fullscreen, Ctrl+arrows to turn the virtual device.</summary>
public static class HostKeys
{
    public static bool CtrlHeld() => Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);

    public static bool FullscreenPressed() => Raylib.IsKeyPressed(KeyboardKey.F11);

    /// <summary>The turn asked for this frame: Ctrl+Left/Right lay the device on its side, Ctrl+Up face up, Ctrl+Down back upright.</summary>
    public static VirtualTurn? TurnPressed()
    {
        if (!CtrlHeld())
        {
            return null;
        }
        return Raylib.IsKeyPressed(KeyboardKey.Left) ? VirtualTurn.Left
            : Raylib.IsKeyPressed(KeyboardKey.Right) ? VirtualTurn.Right
            : Raylib.IsKeyPressed(KeyboardKey.Up) ? VirtualTurn.FaceUp
            : Raylib.IsKeyPressed(KeyboardKey.Down) ? VirtualTurn.FollowWindow
            : null;
    }
}
