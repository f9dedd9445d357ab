using Mezzle.Engine.Rendering;
using Mezzle.Engine.Widgets;
using Raylib_cs;

namespace Mezzle.Desktop.Rendering;

/// <summary>
/// Share cameras drawn into a render texture of the camera's size and read back as RGB. Render textures do
/// not nest, so a camera renders between frames (from a component's step), never while a frame is drawn.
/// </summary>
public sealed class OffscreenRenderer(WidgetPainter painter) : IOffscreenRenderer, IDisposable
{
    private RenderTexture2D? _Target;

    public RgbImage Render(ShareCamera camera)
    {
        if (camera.Target is null)
        {
            throw new InvalidOperationException("the share camera has no target");
        }
        var target = TargetOfSize(camera.Width, camera.Height);
        var items = DrawList.BuildSubtree(camera.Target);
        var placement = new Placement.Camera(camera);
        painter.Prepare(items, placement);
        Raylib.BeginTextureMode(target);
        var background = camera.Background.ToRaylib();
        Raylib.ClearBackground(background);
        painter.Paint(items, placement, applyClips: false, background);
        Raylib.EndTextureMode();
        return RgbReadback.Read(target);
    }

    /// <summary>
    /// Makes the target a share card of this size draws into, and once encodes a small picture on another core,
    /// so the first share does not wait for either; call between frames.
    /// </summary>
    public void Warm(int width = 1080, int height = 1080)
    {
        var target = TargetOfSize(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        Raylib.EndTextureMode();
        _ = RgbReadback.Read(target);
        _ = Task.Run(() => JpegEncoder.Encode(new RgbImage(16, 16, new byte[16 * 16 * 3])));
    }

    public void Dispose()
    {
        if (_Target is { } t)
        {
            Raylib.UnloadRenderTexture(t);
            _Target = null;
        }
    }

    private RenderTexture2D TargetOfSize(int width, int height)
    {
        if (_Target is { } t && t.Texture.Width == width && t.Texture.Height == height)
        {
            return t;
        }
        Dispose();
        var made = Raylib.LoadRenderTexture(width, height);
        _Target = made;
        return made;
    }
}
