using Mezzle.Desktop.Audio;
using Mezzle.Desktop.Input;
using Mezzle.Desktop.Platform;
using Mezzle.Desktop.Rendering;
using Mezzle.Desktop.Text;
using Mezzle.Engine.Headless;
using Mezzle.Engine.Hosting;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;
using Mezzle.Platform;
using Mezzle.Preferences;
using Raylib_cs;

namespace Mezzle.Desktop.Window;

/// <summary>
/// The game in a native window: portrait 540 x 960 by default, resizable and remembered, vsync at 60 fps,
/// F11 for fullscreen, Ctrl+arrows to turn the virtual device. The frames run on the engine's one host,
/// with the window, Raylib's input and audio, and the window's frame time as its devices.
/// </summary>
public sealed class GameWindow
{
    private readonly PlayerFiles _Files;
    private readonly Func<DesktopPlatform> _MakePlatform;
    private readonly Action<DesktopPlatform, IDisplayMode> _InstallServices;
    private readonly IGameDefinition _Definition;
    private readonly ManualClock? _ManualClock;

    /// <param name="files">the log and the settings, which the window needs before it opens</param>
    /// <param name="makePlatform">makes the rest of the platform (the content, the device); it runs on another core while the window opens</param>
    /// <param name="installServices">makes the game's services on the platform and the window's display mode, and installs them, once</param>
    /// <param name="definition">the game to run</param>
    /// <param name="manualClock">
    /// when given, the game runs on it instead of the system clock, one sixtieth of a second a frame, so two
    /// runs draw the same frames (screenshots to compare)
    /// </param>
    public GameWindow(PlayerFiles files, Func<DesktopPlatform> makePlatform, Action<DesktopPlatform, IDisplayMode> installServices,
        IGameDefinition definition, ManualClock? manualClock = null)
    {
        _Files = files;
        _MakePlatform = makePlatform;
        _InstallServices = installServices;
        _Definition = definition;
        _ManualClock = manualClock;
    }

    /// <summary>Paints every frame whole, whatever the settings say.</summary>
    public bool FullRedraw { get; init; }

    /// <summary>Checks every frame the window shows against the same frame painted whole, and logs each that differs.</summary>
    public bool ChecksFrames { get; init; }

    /// <summary>A scripted play in place of the player's keyboard and mouse; the window closes when it ends.</summary>
    public IWindowScript? Script { get; init; }

    /// <summary>
    /// Runs until the window closes, or for a benchmark's frames flat out, printing their figures; with no
    /// display, says on <paramref name="error"/> what is missing and returns 1 before anything boots.
    /// </summary>
    public int Run(BenchRun? benchRun, TextWriter output, TextWriter error)
    {
        using var probe = DisplayProbe.Connect();
        if (probe.Missing is { } missing)
        {
            return Refuse(missing, error);
        }
        var memory = new WindowSizeMemory(_Files.Settings);
        var (width, height) = memory.Load();
        var bench = benchRun is not null;
        var booted = Open(width, height, bench, probe);
        if (booted is not { } game)
        {
            return Refuse(NoDisplay.Refused(probe.Display), error);
        }
        Prepare(game.Renderer, game.Display, game.Host, bench);
        var stats = new FrameStatistics(benchRun?.Frames ?? 0);

        RunFrames(game.Renderer, game.Window, game.Host, benchRun, stats);

        stats.Ended();
        game.Window.NoteWindowedSize();
        if (!bench)
        {
            memory.Save(game.Window.WindowedSize.Width, game.Window.WindowedSize.Height);
        }
        game.Host.Dispose();
        // textures and sounds go before the context and the device they live in
        game.Renderer.Dispose();
        game.Audio.Dispose();
        Raylib.CloseWindow();
        return benchRun is { } done ? Report(done, stats, output) : 0;
    }

    /// <summary>The frame loop: a frame, then once the menu shows the warm-ups, and a benchmark's accounting.</summary>
    private void RunFrames(FrameRenderer renderer, DesktopWindow window, GameHost host, BenchRun? benchRun, FrameStatistics stats)
    {
        // frames since the first that showed text; the start-up figure ends with that one
        var shown = -1;
        while (!host.CloseRequested && (benchRun is not { } run || (!run.Done(stats) && shown < run.FrameLimit)))
        {
            var cost = FrameCost.Start();
            if (Script is { } script && !script.BeforeFrame())
            {
                break;
            }
            host.RunFrame();
            if (shown < 0)
            {
                if (renderer.ShowedText)
                {
                    stats.FirstFrameShown();
                    shown = 0;
                }
                continue;
            }
            shown++;
            if (shown == 1)
            {
                WarmUp(renderer);
            }
            if (benchRun is { } counting && shown > counting.Warmup)
            {
                Account(counting, cost, stats, window, renderer);
            }
        }
    }

    /// <summary>A benchmark's frame past its warm-up: run, and timed when in the state measured.</summary>
    private static void Account(BenchRun run, FrameCost cost, FrameStatistics stats, DesktopWindow window, FrameRenderer renderer)
    {
        stats.Run++;
        if (run.InState())
        {
            cost.AddTo(stats, window.GameWork, renderer.Repainted);
        }
    }

