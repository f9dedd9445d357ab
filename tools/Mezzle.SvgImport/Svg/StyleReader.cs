/*
 * Works out an element's style by starting from its parent's and replacing one property for each
 * presentation attribute found. The values are parsed by AttributeValues, which throws on bad
 * input. The style is an immutable record copied at each change, so the parent's instance can be
 * handed unchanged to the next sibling.
 */
using System.Xml.Linq;
using SkiaSharp;

namespace Mezzle.SvgImport.Svg;

/// <summary>Applies an element's presentation attributes over the style it inherits.</summary>
internal static class StyleReader
{
    public static ShapeStyle Apply(AttributeValues values, XElement element, ShapeStyle inherited)
    {
        // opacity is not inherited but composes: a child of a half-transparent group is half transparent
        var style = inherited;
        // Each attribute sets its own property, so their order in the element does not matter.
        foreach (var attribute in element.Attributes())
        {
            // Opacity multiplies the inherited value, so 0.5 inside a 0.5 group gives 0.25, while
            // fill-opacity and stroke-opacity replace it. A miter limit below 1 is raised to 1
            // rather than refused. Names without a case, such as geometry attributes, leave the
            // style as it is.
            style = attribute.Name.LocalName switch
            {
                "fill" => style with { Fill = values.Paint(attribute) },
                "fill-rule" => style with { EvenOdd = values.Keyword(attribute, ("nonzero", false), ("evenodd", true)) },
                "fill-opacity" => style with { FillOpacity = values.Opacity(attribute) },
                "opacity" => style with { Opacity = inherited.Opacity * values.Opacity(attribute) },
                "stroke" => style with { Stroke = values.Paint(attribute) },
                "stroke-width" => style with { StrokeWidth = (float)NonNegative(values, attribute) },
                "stroke-opacity" => style with { StrokeOpacity = values.Opacity(attribute) },
                "stroke-miterlimit" => style with { MiterLimit = (float)Math.Max(1d, values.Length(attribute)) },
                "stroke-linejoin" => style with
                {
                    LineJoin = values.Keyword(attribute, ("miter", SKStrokeJoin.Miter), ("round", SKStrokeJoin.Round), ("bevel", SKStrokeJoin.Bevel)),
                },
                "stroke-linecap" => style with
                {
                    LineCap = values.Keyword(attribute, ("butt", SKStrokeCap.Butt), ("round", SKStrokeCap.Round), ("square", SKStrokeCap.Square)),
                },
                _ => style,
            };
        }
        return style;
    }

    /// <summary>
    /// Works on an attribute already in hand, so there is no fallback; zero is accepted.
    /// </summary>
    private static double NonNegative(AttributeValues values, XAttribute attribute)
    {
        var value = values.Length(attribute);
        return value >= 0 ? value : throw values.Bad(attribute, "a length of zero or more");
    }
}
