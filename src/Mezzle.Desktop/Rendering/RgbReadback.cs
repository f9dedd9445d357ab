using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Mezzle.Engine.Rendering;
using Raylib_cs;

namespace Mezzle.Desktop.Rendering;

/// <summary>Reads a render texture back as top-down 24-bit RGB.</summary>
public static unsafe class RgbReadback
{
    private const uint GlRgba = 0x1908;
    private const uint GlUnsignedByte = 0x1401;
    // a strip of rows read at once: a card's whole picture with alpha would be megabytes more at the share's peak
    private const int StripBytes = 256 * 1024;

    private static readonly nint ReadPixelsSlot = FindReadPixels();

    /// <summary>Whether pictures are read a strip at a time, straight from the GL (else through Raylib, whole).</summary>
    internal static bool ReadsInStrips => ReadPixelsSlot != 0;

    public static RgbImage Read(RenderTexture2D target)
    {
        var readPixels = ReadPixelsSlot == 0
            ? null
            : *(delegate* unmanaged<int, int, int, int, uint, uint, void*, void>*)ReadPixelsSlot;
        return readPixels is null ? ReadWhole(target) : ReadInStrips(target, readPixels);
    }

    /// <summary>The window's framebuffer as drawn so far this frame, before it is shown.</summary>
    public static RgbImage ReadWindow(int width, int height)
    {
        if (ReadPixelsSlot != 0)
        {
            var window = new RenderTexture2D { Id = 0, Texture = new Texture2D { Width = width, Height = height } };
            return ReadInStrips(window, *(delegate* unmanaged<int, int, int, int, uint, uint, void*, void>*)ReadPixelsSlot);
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // Raylib hands the screen top-down already, as RGBA
            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            var rgb = new byte[image.Width * image.Height * 3];
            for (int i = 0, o = 0; o < rgb.Length; i += 4, o += 3)
            {
                (rgb[o], rgb[o + 1], rgb[o + 2]) = (rgba[i], rgba[i + 1], rgba[i + 2]);
            }
            return new RgbImage(image.Width, image.Height, rgb);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The picture through a small buffer, a strip of rows at a time, straight from the GL.</summary>
    private static RgbImage ReadInStrips(RenderTexture2D target, delegate* unmanaged<int, int, int, int, uint, uint, void*, void> readPixels)
    {
        var (width, height) = (target.Texture.Width, target.Texture.Height);
        var rgb = new byte[width * height * 3];
        var stripRows = Math.Max(1, StripBytes / (width * 4));
        var strip = ArrayPool<byte>.Shared.Rent(stripRows * width * 4);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(target.Id);
        try
        {
            fixed (byte* pixels = strip)
            {
                // GL counts rows from the bottom: the strip starting at GL row `bottom` ends the picture's rows
                for (var bottom = 0; bottom < height; bottom += stripRows)
                {
                    var rows = Math.Min(stripRows, height - bottom);
                    readPixels(0, bottom, width, rows, GlRgba, GlUnsignedByte, pixels);
                    var top = height - bottom - rows;
                    FlipDroppingAlpha(strip.AsSpan(0, rows * width * 4), width, rows, rgb.AsSpan(top * width * 3, rows * width * 3));
                }
            }
        }
        finally
        {
            Rlgl.DisableFramebuffer();
            ArrayPool<byte>.Shared.Return(strip);
        }
        return new RgbImage(width, height, rgb);
    }

    /// <summary>The picture through Raylib, which reads it whole with alpha into memory of its own.</summary>
    internal static RgbImage ReadWhole(RenderTexture2D target)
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
    /// Where Raylib keeps the GL's glReadPixels once its window is open, when its library shows it (the
    /// Linux build does); 0 when it does not.
    /// </summary>
    private static nint FindReadPixels()
    {
        try
        {
            return NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
                && NativeLibrary.TryGetExport(raylib, "glad_glReadPixels", out var slot) ? slot : 0;
        }
        catch (DllNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>
    /// GL hands rows bottom-up with alpha; one pass turns them top-down RGB, several times faster than
    /// Raylib's own flip followed by its format change.
    /// </summary>
    public static byte[] FlipDroppingAlpha(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var rgb = new byte[width * height * 3];
        FlipDroppingAlpha(rgba, width, height, rgb);
        return rgb;
    }

    /// <summary>As <see cref="FlipDroppingAlpha(ReadOnlySpan{byte}, int, int)"/>, into <paramref name="rgb"/>; four pixels go at once through a byte shuffle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void FlipDroppingAlpha(ReadOnlySpan<byte> rgba, int width, int height, Span<byte> rgb)
    {
        var rowIn = width * 4;
        var rowOut = width * 3;
        var dropAlpha = Vector128.Create((byte)0, 1, 2, 4, 5, 6, 8, 9, 10, 12, 13, 14, 0x80, 0x80, 0x80, 0x80);
        fixed (byte* input = rgba)
        fixed (byte* output = rgb)
        {
            for (var y = 0; y < height; y++)
            {
                var source = input + (height - 1 - y) * rowIn;
                var target = output + y * rowOut;
                // each store writes 16 bytes for 12: the 4 over go into the next pixels, written after, so the
                // last four pixels of the last row are left to the plain loop
                var vectored = y == height - 1 ? Math.Max(0, (width - 2) / 4 * 4) : width / 4 * 4;
                var x = 0;
                for (; x < vectored; x += 4)
                {
                    Vector128.Shuffle(Vector128.Load(source + x * 4), dropAlpha).Store(target + x * 3);
                }
                for (; x < width; x++)
                {
                    target[x * 3] = source[x * 4];
                    target[x * 3 + 1] = source[x * 4 + 1];
                    target[x * 3 + 2] = source[x * 4 + 2];
                }
            }
        }
    }
}
