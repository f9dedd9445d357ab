using Mezzle.Platform;

namespace Mezzle.Ads;

/// <summary>The placement ads of a build with no placement network (the desktop's): never loaded, never ready.</summary>
public sealed class NoPlacementAds : IPlacementAdsClient
{
    public bool IsBannerLoaded => false;

    public bool IsReady(string placementId) => false;

    public void SetBannerPosition(AdPosition position)
    {
    }

    public void ShowBanner(string placementId)
    {
    }
}
