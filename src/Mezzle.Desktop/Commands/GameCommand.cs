using Mezzle.App;
using Mezzle.Desktop.Configuration;
using Mezzle.Desktop.Platform;
using Mezzle.Leaderboard.Client;
using Mezzle.Desktop.Rendering;
using Mezzle.Desktop.Window;
using Mezzle.HouseAds;
using Mezzle.Platform;
using Mezzle.Sharing;

namespace Mezzle.Desktop.Commands;

/// <summary>Opens the window and runs the game until it closes.</summary>
internal static class GameCommand
{
    public static int Run(int? benchFrames, TextWriter output, TextWriter error, string? firstScene = null, bool browse = false)
    {
        using var platform = DesktopPlatform.Create(UserFolders.ForCurrentUser(), 540, 960, error).Install();
        GameServices.Settings = platform.BuildSettings.ForGame();
        InstallPictureFacilities(platform);
        using var leaderboard = new LeaderboardClient(new LeaderboardClientOptions
        {
            BaseUrl = platform.BuildSettings.LeaderboardBaseUrl,
            DataFolder = platform.Folders.Data,
            Log = platform.Log,
        });
        GameServices.Leaderboard = leaderboard;
        try
        {
            return new GameWindow(platform, browse ? BrowsingStart.Game(stepping: benchFrames is not null) : new MezzleGame(firstScene)).Run(benchFrames, output);
        }
        finally
        {
            Mezzle.Engine.Platform.Services.Reset();
            GameServices.Reset();
            HostFacilities.Reset();
        }
    }

    private static void InstallPictureFacilities(DesktopPlatform platform)
    {
        HostFacilities.JpegEncoder = new StbJpegEncoder();
        HostFacilities.Launcher = new SystemLauncher(platform.Log.Log);
        HostFacilities.Folders = PictureFolders.ForCurrentUser();
        GameServices.ShareSheet = new ShareDialog();
        GameServices.Ads = new HouseAdsClient(platform.BuildSettings.AdsEnabled);
    }
}
