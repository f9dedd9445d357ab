namespace Mezzle.Platform;

/// <summary>The share sheet: hands a picture file (and optionally a subject and text) to the player's choice of app.</summary>
public interface IShareSheet
{
    void Share(ShareRequest request);
}
