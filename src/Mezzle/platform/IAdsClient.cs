namespace Mezzle.Platform;

/// <summary>The mobile ads client: started once, then makes banners and interstitials.</summary>
public interface IAdsClient
{
    void Initialize(Action onComplete);

    /// <summary>A standard-size banner for the ad unit, placed at <paramref name="position"/>.</summary>
    IBannerView CreateBanner(string adUnitId, AdPosition position);

    /// <summary>An interstitial for the ad unit; it loads only when asked to.</summary>
    IInterstitialAd CreateInterstitial(string adUnitId);
}
