using Mezzle.Desktop.Text;
using Mezzle.Engine.Hosting;
using Mezzle.Engine.Scenes;
using Raylib_cs;

namespace Mezzle.Desktop.Rendering;

/// <summary>
/// Everything that draws the game once a window (and so a GL context) exists: the fonts, the item
/// graphics cache, the widget painter and the share camera's off-screen renderer.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    public FrameRenderer(FontLibrary fonts)
    {
        Fonts = fonts;
        fonts.Prepare(WidgetPainter.TextFace);
        Meshes = new MeshImageCache();
        Images = new ImageTextureCache();
        Painter = new WidgetPainter(fonts, Meshes, Images);
        Offscreen = new OffscreenRenderer(Painter);
    }

    public FontLibrary Fonts { get; }

    public MeshImageCache Meshes { get; }

    public ImageTextureCache Images { get; }

    public WidgetPainter Painter { get; }

    public OffscreenRenderer Offscreen { get; }

    /// <summary>Makes this renderer the one the engine's widgets measure text with and render share images through.</summary>
    public void InstallHostServices()
    {
        HostServices.TextMeasurer = new FontMeasurer(Fonts.Metrics[WidgetPainter.TextFace]);
        HostServices.OffscreenRenderer = Offscreen;
    }

    /// <summary>Draws the game's visible widgets on the board, into the window or into <paramref name="target"/>.</summary>
    public void Render(Game game, RenderTexture2D? target = null)
    {
        var items = game.BuildDrawList();
        Meshes.NextFrame();
        Painter.Prepare(items, Placement.Screen.Instance);
        if (target is { } t)
        {
            Raylib.BeginTextureMode(t);
        }
        else
        {
            Raylib.BeginDrawing();
        }
        var background = game.Definition.Background.ToRaylib();
        Raylib.ClearBackground(background);
        Painter.Paint(items, Placement.Screen.Instance, background: background);
        if (target is not null)
        {
            Raylib.EndTextureMode();
        }
        else
        {
            Raylib.EndDrawing();
        }
    }

    public void Dispose()
    {
        Offscreen.Dispose();
        Images.Dispose();
        Meshes.Dispose();
        Fonts.Dispose();
    }
}
