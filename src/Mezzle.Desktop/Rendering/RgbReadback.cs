using Mezzle.Engine.Rendering;
using Raylib_cs;

namespace Mezzle.Desktop.Rendering;

/// <summary>Reads a render texture back as top-down 24-bit RGB.</summary>
public static unsafe class RgbReadback
{
    public static RgbImage Read(RenderTexture2D target)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }
            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            return new RgbImage(image.Width, image.Height, FlipDroppingAlpha(rgba, image.Width, image.Height));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// GL hands rows bottom-up with alpha; one pass turns them top-down RGB, several times faster than
    /// Raylib's own flip followed by its format change.
    /// </summary>
    public static byte[] FlipDroppingAlpha(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var rgb = new byte[width * height * 3];
        var rowIn = width * 4;
        var rowOut = width * 3;
        for (var y = 0; y < height; y++)
        {
            var source = rgba.Slice((height - 1 - y) * rowIn, rowIn);
            var target = rgb.AsSpan(y * rowOut, rowOut);
            for (int i = 0, o = 0; i < rowIn; i += 4, o += 3)
            {
                target[o] = source[i];
                target[o + 1] = source[i + 1];
                target[o + 2] = source[i + 2];
            }
        }
        return rgb;
    }
}
