using Mezzle.Ads;
using Mezzle.App;
using Mezzle.Desktop.Configuration;
using Mezzle.Desktop.Platform;
using Mezzle.Desktop.Rendering.Jpeg;
using Mezzle.Desktop.Window;
using Mezzle.Engine.Headless;
using Mezzle.Engine.Platform;
using Mezzle.Leaderboard.Client;
using Mezzle.Platform;
using Mezzle.Sharing;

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

    /// <param name="services">changes to the game's services once they are made, for a scripted play</param>
    internal static int Run(PlayerFiles files, BenchRun? bench, TextWriter output, TextWriter error, MezzleGame game, ManualClock? clock,
        WindowPainting painting, IWindowScript? script, Action<DesktopPlatform>? services)
    {
        DesktopPlatform? platform = null;
        LeaderboardClient? leaderboard = null;
        try
        {
            // the rest of the platform and the game's services are made on another core while the window opens
            var window = new GameWindow(files, () =>
            {
                platform = DesktopPlatform.Create(files, 540, 960).Install();
                leaderboard = InstallServices(platform);
                services?.Invoke(platform);
                return platform;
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
            leaderboard?.Dispose();
            // the process's one home for shared state is emptied before the platform it points at closes
            Services.Reset();
            platform?.Dispose();
        }
    }

    /// <summary>Fills the process's one home for shared state with the game's services on <paramref name="platform"/>.</summary>
    private static LeaderboardClient InstallServices(DesktopPlatform platform)
    {
        GameServices.Settings = platform.BuildSettings.ForGame();
        GameServices.JpegEncoder = new JpegEncoder();
        GameServices.Launcher = new SystemLauncher(platform.Log.Log);
        GameServices.Folders = PictureFolders.ForCurrentUser();
        GameServices.ShareSheet = new ShareDialog();
        GameServices.Ads = new HouseAdsClient(platform.BuildSettings.AdsEnabled, frames: Services.FrameQueue);
        var leaderboard = new LeaderboardClient(new LeaderboardClientOptions
        {
            BaseUrl = platform.BuildSettings.LeaderboardBaseUrl,
            DataFolder = platform.Folders.Data,
            Log = platform.Log,
            Frames = Services.FrameQueue,
        });
        GameServices.Leaderboard = leaderboard;
        return leaderboard;
    }
}
