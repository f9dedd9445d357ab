using System.Runtime.InteropServices;
using Raylib_cs;

namespace Mezzle.Desktop.Rendering;

/// <summary>
/// Copies a render texture's pixels into another framebuffer as they are. On the software GL this is several
/// times cheaper than drawing the texture as a quad, and alpha comes across untouched.
/// </summary>
internal static partial class FramebufferCopy
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColourBufferBit = 0x4000;

    /// <summary>Copies <paramref name="source"/> to the framebuffer <paramref name="into"/> (0: the window's), at its origin.</summary>
    public static void Copy(RenderTexture2D source, uint into)
    {
        Rlgl.DrawRenderBatchActive();
        var (w, h) = (source.Texture.Width, source.Texture.Height);
        Rlgl.BindFramebuffer(ReadFramebuffer, source.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, into);
        Blit(0, 0, w, h, 0, 0, w, h, ColourBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, into);
    }

    // Raylib-cs binds this without its arguments
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
