/*
 * Turns an element's geometry attributes into a Skia path, leaving its transform and style to the
 * caller. Path data goes through Skia's own parser, while the basic shapes are drawn into a
 * builder whose result is detached at the end. Malformed values throw, but a shape with nothing to
 * draw leaves the path empty and comes back as null. A returned path belongs to the caller, who
 * must dispose it.
 */
using System.Xml.Linq;
using SkiaSharp;

namespace Mezzle.SvgImport.Svg;

/// <summary>Builds the outline of a basic shape or path element in its own coordinates.</summary>
internal static class ShapeGeometry
{
    /// <summary>The outline, or null when the element draws nothing (zero size, empty data).</summary>
    public static SKPath? Build(SvgSource source, AttributeValues values, XElement element)
    {
        using var builder = new SKPathBuilder();
        // Set only for path data; when it stays null, the outline is taken from the builder.
        SKPath? parsed = null;
        switch (element.Name.LocalName)
        {
            case "path":
                var data = element.Attribute("d")?.Value ?? "";
                // Missing or blank data means nothing to draw, whereas data Skia cannot parse is
                // an error.
                if (string.IsNullOrWhiteSpace(data))
                {
                    break;
                }
                parsed = SKPath.ParseSvgPathData(data) ?? throw source.Fail(element, "the path data 'd' is malformed");
                break;
            case "rect":
                AddRect(values, builder);
                break;
            case "circle":
                // A missing radius counts as 0 and draws nothing; a negative one throws.
                var r = values.NonNegativeLength("r", 0);
                if (r > 0)
                {
                    builder.AddCircle((float)values.Length("cx", 0), (float)values.Length("cy", 0), (float)r);
                }
                break;
            case "ellipse":
                var (cx, cy) = (values.Length("cx", 0), values.Length("cy", 0));
                var (rx, ry) = (values.NonNegativeLength("rx", 0), values.NonNegativeLength("ry", 0));
                if (rx > 0 && ry > 0)
                {
                    builder.AddOval(new SKRect((float)(cx - rx), (float)(cy - ry), (float)(cx + rx), (float)(cy + ry)));
                }
                break;
            case "polygon" or "polyline":
                AddPoints(source, element, builder, close: element.Name.LocalName == "polygon");
                break;
            case "line":
                builder.MoveTo((float)values.Length("x1", 0), (float)values.Length("y1", 0));
                builder.LineTo((float)values.Length("x2", 0), (float)values.Length("y2", 0));
                break;
        }
        var path = parsed ?? builder.Detach();
        // An element name without a case above also ends here, with an empty builder. The path is
        // released because the caller receives only null.
        if (path.IsEmpty)
        {
            path.Dispose();
            return null;
        }
        return path;
    }

    private static void AddRect(AttributeValues values, SKPathBuilder path)
    {
        var (x, y) = ((float)values.Length("x", 0), (float)values.Length("y", 0));
        var (w, h) = ((float)values.NonNegativeLength("width", 0), (float)values.NonNegativeLength("height", 0));
        // Tested after the cast to float, so a tiny positive size such as 1e-50, which becomes 0,
        // also draws nothing.
        if (w <= 0 || h <= 0)
        {
            return;
        }
        // NonNegativeLength rejects negative input, so -1 can only mean that the attribute is
        // missing. An explicit 0 is therefore kept and gives square corners.
        var rx = values.NonNegativeLength("rx", -1);
        var ry = values.NonNegativeLength("ry", -1);
        // a missing radius takes the other one's value
        if (rx < 0) { rx = ry; }
        if (ry < 0) { ry = rx; }
        // Limiting comes after the copying above, so each radius is held to its own side: rx="20"
        // alone on a 100 by 10 rectangle gives rx 20 and ry 5. If both are missing, both go from
        // -1 to 0.
        rx = Math.Min(Math.Max(rx, 0), w / 2d);
        ry = Math.Min(Math.Max(ry, 0), h / 2d);
        var rect = new SKRect(x, y, x + w, y + h);
        if (rx > 0 && ry > 0)
        {
            path.AddRoundRect(rect, (float)rx, (float)ry);
        }
        else
        {
            path.AddRect(rect);
        }
    }

    private static void AddPoints(SvgSource source, XElement element, SKPathBuilder path, bool close)
    {
        var text = element.Attribute("points")?.Value ?? "";
        var numbers = NumberScanner.Scan(text);
        // An odd count would leave an x without its y. Empty text scans to an empty list, so it
        // passes here and draws nothing below.
        if (numbers is null || numbers.Count % 2 != 0)
        {
            throw source.Fail(element, $"points=\"{text}\" is not a list of x,y pairs");
        }
        // Fewer than four numbers is at most one point, which makes no segment.
        if (numbers.Count < 4)
        {
            return;
        }
        var points = new SKPoint[numbers.Count / 2];
        for (var k = 0; k < points.Length; k++)
        {
            points[k] = new SKPoint((float)numbers[2 * k], (float)numbers[2 * k + 1]);
        }
        path.AddPoly(points, close);
    }
}
