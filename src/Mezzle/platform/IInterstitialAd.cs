namespace Mezzle.Platform;

/// <summary>A full-screen ad. <see cref="AdClosed"/> comes on the frame thread once the player has dismissed it.</summary>
public interface IInterstitialAd
{
    event EventHandler? AdClosed;

    /// <summary>True when <see cref="Show"/> would display an ad now.</summary>
    bool IsLoaded { get; }

    void Load(AdRequest request);

    void Show();

    void Destroy();
}
