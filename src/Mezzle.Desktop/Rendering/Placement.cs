using Mezzle.Engine.Layout;

namespace Mezzle.Desktop.Rendering;

/// <summary>
/// Where widgets land in the picture being drawn: the window, or a share camera's image. Takes a widget's
/// canvas rectangle (y up) and its on-screen rectangle (y down) and gives the pixel rectangle to draw in.
/// </summary>
public abstract class Placement
{
    public abstract RectF PixelRect(RectF canvasRect, RectF screenRect);

    /// <summary>On screen, widgets draw where the layout put them.</summary>
    public sealed class Screen : Placement
    {
        public static readonly Screen Instance = new();

        public override RectF PixelRect(RectF canvasRect, RectF screenRect) => screenRect;
    }

    /// <summary>In a share image, the camera's target rectangle spans the whole image.</summary>
    public sealed class Camera(Mezzle.Engine.Widgets.ShareCamera camera) : Placement
    {
        public override RectF PixelRect(RectF canvasRect, RectF screenRect) => camera.ImageRectOf(canvasRect);
    }
}
