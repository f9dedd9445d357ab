namespace Mezzle.Platform;

/// <summary>One banner. <see cref="AdLoaded"/> comes on the frame thread once it can be shown.</summary>
public interface IBannerView
{
    event EventHandler? AdLoaded;

    void Load(AdRequest request);

    void Show();

    void Hide();

    void Destroy();
}
