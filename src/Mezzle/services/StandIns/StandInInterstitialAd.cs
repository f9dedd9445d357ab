using Mezzle.Engine.Scenes;
using Mezzle.Platform;

namespace Mezzle.StandIns;

/// <summary>
/// A stand-in interstitial: it is loaded from the next frame after its request, and a show is "closed by
/// the player" in the frame after that. It records what was asked of it.
/// </summary>
public sealed class StandInInterstitialAd(string adUnitId, FrameQueue frames) : IInterstitialAd
{
    public string AdUnitId { get; } = adUnitId;

    public AdRequest? Request { get; private set; }

    public bool IsLoaded { get; private set; }

    public int Shows { get; private set; }

    public bool IsDestroyed { get; private set; }

    public event EventHandler? AdClosed;

    public void Load(AdRequest request)
    {
        Request = request;
        frames.Post(() => IsLoaded = !IsDestroyed);
    }

    public void Show()
    {
        if (!IsLoaded || IsDestroyed)
        {
            return;
        }
        Shows++;
        // a shown interstitial is used up, as a real one is
        IsLoaded = false;
        frames.Post(() =>
        {
            if (!IsDestroyed)
            {
                AdClosed?.Invoke(this, EventArgs.Empty);
            }
        });
    }

    public void Destroy()
    {
        IsLoaded = false;
        IsDestroyed = true;
    }
}
