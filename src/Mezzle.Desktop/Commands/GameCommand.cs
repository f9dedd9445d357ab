using Mezzle.App;
using Mezzle.Desktop.Platform;
using Mezzle.Desktop.Window;
using Mezzle.Engine.Headless;
using Mezzle.Engine.Platform;
using Mezzle.Platform;

namespace Mezzle.Desktop.Commands;

/// <summary>Opens the window and runs the game until it closes.</summary>
internal static class GameCommand
{
    /// <param name="bench">when given, runs its frames flat out and prints their figures</param>
    /// <param name="output">where figures go</param>
    /// <param name="error">where the log is echoed</param>
    /// <param name="game">the game, opening on the menu or, for tools and benchmarks, on another screen</param>
    /// <param name="fixedClock">runs on a manual clock, a sixtieth of a second a frame, so runs draw alike</param>
    /// <param name="painting">how the window paints: whole every frame, or with every frame checked</param>
    public static int Run(BenchRun? bench, TextWriter output, TextWriter error, MezzleGame game, bool fixedClock = false,
        WindowPainting painting = default)
    {
        using var files = PlayerFiles.Open(UserFolders.ForCurrentUser(), error);
        return Run(files, bench, output, error, game, fixedClock ? new ManualClock() : null, painting, script: null, services: null);
    }

    /// <param name="services">changes a scripted play makes to the player's services before they are installed</param>
    internal static int Run(PlayerFiles files, BenchRun? bench, TextWriter output, TextWriter error, MezzleGame game, ManualClock? clock,
        WindowPainting painting, IWindowScript? script, Func<GameServiceSet, GameServiceSet>? services)
    {
        DesktopPlatform? platform = null;
        GameServiceSet? installed = null;
        try
        {
            // the rest of the platform and the game's services are made on another core while the window opens
            var window = new GameWindow(files, () => platform = DesktopPlatform.Create(files, 540, 960), (made, display) =>
            {
                var set = PlayerServices.Make(made, display);
                installed = services?.Invoke(set) ?? set;
                GameServices.Install(installed);
            }, game, clock)
            {
                FullRedraw = painting.FullRedraw,
                ChecksFrames = painting.ChecksFrames,
                Script = script,
            };
            return window.Run(bench, output, error);
        }
        finally
        {
            (installed?.Leaderboard as IDisposable)?.Dispose();
            // the process's one home for shared state is emptied before the platform it points at closes
            Services.Reset();
            platform?.Dispose();
        }
    }
}
