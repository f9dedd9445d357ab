using System.Globalization;

namespace Mezzle.Measures;

/// <summary>
/// Writes a size for reading: the unit of its scale (mm to km, mg to t, mL to km³; in to mi, oz to tons,
/// fl oz to cubic miles), three significant digits, the culture's separators, and "million" and up
/// beyond a million of a unit.
/// </summary>
public static class MeasureFormatter
{
    private const int Significant = 3;

    private static readonly MeasureUnit[] MetricLength = [new("mm", 0.001), new("cm", 0.01), new("m", 1), new("km", 1000)];
    private static readonly MeasureUnit[] MetricWeight = [new("mg", 1e-6), new("g", 0.001), new("kg", 1), new("t", 1000)];
    private static readonly MeasureUnit[] MetricVolume = [new("mL", 1e-6), new("L", 0.001), new("m³", 1), new("km³", 1e9)];

    private const double Inch = 0.0254;
    private const double Foot = 0.3048;
    private const double Mile = 1609.344;
    private const double Ounce = 0.028349523125;
    private const double Pound = 0.45359237;
    private const double ShortTon = 907.18474;
    private const double FluidOunce = 29.5735295625e-6;
    private const double Gallon = 3.785411784e-3;
    private const double AcreFoot = 1233.48183754752;
    private const double CubicMile = Mile * Mile * Mile;

    private static readonly MeasureUnit[] ImperialLength = [new("in", Inch), new("ft", Foot), new("mi", Mile)];
    private static readonly MeasureUnit[] ImperialWeight = [new("oz", Ounce), new("lb", Pound), new("ton", ShortTon, "tons")];
    private static readonly MeasureUnit[] ImperialVolume =
        [new("fl oz", FluidOunce), new("gal", Gallon), new("acre-ft", AcreFoot), new("mi³", CubicMile)];

    private static readonly (double Size, string Word)[] Words =
        [(1e21, "sextillion"), (1e18, "quintillion"), (1e15, "quadrillion"), (1e12, "trillion"), (1e9, "billion"), (1e6, "million")];

    /// <param name="value">metres, kilograms or cubic metres</param>
    public static string Format(double value, SizeDimension dimension, UnitSystem system, CultureInfo? culture = null)
    {
        culture ??= CultureInfo.CurrentCulture;
        if (!double.IsFinite(value))
        {
            return "\u2013";
        }
        if (value < 0)
        {
            return culture.NumberFormat.NegativeSign + Format(-value, dimension, system, culture);
        }
        var ladder = Ladder(dimension, system);
        if (value == 0)
        {
            // the unit of everyday things: m, kg, L; ft, lb, gal
            var everyday = system == UnitSystem.Metric && dimension != SizeDimension.Volume ? ladder[2] : ladder[1];
            return "0 " + everyday.For(0);
        }

        var unit = UnitOf(value, ladder);
        var amount = RoundSignificant(value / unit.Size);
        foreach (var (size, word) in Words)
        {
            if (amount >= size)
            {
                var scaled = RoundSignificant(amount / size);
                return Number(scaled, culture) + " " + word + " " + unit.For(2);
            }
        }
        return Number(amount, culture) + " " + unit.For(amount);
    }

    /// <summary>A person's height as people say it: "175 cm", or "5 ft 9 in" to the nearest inch.</summary>
    public static string Stature(double metres, UnitSystem system, CultureInfo? culture = null)
    {
        culture ??= CultureInfo.CurrentCulture;
        if (system == UnitSystem.Metric)
        {
            return Math.Round(metres * 100).ToString("0", culture) + " cm";
        }
        var inches = (int)Math.Round(metres / Inch);
        return (inches / 12).ToString(culture) + " ft " + (inches % 12).ToString(culture) + " in";
    }

    /// <summary>Each item's name with its size, "giraffe 5.5 m · Labrador 60 cm".</summary>
    public static string Pair(string oneName, double one, string twoName, double two, SizeDimension dimension, UnitSystem system,
        CultureInfo? culture = null) =>
        oneName + " " + Format(one, dimension, system, culture) + " \u00B7 " + twoName + " " + Format(two, dimension, system, culture);

    /// <summary>The unit a value is written in.</summary>
    internal static MeasureUnit UnitOf(double value, SizeDimension dimension, UnitSystem system) =>
        UnitOf(value, Ladder(dimension, system));

    // the largest unit that holds at least one after rounding, so 99.96 cm reads "1 m" rather than "100 cm"
    private static MeasureUnit UnitOf(double value, MeasureUnit[] ladder)
    {
        for (var k = ladder.Length - 1; k > 0; k--)
        {
            if (RoundSignificant(value / ladder[k].Size) >= 1)
            {
                return ladder[k];
            }
        }
        return ladder[0];
    }

    private static MeasureUnit[] Ladder(SizeDimension dimension, UnitSystem system) => (dimension, system) switch
    {
        (SizeDimension.Weight, UnitSystem.Metric) => MetricWeight,
        (SizeDimension.Weight, _) => ImperialWeight,
        (SizeDimension.Volume, UnitSystem.Metric) => MetricVolume,
        (SizeDimension.Volume, _) => ImperialVolume,
        (_, UnitSystem.Metric) => MetricLength,
        _ => ImperialLength,
    };

    private static double RoundSignificant(double v)
    {
        if (v == 0)
        {
            return 0;
        }
        var digits = Significant - 1 - (int)Math.Floor(Math.Log10(v));
        if (digits >= 0)
        {
            return Math.Round(v, Math.Min(digits, 15), MidpointRounding.AwayFromZero);
        }
        var step = Math.Pow(10, -digits);
        return Math.Round(v / step, MidpointRounding.AwayFromZero) * step;
    }

    /// <summary>The rounded amount with only the decimals it needs, grouped as the culture groups.</summary>
    private static string Number(double amount, CultureInfo culture)
    {
        var decimals = amount >= 100 ? 0 : Math.Clamp(Significant - 1 - (int)Math.Floor(Math.Log10(amount)), 0, 15);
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