    /// <summary>
    /// Opens the window while the game boots on another core; null when no window opened, the game's host
    /// and sound already closed.
    /// </summary>
    private (RaylibAudioOutput Audio, FrameRenderer Renderer, DesktopWindow Window, DesktopDisplayMode Display, GameHost Host)? Open(
        int width, int height, bool bench, DisplayProbe probe)
    {
        RaylibLog.RouteTo(_Files.Log);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (!bench)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        Raylib.SetConfigFlags(flags);
        // the game boots on another core while the window opens: the platform, the sound device, the fonts, the
        // start-up hooks and the first scene need no window; what they draw and play waits for the first frame
        var booting = OwnThread(() => Boot(width, height));
        var icon = OwnThread(() => WindowIcon.Load(_Files.Log));
        Raylib.InitWindow(width, height, "Mezzle");
        probe.Dispose();
        (RaylibAudioOutput, FrameRenderer, DesktopWindow, DesktopDisplayMode, GameHost) booted;
        try
        {
            booted = booting.GetAwaiter().GetResult();
        }
        catch
        {
            // a fault in the boot (a broken configuration file) ends the game as before the window opened
            if (Raylib.IsWindowReady())
            {
                Raylib.CloseWindow();
            }
            throw;
        }
        if (!Raylib.IsWindowReady())
        {
            // nothing reached the GL, so the renderer has nothing to give back; closing a window that never
            // opened would free raylib's own textures through a GL that was never loaded
            var (audio, _, _, _, host) = booted;
            host.Dispose();
            audio.Dispose();
            return null;
        }
        WindowIcon.Apply(icon.GetAwaiter().GetResult());
        return booted;
    }

    /// <summary>The window's settings once it is open, and how it paints: kept or whole, checked or not.</summary>
    private void Prepare(FrameRenderer renderer, DesktopDisplayMode display, GameHost host, bool bench)
    {
        Raylib.SetWindowMinSize(WindowSizeMemory.MinimumSide, WindowSizeMemory.MinimumSide);
        FitToMonitor();
        // Esc means "back" in the game, never "quit"
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(bench ? 0 : 60);

        if (!bench && FullscreenPreference.On(_Files.Settings))
        {
            display.Fullscreen = true;
        }
        renderer.KeepsFrame = !FullRedraw && !KeptFramePreference.FullRedraw(_Files.Settings);
        if (ChecksFrames || Script is not null)
        {
            var log = _Files.Log;
            renderer.Check = new PresentedFrameCheck(renderer.Painter) { Mismatched = line => log.Log("frame check: " + line) };
        }
        if (!renderer.KeepsFrame)
        {
            _Files.Log.Log("window: every frame is painted whole");
        }
        Script?.Started(host, renderer, display);
    }

    // once the menu shows, so neither start-up nor the first share waits for them
    private static void WarmUp(FrameRenderer renderer)
    {
        OffscreenRenderer.Warm();
        renderer.Fonts.LearnPairs(WidgetPainter.TextFace);
    }

    /// <summary>Prints a benchmark's figures; 1 when fewer frames than it asked for reached the state measured.</summary>
    private int Report(BenchRun run, FrameStatistics stats, TextWriter output)
    {
        output.WriteLine(stats.Report());
        if (!run.Done(stats))
        {
            _Files.Log.Log($"bench: only {stats.Count} of {run.Frames} frames reached the state measured");
            return 1;
        }
        return 0;
    }

    /// <summary>Says why the window cannot open, in the log and, with how to get one, on standard error.</summary>
    private int Refuse(NoDisplay missing, TextWriter error)
    {
        _Files.Log.Log($"window: {missing.What}");
        error.WriteLine(missing.Describe("mezzle", _Files.Log.FilePath));
        return 1;
    }

    /// <summary>The game made and booted on the window's devices, at the size the window is opening at.</summary>
    private (RaylibAudioOutput Audio, FrameRenderer Renderer, DesktopWindow Window, DesktopDisplayMode Display, GameHost Host) Boot(int width, int height)
    {
        // the font files are read and the text atlas drawn on yet another core; the start-up hooks hand the
        // game's reading ahead (the compare screen's pictures) to the host's background threads
        var fonts = OwnThread(() =>
        {
            var library = FontLibrary.BesideExecutable();
            library.Prepare(WidgetPainter.TextFace);
            return library;
        });
        // the sound device opens on its own thread and is not waited for: what plays before it opens waits for it
        var audio = new RaylibAudioOutput(_Files.Log);
        var platform = _MakePlatform();
        var renderer = new FrameRenderer(fonts.GetAwaiter().GetResult());
        platform.Device.Resize(width, height);
        var window = new DesktopWindow(platform.Device, renderer, platform.Log, (width, height));
        // full screen, when remembered, is entered once the window is open
        var display = new DesktopDisplayMode(window, platform.Settings);
        window.Display = display;
        var host = new GameHost(_Definition, platform.ServicesOn((IClock?)_ManualClock ?? platform.Clock), new HostDevices
        {
            Window = window,
            Input = Script?.Input ?? new RaylibInput(),
            Audio = audio,
            Timer = _ManualClock is { } clock ? new FixedStepTimer(clock, FixedStepTimer.SixtiethOfASecond) : new WindowFrameTimer(),
            TextMeasurer = renderer.TextMeasurer(),
            OffscreenRenderer = renderer.Offscreen,
            Background = new ThreadedBackgroundWork(),
        })
        {
            KeepsRunning = true,
        };
        // the host has installed the platform, so the services made now find it
        _InstallServices(platform, display);
        host.Boot();
        return (audio, renderer, window, display, host);
    }

    // a thread of its own: the thread pool's start-up would be paid by the thread that asks first
    private static Task<T> OwnThread<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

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
