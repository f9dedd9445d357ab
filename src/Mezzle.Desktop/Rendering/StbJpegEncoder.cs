using Mezzle.Engine.Rendering;
using Mezzle.Platform;

namespace Mezzle.Desktop.Rendering;

/// <summary>The game's JPEG encoder on the desktop.</summary>
public sealed class StbJpegEncoder : IJpegEncoder
{
    public byte[] Encode(RgbImage image, int quality) => JpegEncoder.Encode(image, quality);
}
