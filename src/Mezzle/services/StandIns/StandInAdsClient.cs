using Mezzle.Engine.Scenes;
using Mezzle.Platform;

namespace Mezzle.StandIns;

/// <summary>A stand-in ads client: banners and interstitials load at once and show nothing. Replaced by the house ads.</summary>
/// <param name="frames">where the ads' load and close events are posted to reach the frame thread</param>
public sealed class StandInAdsClient(FrameQueue frames) : IAdsClient
{
    public bool Initialized { get; private set; }

    public List<StandInBannerView> Banners { get; } = [];

    public List<StandInInterstitialAd> Interstitials { get; } = [];

    public void Initialize(Action onComplete)
    {
        Initialized = true;
        onComplete();
    }

    public IBannerView CreateBanner(string adUnitId, AdPosition position)
    {
        var banner = new StandInBannerView(adUnitId, position, frames);
        Banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var ad = new StandInInterstitialAd(adUnitId, frames);
        Interstitials.Add(ad);
        return ad;
    }
}
