using Mezzle.Platform;

namespace Mezzle.StandIns;

/// <summary>A placement ads client that is never ready unless a test says so, and records what it was asked to show.</summary>
public sealed class StandInPlacementAds : IPlacementAdsClient
{
    public bool IsBannerLoaded { get; set; }

    /// <summary>The placements that report ready.</summary>
    public HashSet<string> ReadyPlacements { get; } = [];

    public AdPosition? BannerPosition { get; private set; }

    public List<string> Shown { get; } = [];

    public bool IsReady(string placementId) => ReadyPlacements.Contains(placementId);

    public void SetBannerPosition(AdPosition position) => BannerPosition = position;

    public void ShowBanner(string placementId) => Shown.Add(placementId);
}
