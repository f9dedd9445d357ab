namespace Mezzle.Platform;

/// <summary>
/// The second ads client, which shows banners by named placement. The game never starts it; whoever
/// installs it decides whether it runs.
/// </summary>
public interface IPlacementAdsClient
{
    /// <summary>Whether the client's banner has loaded already.</summary>
    bool IsBannerLoaded { get; }

    /// <summary>Whether the named placement can show now.</summary>
    bool IsReady(string placementId);

    void SetBannerPosition(AdPosition position);

    /// <summary>Shows the banner of the named placement.</summary>
    void ShowBanner(string placementId);
}
