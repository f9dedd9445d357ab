using Mezzle.Engine.Overlays;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;
using Mezzle.Platform;

namespace Mezzle.Ads;

/// <summary>
/// A full-screen house ad. Shown, it lies over every screen until the player closes it, even across a
/// scene change; closing raises <see cref="AdClosed"/>. A shown ad is used up; a destroyed one raises
/// nothing more, though a showing overlay stays for the player to close.
/// </summary>
public sealed class HouseInterstitial : IInterstitialAd
{
    public const string ObjectName = "HouseInterstitial";

    private readonly HouseAdsClient _Client;
    private HouseCreative? _Creative;

    internal HouseInterstitial(HouseAdsClient client) => _Client = client;

    public event EventHandler? AdClosed;

    public bool IsLoaded => _Creative is not null && !IsDestroyed && Overlay is null;

    public bool IsDestroyed { get; private set; }

    /// <summary>The overlay while it shows.</summary>
    public SceneObject? Overlay { get; private set; }

    public void Load(AdRequest request) => _Client.LoadCreative(creative =>
    {
        if (!IsDestroyed)
        {
            _Creative = creative;
        }
    });

    public void Show()
    {
        if (!IsLoaded || Services.Game is not { } game)
        {
            return;
        }
        var root = new SceneObject(ObjectName);
        var overlay = root.AddComponent<Overlay>();
        game.KeepAcrossScenes(root);
        HouseAdLayout.BuildInterstitial(root, _Creative!, this);
        overlay.Open();
        Overlay = root;
        _Creative = null;
    }

    public void Destroy()
    {
        IsDestroyed = true;
        _Creative = null;
    }

    /// <summary>The player closed the overlay.</summary>
    internal void Closed()
    {
        Overlay?.Destroy();
        Overlay = null;
        if (!IsDestroyed)
        {
            AdClosed?.Invoke(this, EventArgs.Empty);
        }
    }
}
