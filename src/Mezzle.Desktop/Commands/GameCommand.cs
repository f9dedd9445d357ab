using Mezzle.Ads;
using Mezzle.App;
using Mezzle.Desktop.Configuration;
using Mezzle.Desktop.Platform;
using Mezzle.Desktop.Rendering;
using Mezzle.Desktop.Text;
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
    public static int Run(BenchRun? bench, TextWriter output, TextWriter error, MezzleGame game, bool fixedClock = false)
    {
        // the font files are read and the text atlas drawn on other cores while the window opens
        var fonts = Task.Run(() =>
        {
            var library = FontLibrary.BesideExecutable();
            library.Prepare(WidgetPainter.TextFace);
            return library;
        });
        // the process's one home for shared state is filled here, before anything runs, and emptied at the end
        using var platform = DesktopPlatform.Create(UserFolders.ForCurrentUser(), 540, 960, error).Install();
        try
        {
            GameServices.Settings = platform.BuildSettings.ForGame();
            InstallPictureFacilities(platform);
            using var leaderboard = new LeaderboardClient(new LeaderboardClientOptions
            {
                BaseUrl = platform.BuildSettings.LeaderboardBaseUrl,
                DataFolder = platform.Folders.Data,
                Log = platform.Log,
                Frames = Services.FrameQueue,
            });
            GameServices.Leaderboard = leaderboard;
            var clock = fixedClock ? new ManualClock() : null;
            return new GameWindow(platform, game, clock, fonts).Run(bench, output);
        }
        finally
        {
            Services.Reset();
        }
    }

    private static void InstallPictureFacilities(DesktopPlatform platform)
    {
        GameServices.JpegEncoder = new StbJpegEncoder();
        GameServices.Launcher = new SystemLauncher(platform.Log.Log);
        GameServices.Folders = PictureFolders.ForCurrentUser();
        GameServices.ShareSheet = new ShareDialog();
        GameServices.Ads = new HouseAdsClient(platform.BuildSettings.AdsEnabled, frames: Services.FrameQueue);
    }
}
