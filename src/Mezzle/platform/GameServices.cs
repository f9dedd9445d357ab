using Mezzle.ServiceStandIns;

namespace Mezzle.Platform;

/// <summary>
/// The outside services the game calls, installed by the host before the first scene. Until a host
/// installs real ones, local stand-ins answer.
/// </summary>
public static class GameServices
{
    public static ILeaderboardClient Leaderboard { get; set; } = new StandInLeaderboardClient();

    public static IAdsClient Ads { get; set; } = new StandInAdsClient();

    public static IShareSheet ShareSheet { get; set; } = new StandInShareSheet();

    /// <summary>The second ads client (banners by placement); nothing starts it.</summary>
    public static IPlacementAdsClient PlacementAds { get; set; } = new StandInPlacementAds();

    public static BuildSettings Settings { get; set; } = new();

    public static void Reset()
    {
        Leaderboard = new StandInLeaderboardClient();
        Ads = new StandInAdsClient();
        ShareSheet = new StandInShareSheet();
        PlacementAds = new StandInPlacementAds();
        Settings = new BuildSettings();
    }
}
