namespace Mezzle.Platform;

/// <summary>
/// Every outside service the game calls and the host's facilities for pictures and links, as one
/// composition root makes them. Each is required, so a root that leaves one out does not build.
/// </summary>
public sealed record GameServiceSet
{
    public required ILeaderboardClient Leaderboard { get; init; }

    public required IAdsClient Ads { get; init; }

    public required IShareSheet ShareSheet { get; init; }

    /// <summary>The second ads client (banners by placement); nothing starts it.</summary>
    public required IPlacementAdsClient PlacementAds { get; init; }

    public required BuildSettings Settings { get; init; }

    public required IJpegEncoder JpegEncoder { get; init; }

    public required ISystemLauncher Launcher { get; init; }

    public required AppFolders Folders { get; init; }

    public required IDisplayMode Display { get; init; }

    /// <summary>The names of the services left null (a root that forgave a null with <c>!</c>); none when complete.</summary>
    public IReadOnlyList<string> Missing()
    {
        var missing = new List<string>();
        void Check(object? service, string name)
        {
            if (service is null)
            {
                missing.Add(name);
            }
        }
        Check(Leaderboard, nameof(Leaderboard));
        Check(Ads, nameof(Ads));
        Check(ShareSheet, nameof(ShareSheet));
        Check(PlacementAds, nameof(PlacementAds));
        Check(Settings, nameof(Settings));
        Check(JpegEncoder, nameof(JpegEncoder));
        Check(Launcher, nameof(Launcher));
        Check(Folders, nameof(Folders));
        Check(Display, nameof(Display));
        return missing;
    }
}
