using Mezzle.Engine.Platform;
using Mezzle.StandIns;

namespace Mezzle.Platform;

/// <summary>
/// The outside services the game calls and the host's facilities for pictures and links, installed by the
/// host before the first scene. Until a host installs real ones, local stand-ins answer. They are kept in
/// the process's one home, so resetting it puts the stand-ins back.
/// </summary>
public static class GameServices
{
    private static readonly PartKey<Installed> _Key = new();

    private static Installed Current => Services.Part(_Key);

    public static ILeaderboardClient Leaderboard { get => Current.Leaderboard; set => Current.Leaderboard = value; }

    public static IAdsClient Ads { get => Current.Ads; set => Current.Ads = value; }

    public static IShareSheet ShareSheet { get => Current.ShareSheet; set => Current.ShareSheet = value; }

    /// <summary>The second ads client (banners by placement); nothing starts it.</summary>
    public static IPlacementAdsClient PlacementAds { get => Current.PlacementAds; set => Current.PlacementAds = value; }

    public static BuildSettings Settings { get => Current.Settings; set => Current.Settings = value; }

    public static IJpegEncoder JpegEncoder { get => Current.JpegEncoder; set => Current.JpegEncoder = value; }

    public static ISystemLauncher Launcher { get => Current.Launcher; set => Current.Launcher = value; }

    public static AppFolders Folders { get => Current.Folders; set => Current.Folders = value; }

    public static IDisplayMode Display { get => Current.Display; set => Current.Display = value; }

    private sealed class Installed
    {
        public ILeaderboardClient Leaderboard { get; set; } = new StandInLeaderboardClient(Services.FrameQueue);
        public IAdsClient Ads { get; set; } = new StandInAdsClient(Services.FrameQueue);
        public IShareSheet ShareSheet { get; set; } = new StandInShareSheet();
        public IPlacementAdsClient PlacementAds { get; set; } = new StandInPlacementAds();
        public BuildSettings Settings { get; set; } = new();
        public IJpegEncoder JpegEncoder { get; set; } = new StandInImageEncoder();
        public ISystemLauncher Launcher { get; set; } = new StandInLauncher();
        public AppFolders Folders { get; set; } = AppFolders.Temporary();
        public IDisplayMode Display { get; set; } = new StandInDisplayMode();
    }
}
