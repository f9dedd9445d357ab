using System.Diagnostics;
using Mezzle.Desktop.Audio;
using Mezzle.Desktop.Input;
using Mezzle.Desktop.Platform;
using Mezzle.Desktop.Rendering;
using Mezzle.Desktop.Text;
using Mezzle.Engine.Hosting;
using Mezzle.Engine.Scenes;
using Raylib_cs;

namespace Mezzle.Desktop.Window;

/// <summary>
/// The game in a native window: portrait 540 x 960 by default, resizable and remembered, vsync at 60 fps,
/// F11 for fullscreen, Ctrl+arrows to turn the virtual device.
/// </summary>
public sealed class GameWindow
{
    private readonly DesktopPlatform _Platform;
    private readonly IGameDefinition _Definition;

    public GameWindow(DesktopPlatform platform, IGameDefinition definition)
    {
        _Platform = platform;
        _Definition = definition;
    }

    /// <summary>Runs until the window closes, or for <paramref name="benchFrames"/> frames flat out, printing their figures.</summary>
    public int Run(int? benchFrames, TextWriter output)
    {
        var memory = new WindowSizeMemory(_Platform.Settings);
        var (width, height) = memory.Load();
        var bench = benchFrames is not null;
        var stats = new FrameStatistics(benchFrames ?? 0);

        RaylibLog.RouteTo(_Platform.Log);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (!bench)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Mezzle");
        if (!Raylib.IsWindowReady())
        {
            _Platform.Log.Log("window: no window could be opened (is there a display?)");
            return 1;
        }
        Raylib.SetWindowMinSize(WindowSizeMemory.MinimumSide, WindowSizeMemory.MinimumSide);
        FitToMonitor();
        // Esc means "back" in the game, never "quit"
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(bench ? 0 : 60);

        var audio = new RaylibAudioOutput(_Platform.Log);
        var renderer = new FrameRenderer(FontLibrary.BesideExecutable());
        HostServices.Audio = audio;
        renderer.InstallHostServices();
        _Platform.Device.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        var game = new Game(_Definition, new RaylibInput()) { ComponentErrorHandler = _Platform.Log.LogException };
        var windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var frame = 0;
        while (!Raylib.WindowShouldClose() && (benchFrames is not { } n || frame < n + 1))
        {
            var started = Stopwatch.GetTimestamp();
            if (HostKeys.FullscreenPressed())
            {
                if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
                {
                    windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                }
                Raylib.ToggleBorderlessWindowed();
            }
            if (HostKeys.TurnPressed() is { } turn)
            {
                _Platform.Device.Turn(turn);
                _Platform.Log.Log($"device: turned to {_Platform.Device.Orientation}");
            }
            var w = Raylib.GetScreenWidth();
            var h = Raylib.GetScreenHeight();
            _Platform.Device.Resize(w, h);
            game.SetScreenSize(w, h);
            renderer.Fonts.PixelDensity = Raylib.GetWindowScaleDPI().X;

            // a stall (a dragged window, a debugger) must not fast-forward the game by seconds
            game.RunFrame(Math.Min(Raylib.GetFrameTime(), 0.1f));
            audio.Update();

            renderer.Render(game);

            if (frame == 0)
            {
                stats.FirstFrameShown();
            }
            else if (bench)
            {
                stats.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
            frame++;
        }

        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        if (!bench)
        {
            memory.Save(windowed.Item1, windowed.Item2);
        }
        game.Shutdown();
        HostServices.Reset();
        // textures and sounds go before the context and the device they live in
        renderer.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
        if (bench)
        {
            output.WriteLine(stats.Report());
        }
        return 0;
    }

    /// <summary>
    /// A remembered or default size can be larger than this monitor (a laptop after a big screen); shrink
    /// the window to fit, keeping its shape, so no part of the game is off screen.
    /// </summary>
    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (mw, mh) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (mw <= 0 || mh <= 0 || (w <= mw && h <= mh))
        {
            return;
        }
        var scale = Math.Min(mw * 0.95 / w, mh * 0.9 / h);
        var fitted = (Width: Math.Max(WindowSizeMemory.MinimumSide, (int)(w * scale)), Height: Math.Max(WindowSizeMemory.MinimumSide, (int)(h * scale)));
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        Raylib.SetWindowPosition((mw - fitted.Width) / 2, (mh - fitted.Height) / 2);
    }
}
