using Mezzle.Engine.Layout;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Rendering;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Scenes;

namespace Mezzle.Engine.Widgets;

/// <summary>
/// Renders a subtree (a share card, usually hidden on screen) into an image of <see cref="Width"/> x
/// <see cref="Height"/> pixels. The target's rectangle is stretched over the whole image.
/// </summary>
public sealed class ShareCamera : Component
{
    public SceneObject? Target { get; set; }

    public int Width { get; set; } = 1080;

    public int Height { get; set; } = 1080;

    public ColorRgba Background { get; set; } = Styling.NeutralStyle.Background;

    /// <summary>Draws the target once and reads the pixels back as 24-bit RGB.</summary>
    /// <exception cref="InvalidOperationException">No target, or the host cannot render off screen.</exception>
    public RgbImage Render()
    {
        if (Target is null)
        {
            throw new InvalidOperationException("the share camera has no target");
        }
        var renderer = Services.OffscreenRenderer ?? throw new InvalidOperationException("this host cannot render off screen");
        // the card is hidden, so the frame's pass has left it as it was when its texts were last laid out
        LayoutPass.RunSubtree(Target);
        return renderer.Render(this);
    }

    /// <summary>
    /// Where a rectangle of the target's subtree (canvas units, y up) lands in the image (pixels, y down).
    /// </summary>
    public RectF ImageRectOf(RectF canvasRect)
    {
        var frame = Target?.Rect.CanvasRect ?? new RectF(0, 0, Width, Height);
        var sx = frame.Width > 0 ? Width / frame.Width : 1f;
        var sy = frame.Height > 0 ? Height / frame.Height : 1f;
        return new RectF(
            (canvasRect.X - frame.X) * sx,
            (frame.YMax - canvasRect.YMax) * sy,
            canvasRect.Width * sx,
            canvasRect.Height * sy);
    }

    /// <summary>Image pixels per canvas unit (the smaller of the two axes, for type sizes).</summary>
    public float ImageScale
    {
        get
        {
            var frame = Target?.Rect.CanvasRect ?? new RectF(0, 0, Width, Height);
            return frame.Width > 0 && frame.Height > 0 ? MathF.Min(Width / frame.Width, Height / frame.Height) : 1f;
        }
    }
}
