using Mezzle.Ads;
using Mezzle.Desktop.Configuration;
using Mezzle.Desktop.Rendering.Jpeg;
using Mezzle.Engine.Platform;
using Mezzle.Leaderboard.Client;
using Mezzle.Platform;
using Mezzle.Sharing;

namespace Mezzle.Desktop.Platform;

/// <summary>
/// The composition root of the player's game: every service the game calls, made on the desktop platform
/// and the window's display mode. Nothing here is a stand-in; a service left out does not build.
/// </summary>
internal static class PlayerServices
{
    public static GameServiceSet Make(DesktopPlatform platform, IDisplayMode display) => new()
    {
        Settings = platform.BuildSettings.ForGame(),
        JpegEncoder = new JpegEncoder(),
        Launcher = new SystemLauncher(platform.Log.Log),
        Folders = PictureFolders.ForCurrentUser(),
        ShareSheet = new ShareDialog(),
        Ads = new HouseAdsClient(platform.BuildSettings.AdsEnabled, frames: Services.FrameQueue),
        PlacementAds = new NoPlacementAds(),
        Leaderboard = new LeaderboardClient(new LeaderboardClientOptions
        {
            BaseUrl = platform.BuildSettings.LeaderboardBaseUrl,
            DataFolder = platform.Folders.Data,
            // the player's secret lives with the device's id, in the player's config folder
            IdentityFolder = platform.Folders.Config,
            Log = platform.Log,
            Frames = Services.FrameQueue,
        }),
        Display = display,
    };
}
