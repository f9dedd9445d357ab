using Mezzle.Desktop.Rendering.Jpeg;
using Mezzle.Engine.Rendering;
using Mezzle.Engine.Widgets;
using Mezzle.Sharing;
using Raylib_cs;

namespace Mezzle.Desktop.Rendering;

/// <summary>
/// Share cameras drawn into a render texture of the camera's size and read back as RGB. Render textures do
/// not nest, so a camera renders between frames (from a component's step), never while a frame is drawn.
/// The target lives only while a card is drawn, and so do the card's pictures: shares are rare, and card-sized
/// images held between them would cost every screen their memory.
/// </summary>
public sealed class OffscreenRenderer(WidgetPainter painter, MeshImageCache meshes) : IOffscreenRenderer
{
    public RgbImage Render(ShareCamera camera)
    {
        if (camera.Target is null)
        {
            throw new InvalidOperationException("the share camera has no target");
        }
        var items = DrawList.BuildSubtree(camera.Target);
        var placement = new Placement.Camera(camera);
        meshes.StartOneOff();
        RenderTexture2D? target = null;
        try
        {
            painter.Prepare(items, placement);
            target = ColourTarget.Load(camera.Width, camera.Height);
            Raylib.BeginTextureMode(target.Value);
            var background = camera.Background.ToRaylib();
            Raylib.ClearBackground(background);
            painter.Paint(items, placement, applyClips: false, background);
            Raylib.EndTextureMode();
            return RgbReadback.Read(target.Value);
        }
        finally
        {
            if (target is { } made)
            {
                Raylib.UnloadRenderTexture(made);
            }
            meshes.EndOneOff();
        }
    }

    /// <summary>
    /// Runs a small card through the target, the readback and the encoder once, so the first share compiles
    /// and loads none of them; call between frames. The encoder codes it in two bands, so its threads are
    /// started too.
    /// </summary>
    public static void Warm()
    {
        const int side = 16;
        var target = ColourTarget.Load(side, side);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        Raylib.EndTextureMode();
        var picture = RgbReadback.Read(target);
        Raylib.UnloadRenderTexture(target);
        _ = Task.Run(() => JpegEncoder.Encode(picture, ShareCard.JpegQuality, bands: 2));
    }

}
