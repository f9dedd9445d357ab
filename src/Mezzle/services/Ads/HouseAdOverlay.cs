using Mezzle.Engine.Scenes;

namespace Mezzle.Ads;

/// <summary>The interstitial's close button calls this.</summary>
public sealed class HouseAdOverlay : Component
{
    internal HouseInterstitial Ad { get; set; } = null!;

    public void Close() => Ad.Closed();
}
