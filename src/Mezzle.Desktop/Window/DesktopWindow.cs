using System.Diagnostics;
using Mezzle.Desktop.Input;
using Mezzle.Desktop.Platform;
using Mezzle.Desktop.Rendering;
using Mezzle.Engine.Hosting;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;
using Raylib_cs;

namespace Mezzle.Desktop.Window;

/// <summary>
/// The open Raylib window as the host's window: F11 toggles borderless full screen, Ctrl+arrows turn the
/// virtual device, the device follows the window's size, and each frame is drawn by the renderer.
/// </summary>
/// <param name="opening">the size the window is opening at; its own is read from the first frame on</param>
internal sealed class DesktopWindow(WindowDevice device, FrameRenderer renderer, IDebugLog log, (int Width, int Height) opening) : IHostWindow
{
    public (int Width, int Height) Size { get; private set; } = opening;

    /// <summary>The size the window had when it last left full screen, or has now; the one to remember.</summary>
    public (int Width, int Height) WindowedSize { get; private set; } = opening;

    private long _FrameBegun;

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>The last frame's own work: the game's update and layout, and its draw list; no drawing.</summary>
    public TimeSpan GameWork { get; private set; }

    /// <summary>Where F11 switches, so the switch is remembered; a plain toggle until the game's display is made.</summary>
    public Mezzle.Platform.IDisplayMode? Display { get; set; }

    public void BeginFrame()
    {
        if (HostKeys.FullscreenPressed())
        {
            if (Display is { } display)
            {
                display.Fullscreen = !display.Fullscreen;
            }
            else
            {
                NoteWindowedSize();
                SizeChanging();
                Raylib.ToggleBorderlessWindowed();
            }
        }
        if (HostKeys.TurnPressed() is { } turn)
        {
            device.Turn(turn);
            log.Log($"device: turned to {device.Orientation}");
        }
        Size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        device.Resize(Size.Width, Size.Height);
        renderer.Fonts.PixelDensity = Raylib.GetWindowScaleDPI().X;
        _FrameBegun = Stopwatch.GetTimestamp();
    }

    public void Present(Game game)
    {
        var updated = Stopwatch.GetElapsedTime(_FrameBegun);
        renderer.Render(game);
        GameWork = updated + renderer.ListTime;
    }

    /// <summary>The window is about to change size, for the check of the frames shown.</summary>
    public void SizeChanging() => renderer.Check?.SizeChanging();

    public void NoteWindowedSize()
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            WindowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }
}
