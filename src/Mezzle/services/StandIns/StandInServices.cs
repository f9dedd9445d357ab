using Mezzle.Engine.Platform;
using Mezzle.Platform;

namespace Mezzle.StandIns;

/// <summary>
/// The game's services as local stand-ins: nothing leaves the process, pictures go to a temporary folder.
/// Tests take them, and tools that draw the game choose them by name; the player's game never does.
/// </summary>
public static class StandInServices
{
    public static GameServiceSet Make() => new()
    {
        Leaderboard = new StandInLeaderboardClient(Services.FrameQueue),
        Ads = new StandInAdsClient(Services.FrameQueue),
        ShareSheet = new StandInShareSheet(),
        PlacementAds = new StandInPlacementAds(),
        Settings = new BuildSettings(),
        JpegEncoder = new StandInImageEncoder(),
        Launcher = new StandInLauncher(),
        Folders = AppFolders.Temporary(),
        Display = new StandInDisplayMode(),
    };
}
