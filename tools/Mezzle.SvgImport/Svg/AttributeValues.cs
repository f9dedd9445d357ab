/*
 * Turns the text of an XML attribute into a typed value for the style and geometry code. An
 * instance is bound to one element, whose name and line go into the error text. Some methods take
 * an attribute already in hand, while others look it up by name and return a fallback when it is
 * absent. Text that breaks the syntax ends in an exception built by Bad.
 */
using System.Globalization;
using System.Xml.Linq;
using Mezzle.Engine.Resources;

namespace Mezzle.SvgImport.Svg;

/// <summary>Parses single attribute values; anything outside the accepted syntax fails naming the attribute.</summary>
internal sealed class AttributeValues(SvgSource source, XElement element)
{
    /// <summary>
    /// Only builds the exception; the caller must throw it, which lets it stand in a conditional
    /// expression.
    /// </summary>
    public SvgImportException Bad(XAttribute attribute, string expected) =>
        source.Fail(element, $"{attribute.Name.LocalName}=\"{attribute.Value}\" is not {expected}");

    /// <summary>A plain number, optionally in px.</summary>
    public double Length(XAttribute attribute)
    {
        var text = attribute.Value.Trim();
        if (text.EndsWith("px", StringComparison.Ordinal))
        {
            text = text[..^2];
        }
        // The Float style allows an exponent and outer white space, so "12.5 px" loses its unit
        // and still reads as 12.5, while "5em" fails. The IsFinite test is needed because parsing
        // also accepts "NaN" and turns an overflow such as 1e999 into infinity.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
        {
            throw Bad(attribute, "a number");
        }
        return value;
    }

    public double Length(string name, double fallback) =>
        element.Attribute(name) is { } attribute ? Length(attribute) : fallback;

    /// <summary>
    /// The fallback is returned unchecked, so a caller can pass a negative one to detect a missing
    /// attribute.
    /// </summary>
    public double NonNegativeLength(string name, double fallback)
    {
        if (element.Attribute(name) is not { } attribute)
        {
            return fallback;
        }
        var value = Length(attribute);
        return value >= 0 ? value : throw Bad(attribute, "a length of zero or more");
    }

    /// <summary>A number clamped to 0..1, as SVG does for opacities.</summary>
    public float Opacity(XAttribute attribute) =>
        double.TryParse(attribute.Value.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            ? (float)Math.Clamp(value, 0d, 1d)
            : throw Bad(attribute, "a number from 0 to 1");

    /// <summary>"#RRGGBB", "#RGB" or "none" (null).</summary>
    public ColorRgba? Paint(XAttribute attribute)
    {
        var text = attribute.Value.Trim();
        if (text == "none")
        {
            return null;
        }
        // Checking the digits first means the int.Parse below cannot fail, as six hex digits fit
        // an int.
        if (text.Length is 4 or 7 && text[0] == '#' && text.AsSpan(1).ContainsAnyExcept(HexDigits) == false)
        {
            // The short form doubles its digits: "#1af" becomes "11aaff", giving the bytes 17, 170
            // and 255.
            var hex = text.Length == 7 ? text[1..] : string.Concat(text[1], text[1], text[2], text[2], text[3], text[3]);
            var rgb = int.Parse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            return ColorRgba.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        }
        throw Bad(attribute, "a colour this converter understands (#RRGGBB, #RGB or none)");
    }

    /// <summary>
    /// Matching is exact and case-sensitive after trimming, and the choice names are also listed in
    /// the error message.
    /// </summary>
    public T Keyword<T>(XAttribute attribute, params (string Name, T Value)[] choices)
    {
        var text = attribute.Value.Trim();
        foreach (var (name, value) in choices)
        {
            if (text == name)
            {
                return value;
            }
        }
        throw Bad(attribute, "one of " + string.Join(", ", choices.Select(c => c.Name)));
    }

    private static readonly System.Buffers.SearchValues<char> HexDigits =
        System.Buffers.SearchValues.Create("0123456789abcdefABCDEF");
}
