using System.Globalization;

namespace Mezzle.Measures;

/// <summary>
/// Writes a size for reading: the unit of its scale (mm to km, mg to t, mL to km³; in to mi, oz to tons,
/// fl oz to cubic miles), three significant digits, the culture's separators, and "million" and up
/// beyond a million of a unit. A number is joined to its unit by a no-break space, so a line never
/// parts them.
/// </summary>
public static class MeasureFormatter
{
    private const int Significant = 3;

    /// <summary>Between a number and its unit or word: a space a line does not break at.</summary>
    public const char Join = '\u00A0';

    private static readonly MeasureUnit[] MetricLength = [new("mm", 0.001), new("cm", 0.01), new("m", 1), new("km", 1000)];
    private static readonly MeasureUnit[] MetricWeight = [new("mg", 1e-6), new("g", 0.001), new("kg", 1), new("t", 1000)];
    private static readonly MeasureUnit[] MetricVolume = [new("mL", 1e-6), new("L", 0.001), new("m³", 1), new("km³", 1e9)];

    private const double Inch = 0.0254;
    private const double Foot = 0.3048;
    private const double Mile = 1609.344;
    private const double Ounce = 0.028349523125;
    private const double Pound = 0.45359237;
    private const double ShortTon = 2000 * Pound;
    private const double LongTon = 2240 * Pound;
    private const int PoundsPerStone = 14;
    private const double UsFluidOunce = 29.5735295625e-6;
    private const double UsGallon = 3.785411784e-3;
    private const double ImperialFluidOunce = 28.4130625e-6;
    private const double ImperialGallon = 4.54609e-3;
    private const double AcreFoot = 1233.48183754752;
    private const double CubicMile = Mile * Mile * Mile;

    private static readonly MeasureUnit[] InchLength = [new("in", Inch), new("ft", Foot), new("mi", Mile)];
    private static readonly MeasureUnit[] UsWeight = [new("oz", Ounce), new("lb", Pound), new("ton", ShortTon, "tons")];
    private static readonly MeasureUnit[] UkWeight = [new("oz", Ounce), new("lb", Pound), new("ton", LongTon, "tons")];
    private static readonly MeasureUnit[] UsVolume =
        [new("fl\u00A0oz", UsFluidOunce), new("gal", UsGallon), new("acre-ft", AcreFoot), new("mi³", CubicMile)];
    // Britain counts a reservoir in millions of gallons, never in acre-feet
    private static readonly MeasureUnit[] UkVolume = [new("fl\u00A0oz", ImperialFluidOunce), new("gal", ImperialGallon), new("mi³", CubicMile)];

    private static readonly (double Size, string Word)[] Words =
        [(1e21, "sextillion"), (1e18, "quintillion"), (1e15, "quadrillion"), (1e12, "trillion"), (1e9, "billion"), (1e6, "million")];

    /// <param name="value">metres, kilograms or cubic metres</param>
    /// <param name="significant">the digits to keep: three, or fewer for a figure known only roughly</param>
    public static string Format(double value, SizeDimension dimension, UnitSystem system, CultureInfo? culture = null, int significant = Significant)
    {
        culture ??= CultureInfo.CurrentCulture;
        if (!double.IsFinite(value))
        {
            return "\u2013";
        }
        if (value < 0)
        {
            return culture.NumberFormat.NegativeSign + Format(-value, dimension, system, culture, significant);
        }
        var ladder = Ladder(dimension, system);
        if (value == 0)
        {
            // the unit of everyday things: m, kg, L; ft, lb, gal
            var everyday = system == UnitSystem.Metric && DimensionTable.Game[dimension].Units != UnitFamily.Volume ? ladder[2] : ladder[1];
            return "0" + Join + everyday.For(0);
        }

        significant = Math.Clamp(significant, 1, Significant);
        var unit = UnitOf(value, ladder, significant);
        var amount = RoundSignificant(value / unit.Size, significant);
        // "1.5 million tons": a number in words is many of the unit
        return Amount(amount, culture, significant) + Join + unit.For(amount >= Words[^1].Size ? 2 : amount);
    }

    /// <summary>A number alone as a size's is written: three significant digits, the culture's separators, "million" and up.</summary>
    public static string Amount(double value, CultureInfo? culture = null, int significant = Significant)
    {
        culture ??= CultureInfo.CurrentCulture;
        if (!double.IsFinite(value) || value < 0)
        {
            return double.IsFinite(value) ? culture.NumberFormat.NegativeSign + Amount(-value, culture, significant) : "\u2013";
        }
        significant = Math.Clamp(significant, 1, Significant);
        var amount = RoundSignificant(value, significant);
        foreach (var (size, word) in Words)
        {
            if (amount >= size)
            {
                return Number(RoundSignificant(amount / size, significant), culture, significant) + Join + word;
            }
        }
        return amount == 0 ? "0" : Number(amount, culture, significant);
    }

    /// <summary>A person's height as people say it: "175 cm", or "5 ft 9 in" to the nearest inch.</summary>
    public static string Stature(double metres, UnitSystem system, CultureInfo? culture = null)
    {
        culture ??= CultureInfo.CurrentCulture;
        if (system == UnitSystem.Metric)
        {
            return Math.Round(metres * 100).ToString("0", culture) + Join + "cm";
        }
        var inches = (int)Math.Round(metres / Inch);
        return (inches / 12).ToString(culture) + Join + "ft" + Join + (inches % 12).ToString(culture) + Join + "in";
    }

