using Mezzle.Engine.Layout;
using Mezzle.Engine.Rendering;

namespace Mezzle.Engine.Widgets;

/// <summary>
/// Draws an RGB image inside the object's rectangle, fitted and centred, keeping its aspect.
/// <see cref="Graphic.Color"/> tints it; no image draws nothing.
/// </summary>
public sealed class ImageGraphic : Graphic
{
    public ImageGraphic() => RaycastTarget = false;

    public RgbImage? Image { get; set; }

    public override bool DrawsSomething => Image is not null && Color.A > 0f;

    /// <summary>The largest rectangle of the image's aspect that fits in <paramref name="target"/>, centred.</summary>
    public static RectF FitInside(RgbImage image, RectF target)
    {
        if (target.Width <= 0 || target.Height <= 0)
        {
            return new RectF(target.Center.X, target.Center.Y, 0, 0);
        }
        var scale = MathF.Min(target.Width / image.Width, target.Height / image.Height);
        var w = image.Width * scale;
        var h = image.Height * scale;
        return new RectF(target.Center.X - w / 2f, target.Center.Y - h / 2f, w, h);
    }
}
