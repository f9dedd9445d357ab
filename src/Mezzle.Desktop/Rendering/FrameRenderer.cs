using System.Diagnostics;
using Mezzle.Desktop.Text;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Text;
using Mezzle.Engine.Widgets;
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
        Offscreen = new OffscreenRenderer(Painter, Meshes);
        _Retained = new RetainedFrame(Painter);
    }

    private readonly RetainedFrame _Retained;
    // whether a frame has reached the window yet
    private bool _Shown;

    public FontLibrary Fonts { get; }

    public MeshImageCache Meshes { get; }

    public ImageTextureCache Images { get; }

    public WidgetPainter Painter { get; }

    public OffscreenRenderer Offscreen { get; }

    /// <summary>
    /// Whether the window keeps its last frame and paints again only where it changed; off, every frame is painted
    /// whole, which rules the kept frame out when something on screen looks wrong.
    /// </summary>
    public bool KeepsFrame { get; set; } = true;

    /// <summary>When set, the frames the window shows are checked against the same frames painted whole.</summary>
    public PresentedFrameCheck? Check { get; set; }

    /// <summary>Whether the last frame drawn showed any text: the start-up figure ends with the first that does.</summary>
    public bool ShowedText { get; private set; }

    /// <summary>How many of the window's pixels the last frame painted (the rest were kept from the frame before).</summary>
    public long Repainted { get; private set; }

    /// <summary>How long the last frame took to build its draw list.</summary>
    public TimeSpan ListTime { get; private set; }

    /// <summary>Text metrics of the face widgets are drawn in, for the engine's layout to measure with.</summary>
    public ITextMeasurer TextMeasurer() => new FontMeasurer(Fonts.Metrics[WidgetPainter.TextFace]);

    /// <summary>Draws the game's visible widgets on the board, into the window or into <paramref name="target"/>.</summary>
    public void Render(Game game, RenderTexture2D? target = null)
    {
        var begun = Stopwatch.GetTimestamp();
        var items = game.BuildDrawList();
        ShowedText = items.Exists(i => i.Widget is TextBlock { Layout.Lines.Count: > 0 } && i.Opacity > 0f);
        // the first frame goes straight to the window: the kept texture's first copy costs the software GL a
        // one-time set-up of 30-40 ms, which would keep the menu off the screen that much longer
        var first = target is null && !_Shown;
        _Shown |= target is null;
        // a high-density framebuffer is larger than the window's pixels the kept texture is drawn in
        var retained = target is null && !first && KeepsFrame
            && Raylib.GetRenderWidth() == Raylib.GetScreenWidth() && Raylib.GetRenderHeight() == Raylib.GetScreenHeight();
        if (retained)
        {
            _Retained.Note(items);
        }
        ListTime = Stopwatch.GetElapsedTime(begun);
        Meshes.NextFrame();
        Images.NextFrame();
        Painter.Prepare(items, Placement.Screen.Instance);
        var background = game.Definition.Background.ToRaylib();
        if (retained)
        {
            _Retained.Draw(items, background, check: Check);
            Repainted = _Retained.Repainted;
            return;
        }
        if (target is { } t)
        {
            Raylib.BeginTextureMode(t);
        }
        else
        {
            Raylib.BeginDrawing();
        }
        Raylib.ClearBackground(background);
        Painter.Paint(items, Placement.Screen.Instance, background: background);
        Repainted = target is { } all ? (long)all.Texture.Width * all.Texture.Height : (long)Raylib.GetRenderWidth() * Raylib.GetRenderHeight();
        if (target is not null)
        {
            Raylib.EndTextureMode();
        }
        else
        {
            // painted whole, so there is nothing to prove; and painted into the window, whose edges the GL rounds
            // otherwise than a texture's, so it could not be told apart to the pixel anyway
            Check?.PaintedWhole();
            Raylib.EndDrawing();
        }
    }

    public void Dispose()
    {
        Check?.Dispose();
        _Retained.Dispose();
        Images.Dispose();
        Meshes.Dispose();
        Fonts.Dispose();
    }
}
