using Mezzle.Engine.Scenes;
using Mezzle.Platform;

namespace Mezzle.StandIns;

/// <summary>A stand-in banner: it reports itself loaded in the next frame and records what was asked of it.</summary>
public sealed class StandInBannerView(string adUnitId, AdPosition position, FrameQueue frames) : IBannerView
{
    public string AdUnitId { get; } = adUnitId;

    public AdPosition Position { get; } = position;

    public bool IsShowing { get; private set; }

    public bool IsDestroyed { get; private set; }

    public event EventHandler? AdLoaded;

    public void Load(AdRequest request) => frames.Post(() =>
    {
        if (!IsDestroyed)
        {
            AdLoaded?.Invoke(this, EventArgs.Empty);
        }
    });

    public void Show() => IsShowing = !IsDestroyed;

    public void Hide() => IsShowing = false;

    public void Destroy()
    {
        IsShowing = false;
        IsDestroyed = true;
    }
}
