using System.Numerics;
using Mezzle.Engine.Layout;
using Mezzle.Look;

namespace Mezzle.App;

/// <summary>Places the content-error report: one column, wider and with larger type in a wide window.</summary>
internal sealed class ContentErrorArrangement : ShapeArrangement
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public ContentErrorParts Parts { get; set; } = null!;

    protected override void Arrange(RectF canvas, bool landscape)
    {
        var p = Parts;
        // the wide canvas is drawn smaller, so its type grows to read the same
        var k = landscape ? 1.45f : 1f;
        var width = landscape ? MathF.Min(2200f, canvas.Width * 0.8f) : 960f;
        var top = new Vector2(0.5f, 1f);
        p.Title.FontSize = Theme.HeadingSize * k;
        p.Title.Object.Rect.Place(top, new Vector2(0, -420 * k), new Vector2(width, 140 * k), Middle);
        p.Lead.FontSize = Theme.BodySize * 0.8f * k;
        p.Lead.Object.Rect.Place(top, new Vector2(0, -580 * k), new Vector2(width, 150 * k), Middle);
        p.Box.Object.Rect.Place(top, new Vector2(0, -880 * k), new Vector2(width, 360 * k), Middle);
        p.Details.FontSize = Theme.BodySize * 0.75f * k;
        p.Details.Object.Rect.Stretch(40 * k, 30 * k, 40 * k, 30 * k);
        p.Footer.FontSize = Theme.SmallSize * k;
        p.Footer.Object.Rect.Place(top, new Vector2(0, -1290 * k), new Vector2(width, 380 * k), Middle);
    }
}
