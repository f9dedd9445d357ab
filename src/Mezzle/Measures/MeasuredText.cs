using System.Globalization;
using System.Text;

namespace Mezzle.Measures;

/// <summary>
/// A text whose figures are marked, as the catalogue's descriptions are: "its heart weighs about {180 kg}".
/// A mark holds a number as its author wrote it and a unit (mm, cm, m, km, metres, inches, feet, miles; mg,
/// g, kg, tonnes, oz, lb, pounds; mL, L, litres; km/h, mph), and reads as written in the units it was
/// written in, else in the player's units with no more digits than the author gave; so a description never
/// says "180 kg" under a heading in tons.
/// </summary>
public static class MeasuredText
{
    private const double Inch = 0.0254;
    private const double Mile = 1609.344;
    private const double Pound = 0.45359237;
    private const double Ounce = Pound / 16;

    private enum Kind
    {
        Length,
        Weight,
        Volume,
        Speed,
    }

    // what a unit measures, its size in metres, kilograms, cubic metres or metres a second, and whether it is metric
    private static readonly Dictionary<string, (Kind Kind, double Size, bool Metric)> Units = new()
    {
        ["mm"] = (Kind.Length, 0.001, true),
        ["cm"] = (Kind.Length, 0.01, true),
        ["m"] = (Kind.Length, 1, true),
        ["metres"] = (Kind.Length, 1, true),
        ["km"] = (Kind.Length, 1000, true),
        ["in"] = (Kind.Length, Inch, false),
        ["inches"] = (Kind.Length, Inch, false),
        ["ft"] = (Kind.Length, 12 * Inch, false),
        ["feet"] = (Kind.Length, 12 * Inch, false),
        ["mi"] = (Kind.Length, Mile, false),
        ["miles"] = (Kind.Length, Mile, false),
        ["mg"] = (Kind.Weight, 1e-6, true),
        ["g"] = (Kind.Weight, 0.001, true),
        ["kg"] = (Kind.Weight, 1, true),
        ["t"] = (Kind.Weight, 1000, true),
        ["tonnes"] = (Kind.Weight, 1000, true),
        ["tonne"] = (Kind.Weight, 1000, true),
        ["oz"] = (Kind.Weight, Ounce, false),
        ["lb"] = (Kind.Weight, Pound, false),
        ["pounds"] = (Kind.Weight, Pound, false),
        ["mL"] = (Kind.Volume, 1e-6, true),
        ["L"] = (Kind.Volume, 0.001, true),
        ["litres"] = (Kind.Volume, 0.001, true),
        ["km/h"] = (Kind.Speed, 1000.0 / 3600, true),
        ["mph"] = (Kind.Speed, Mile / 3600, false),
    };

    private static readonly Dictionary<string, double> Words = new() { ["million"] = 1e6, ["billion"] = 1e9 };

    /// <summary><paramref name="text"/> with each mark written for a reader of <paramref name="system"/>; a mark that cannot be read keeps its words.</summary>
    public static string Write(string text, UnitSystem system, CultureInfo? culture = null)
    {
        if (!text.Contains('{', StringComparison.Ordinal))
        {
            return text;
        }
        var written = new StringBuilder(text.Length);
        var at = 0;
        while (at < text.Length)
        {
            var open = text.IndexOf('{', at);
            var close = open < 0 ? -1 : text.IndexOf('}', open + 1);
            if (close < 0)
            {
                written.Append(text, at, text.Length - at);
                break;
            }
            written.Append(text, at, open - at);
            var mark = text[(open + 1)..close];
            written.Append(TryRead(mark, out var figure) ? Figure(mark, figure, system, culture) : mark);
            at = close + 1;
        }
        return written.ToString();
    }

    /// <summary>The marks of <paramref name="text"/> that cannot be read: a number, perhaps "million", and a unit listed above.</summary>
    public static IEnumerable<string> Unreadable(string text)
    {
        var at = 0;
        while (text.IndexOf('{', at) is var open and >= 0)
        {
            var close = text.IndexOf('}', open + 1);
            if (close < 0)
            {
                yield return text[open..];
                yield break;
            }
            var mark = text[(open + 1)..close];
            if (!TryRead(mark, out _))
            {
                yield return mark;
            }
            at = close + 1;
        }
    }

    private readonly record struct Marked(double Value, Kind Kind, bool Metric, int Significant);

    private static bool TryRead(string mark, out Marked figure)
    {
        figure = default;
        var words = mark.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length is < 2 or > 3
            || !double.TryParse(words[0], NumberStyles.AllowDecimalPoint | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var number)
            || !Units.TryGetValue(words[^1], out var unit))
        {
            return false;
        }
        var times = 1.0;
        if (words.Length == 3 && !Words.TryGetValue(words[1], out times))
        {
            return false;
        }
        figure = new Marked(number * times * unit.Size, unit.Kind, unit.Metric, SignificantDigits(words[0]));
        return true;
    }

    private static string Figure(string mark, Marked figure, UnitSystem system, CultureInfo? culture)
    {
        if (figure.Metric == (system == UnitSystem.Metric))
        {
            // the author's own words, which no line parts
            return mark.Replace(' ', MeasureFormatter.Join);
        }
        // a figure of one digit given two, so "8 litres" reads "2.1 gal" rather than "2 gal"
        var significant = Math.Max(2, figure.Significant);
        return figure.Kind switch
        {
            Kind.Speed => MeasureFormatter.Speed(figure.Value, system, culture, significant),
            Kind.Weight => MeasureFormatter.Format(figure.Value, SizeDimension.Weight, system, culture, significant),
            Kind.Volume => MeasureFormatter.Format(figure.Value, SizeDimension.Volume, system, culture, significant),
            _ => MeasureFormatter.Format(figure.Value, SizeDimension.Height, system, culture, significant),
        };
    }

    // "180" has two, "1.45" three, "2,700" two, "0.5" one
    private static int SignificantDigits(string number)
    {
        var digits = number.Replace(",", "", StringComparison.Ordinal);
        var point = digits.Contains('.', StringComparison.Ordinal);
        digits = digits.Replace(".", "", StringComparison.Ordinal).TrimStart('0');
        if (!point)
        {
            digits = digits.TrimEnd('0');
        }
        return Math.Max(1, digits.Length);
    }
}
