using Mezzle.Engine.Rendering;

namespace Mezzle.Platform;

/// <summary>Encodes pictures as JPEG files.</summary>
public interface IJpegEncoder
{
    /// <param name="quality">1 to 100; 100 keeps full-resolution colour</param>
    byte[] Encode(RgbImage image, int quality);
}
