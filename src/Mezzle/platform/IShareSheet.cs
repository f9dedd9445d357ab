using Mezzle.Engine.Rendering;

namespace Mezzle.Platform;

/// <summary>The share sheet: hands a picture (and optionally a subject and text) to the player's choice of app.</summary>
public interface IShareSheet
{
    void Share(RgbImage image, string? subject, string? text);
}
