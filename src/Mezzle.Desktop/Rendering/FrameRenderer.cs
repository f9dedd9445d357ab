using Mezzle.Desktop.Text;
using Mezzle.Engine.Hosting;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Styling;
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
        Meshes = new MeshImageCache();
        Painter = new WidgetPainter(fonts, Meshes);
        Offscreen = new OffscreenRenderer(Painter);
    }

    public FontLibrary Fonts { get; }

    public MeshImageCache Meshes { get; }

    public WidgetPainter Painter { get; }

    public OffscreenRenderer Offscreen { get; }

    /// <summary>Makes this renderer the one the engine's widgets measure text with and render share images through.</summary>
    public void InstallHostServices()
    {
        HostServices.TextMeasurer = new FontMeasurer(Fonts.Metrics[WidgetPainter.TextFace]);
        HostServices.OffscreenRenderer = Offscreen;
    }

    /// <summary>Clears to the board and draws the game's visible widgets; call between BeginDrawing/EndDrawing or in a texture mode.</summary>
    public void Draw(Game game)
    {
        Raylib.ClearBackground(Theme.Board.ToRaylib());
        Painter.Paint(game.BuildDrawList(), Placement.Screen.Instance);
    }

    public void Dispose()
    {
        Offscreen.Dispose();
        Meshes.Dispose();
        Fonts.Dispose();
    }
}
