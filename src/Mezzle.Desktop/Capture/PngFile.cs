using Mezzle.Engine.Rendering;
using StbImageWriteSharp;

namespace Mezzle.Desktop.Capture;

/// <summary>Writes a picture as a lossless PNG, so two captures can be compared pixel for pixel.</summary>
internal static class PngFile
{
    public static void Write(RgbImage image, string path)
    {
        using var output = File.Create(path);
        new ImageWriter().WritePng(image.Pixels, image.Width, image.Height, ColorComponents.RedGreenBlue, output);
    }
}
