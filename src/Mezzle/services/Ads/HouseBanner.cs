using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;
using Mezzle.Platform;

namespace Mezzle.Ads;

/// <summary>
/// A house banner: loads a creative, then draws a strip of the standard banner height along the bottom
/// of the window, marked "Ad". Shown, it stays over every screen, across scene changes, until it is hidden
/// or destroyed, as a phone's banner view does.
/// </summary>
public sealed class HouseBanner : IBannerView
{
    public const string ObjectName = "HouseBanner";

    private readonly HouseAdsClient _Client;
    private SceneObject? _Strip;

    internal HouseBanner(HouseAdsClient client, AdPosition position)
    {
        _Client = client;
        Position = position;
    }

    public event EventHandler? AdLoaded;

    public AdPosition Position { get; }

    public HouseCreative? Creative { get; private set; }

    public bool IsDestroyed { get; private set; }

    public bool IsShowing => _Strip is { IsDestroyed: false, ActiveSelf: true };

    public void Load(AdRequest request) => _Client.LoadCreative(creative =>
    {
        if (IsDestroyed)
        {
            return;
        }
        Creative = creative;
        AdLoaded?.Invoke(this, EventArgs.Empty);
    });

    public void Show()
    {
        if (IsDestroyed || Creative is null)
        {
            return;
        }
        if (_Strip is { IsDestroyed: false } strip)
        {
            strip.SetActive(true);
            return;
        }
        if (Services.Game is not { } game)
        {
            return;
        }
        var root = new SceneObject(ObjectName);
        game.KeepAcrossScenes(root);
        HouseAdLayout.BuildBanner(root, Creative, Position);
        _Strip = root;
    }

    public void Hide() => _Strip?.SetActive(false);

    public void Destroy()
    {
        IsDestroyed = true;
        _Strip?.Destroy();
        _Strip = null;
    }
}
