using Mezzle.Engine.Rendering;
using StbImageWriteSharp;

namespace Mezzle.Desktop.Rendering;

/// <summary>JPEG files of RGB images. Quality 100 also keeps full-resolution colour (no chroma subsampling).</summary>
public static class JpegEncoder
{
    public static byte[] Encode(RgbImage image, int quality = 100)
    {
        using var output = new MemoryStream();
        new ImageWriter().WriteJpg(image.Pixels, image.Width, image.Height, ColorComponents.RedGreenBlue, output, quality);
        return output.ToArray();
    }
}