    /// <summary>A person's weight as people say it: "71 kg", "155 lb", or in Britain "11 st 1 lb" to the nearest pound.</summary>
    public static string BodyWeight(double kilograms, UnitSystem system, CultureInfo? culture = null)
    {
        culture ??= CultureInfo.CurrentCulture;
        if (system != UnitSystem.UkImperial || !double.IsFinite(kilograms) || kilograms < 0)
        {
            return Format(kilograms, SizeDimension.Weight, system, culture);
        }
        var pounds = (long)Math.Round(kilograms / Pound);
        var stones = pounds / PoundsPerStone;
        var rest = (pounds % PoundsPerStone).ToString(culture) + Join + "lb";
        return stones == 0 ? rest : stones.ToString("N0", culture) + Join + "st" + Join + rest;
    }

    /// <summary>A person's size in a dimension: height and weight as people say them, any other as <see cref="Format"/> writes it.</summary>
    public static string PersonSize(double value, SizeDimension dimension, UnitSystem system, CultureInfo? culture = null) => dimension switch
    {
        SizeDimension.Height when double.IsFinite(value) && value >= 0 => Stature(value, system, culture),
        SizeDimension.Weight => BodyWeight(value, system, culture),
        _ => Format(value, dimension, system, culture),
    };

    /// <summary>A speed: "70 km/h", or "43 mph" in US customary and UK imperial.</summary>
    public static string Speed(double metresPerSecond, UnitSystem system, CultureInfo? culture = null, int significant = Significant)
    {
        culture ??= CultureInfo.CurrentCulture;
        var (size, unit) = system == UnitSystem.Metric ? (1000.0 / 3600, "km/h") : (Mile / 3600, "mph");
        if (!double.IsFinite(metresPerSecond) || metresPerSecond < 0)
        {
            return "\u2013";
        }
        if (metresPerSecond == 0)
        {
            return "0" + Join + unit;
        }
        significant = Math.Clamp(significant, 1, Significant);
        return Number(RoundSignificant(metresPerSecond / size, significant), culture, significant) + Join + unit;
    }

    /// <summary>Each item's name with its size, "giraffe 5.5 m · Labrador 60 cm".</summary>
    public static string Pair(string oneName, double one, string twoName, double two, SizeDimension dimension, UnitSystem system,
        CultureInfo? culture = null) =>
        oneName + " " + Format(one, dimension, system, culture) + " \u00B7 " + twoName + " " + Format(two, dimension, system, culture);

    /// <summary>The unit a value is written in.</summary>
    internal static MeasureUnit UnitOf(double value, SizeDimension dimension, UnitSystem system) =>
        UnitOf(value, Ladder(dimension, system), Significant);

    // the largest unit that holds at least one after rounding, so 99.96 cm reads "1 m" rather than "100 cm"
    private static MeasureUnit UnitOf(double value, MeasureUnit[] ladder, int significant)
    {
        for (var k = ladder.Length - 1; k > 0; k--)
        {
            if (RoundSignificant(value / ladder[k].Size, significant) >= 1)
            {
                return ladder[k];
            }
        }
        return ladder[0];
    }

    private static MeasureUnit[] Ladder(SizeDimension dimension, UnitSystem system) => (DimensionTable.Game[dimension].Units, system) switch
    {
        (UnitFamily.Weight, UnitSystem.UsCustomary) => UsWeight,
        (UnitFamily.Weight, UnitSystem.UkImperial) => UkWeight,
        (UnitFamily.Weight, _) => MetricWeight,
        (UnitFamily.Volume, UnitSystem.UsCustomary) => UsVolume,
        (UnitFamily.Volume, UnitSystem.UkImperial) => UkVolume,
        (UnitFamily.Volume, _) => MetricVolume,
        (UnitFamily.Length, UnitSystem.Metric) => MetricLength,
        (UnitFamily.Length, _) => InchLength,
        var (other, _) => throw new ArgumentOutOfRangeException(nameof(dimension), other, "no units for it"),
    };

    private static double RoundSignificant(double v, int significant)
    {
        if (v == 0)
        {
            return 0;
        }
        var digits = significant - 1 - (int)Math.Floor(Math.Log10(v));
        if (digits >= 0)
        {
            return Math.Round(v, Math.Min(digits, 15), MidpointRounding.AwayFromZero);
        }
        var step = Math.Pow(10, -digits);
        return Math.Round(v / step, MidpointRounding.AwayFromZero) * step;
    }

    /// <summary>The rounded amount with only the decimals it needs, grouped as the culture groups.</summary>
    private static string Number(double amount, CultureInfo culture, int significant)
    {
        var decimals = Math.Clamp(significant - 1 - (int)Math.Floor(Math.Log10(amount)), 0, 15);
        var text = amount.ToString("N" + decimals.ToString(CultureInfo.InvariantCulture), culture);
        var separator = culture.NumberFormat.NumberDecimalSeparator;
        if (decimals > 0 && text.Contains(separator, StringComparison.Ordinal))
        {
            text = text.TrimEnd('0');
            if (text.EndsWith(separator, StringComparison.Ordinal))
            {
                text = text[..^separator.Length];
            }
        }
        return text;
    }
}
