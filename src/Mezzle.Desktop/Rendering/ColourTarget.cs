using Raylib_cs;

namespace Mezzle.Desktop.Rendering;

/// <summary>
/// Render textures with a colour buffer only. Nothing the game draws tests depth, and the depth buffer
/// Raylib gives every render texture doubles what a kept picture costs in memory.
/// </summary>
internal static unsafe class ColourTarget
{
    /// <summary>
    /// <paramref name="held"/> if it is already this size, else a new one in its place (the old one freed); true when
    /// it is new, so what it showed is gone.
    /// </summary>
    public static bool Fit(ref RenderTexture2D? held, int width, int height)
    {
        if (held is { } kept && kept.Texture.Width == width && kept.Texture.Height == height)
        {
            return false;
        }
        if (held is { } old)
        {
            Raylib.UnloadRenderTexture(old);
        }
        held = Load(width, height);
        return true;
    }

    /// <summary>A render texture of this size; free it with <see cref="Raylib.UnloadRenderTexture"/>.</summary>
    public static RenderTexture2D Load(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            return Raylib.LoadRenderTexture(width, height);
        }
        Rlgl.EnableFramebuffer(framebuffer);
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D { Id = framebuffer, Texture = texture };
        if (complete)
        {
            return target;
        }
        Raylib.UnloadRenderTexture(target);
        return Raylib.LoadRenderTexture(width, height);
    }
}
