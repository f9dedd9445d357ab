using System.Globalization;
using Mezzle.Measures;

namespace Mezzle.Tests.Measures;

public sealed class MeasureFormatterTests
{
    private static readonly CultureInfo English = CultureInfo.GetCultureInfo("en-US");
    private static readonly CultureInfo German = CultureInfo.GetCultureInfo("de-DE");

    // value in SI units; metric as an American and a German reader see it, then US customary and UK imperial.
    // A space here stands for the no-break space the formatter writes
    public static TheoryData<double, SizeDimension, string, string, string, string> Table => new()
    {
        { 0.0003, SizeDimension.Height, "0.3 mm", "0,3 mm", "0.0118 in", "0.0118 in" },
        { 0.05, SizeDimension.Width, "5 cm", "5 cm", "1.97 in", "1.97 in" },
        { 0.6, SizeDimension.Height, "60 cm", "60 cm", "1.97 ft", "1.97 ft" },
        { 0.99996, SizeDimension.Height, "1 m", "1 m", "3.28 ft", "3.28 ft" },
        { 829.6, SizeDimension.Height, "830 m", "830 m", "2,720 ft", "2,720 ft" },
        { 12_742_000, SizeDimension.Width, "12,700 km", "12.700 km", "7,920 mi", "7,920 mi" },
        { 1.496e11, SizeDimension.Width, "150 million km", "150 million km", "93 million mi", "93 million mi" },
        { 3e-6, SizeDimension.Weight, "3 mg", "3 mg", "0.000106 oz", "0.000106 oz" },
        { 4.5, SizeDimension.Weight, "4.5 kg", "4,5 kg", "9.92 lb", "9.92 lb" },
        // a US ton is 2,000 lb, a British one 2,240 lb
        { 907.18474, SizeDimension.Weight, "907 kg", "907 kg", "1 ton", "2,000 lb" },
        { 1016.0469088, SizeDimension.Weight, "1.02 t", "1,02 t", "1.12 tons", "1 ton" },
        { 144_000, SizeDimension.Weight, "144 t", "144 t", "159 tons", "142 tons" },
        { 453_592_370, SizeDimension.Weight, "454,000 t", "454.000 t", "500,000 tons", "446,000 tons" },
        { 5.97e24, SizeDimension.Weight, "5.97 sextillion t", "5,97 sextillion t", "6.58 sextillion tons", "5.88 sextillion tons" },
        // US fluid ounces and gallons are smaller than imperial ones; Britain has no acre-feet
        { 3e-9, SizeDimension.Volume, "0.003 mL", "0,003 mL", "0.000101 fl oz", "0.000106 fl oz" },
        { 2e-5, SizeDimension.Volume, "20 mL", "20 mL", "0.676 fl oz", "0.704 fl oz" },
        { 0.0045, SizeDimension.Volume, "4.5 L", "4,5 L", "1.19 gal", "158 fl oz" },
        { 0.33, SizeDimension.Volume, "330 L", "330 L", "87.2 gal", "72.6 gal" },
        { 6, SizeDimension.Volume, "6 m³", "6 m³", "1,590 gal", "1,320 gal" },
        { 2500, SizeDimension.Volume, "2,500 m³", "2.500 m³", "2.03 acre-ft", "550,000 gal" },
        { 2.6e6, SizeDimension.Volume, "2.6 million m³", "2,6 million m³", "2,110 acre-ft", "572 million gal" },
        { 1.08e21, SizeDimension.Volume, "1.08 trillion km³", "1,08 trillion km³", "259 billion mi³", "259 billion mi³" },
        { 0, SizeDimension.Height, "0 m", "0 m", "0 ft", "0 ft" },
        { 0, SizeDimension.Weight, "0 kg", "0 kg", "0 lb", "0 lb" },
        { 0, SizeDimension.Volume, "0 L", "0 L", "0 gal", "0 gal" },
        { double.PositiveInfinity, SizeDimension.Height, "\u2013", "\u2013", "\u2013", "\u2013" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void SizesReadInTheUnitOfTheirScaleInEverySystemAndCulture(
        double value, SizeDimension dimension, string metric, string metricGerman, string us, string uk)
    {
        Assert.Equal(metric, Read(MeasureFormatter.Format(value, dimension, UnitSystem.Metric, English)));
        Assert.Equal(metricGerman, Read(MeasureFormatter.Format(value, dimension, UnitSystem.Metric, German)));
        Assert.Equal(us, Read(MeasureFormatter.Format(value, dimension, UnitSystem.UsCustomary, English)));
        Assert.Equal(uk, Read(MeasureFormatter.Format(value, dimension, UnitSystem.UkImperial, English)));
    }

    [Theory]
    [InlineData(180.0, 2, "180 kg", "400 lb")]
    [InlineData(8.0, 1, "8 kg", "20 lb")]
    [InlineData(1.45, 3, "1.45 kg", "3.2 lb")]
    [InlineData(13_700, 2, "14 t", "15 tons")]
    public void AFigureKnownRoughlyKeepsOnlyItsOwnDigits(double kilograms, int significant, string metric, string us)
    {
        Assert.Equal(metric, Read(MeasureFormatter.Format(kilograms, SizeDimension.Weight, UnitSystem.Metric, English, significant)));
        Assert.Equal(us, Read(MeasureFormatter.Format(kilograms, SizeDimension.Weight, UnitSystem.UsCustomary, English, significant)));
    }

    // height in metres, weight in kilograms; metric, US customary, UK imperial
    [Theory]
    [InlineData(SizeDimension.Height, 1.75, "175 cm", "5 ft 9 in", "5 ft 9 in")]
    [InlineData(SizeDimension.Height, 1.8288, "183 cm", "6 ft 0 in", "6 ft 0 in")]
    [InlineData(SizeDimension.Weight, 70.0, "70 kg", "154 lb", "11 st 0 lb")]
    [InlineData(SizeDimension.Weight, 72.5, "72.5 kg", "160 lb", "11 st 6 lb")]
    [InlineData(SizeDimension.Weight, 5.0, "5 kg", "11 lb", "11 lb")]
    [InlineData(SizeDimension.Weight, 190.5, "191 kg", "420 lb", "30 st 0 lb")]
    [InlineData(SizeDimension.Width, 0.45, "45 cm", "1.48 ft", "1.48 ft")]
    public void APersonsSizeReadsAsPeopleSayIt(SizeDimension dimension, double value, string metric, string us, string uk)
    {
        Assert.Equal(metric, Read(MeasureFormatter.PersonSize(value, dimension, UnitSystem.Metric, English)));
        Assert.Equal(us, Read(MeasureFormatter.PersonSize(value, dimension, UnitSystem.UsCustomary, English)));
        Assert.Equal(uk, Read(MeasureFormatter.PersonSize(value, dimension, UnitSystem.UkImperial, English)));
    }

    [Fact]
    public void APairNamesEachItemWithItsSize()
    {
        Assert.Equal("giraffe 5.5\u00A0m \u00B7 Labrador 60\u00A0cm",
            MeasureFormatter.Pair("giraffe", 5.5, "Labrador", 0.6, SizeDimension.Height, UnitSystem.Metric, English));
    }

    // a line breaks only at a plain space: never inside a measure
    private static string Read(string formatted)
    {
        Assert.DoesNotContain(' ', formatted);
        return formatted.Replace(MeasureFormatter.Join, ' ');
    }
}
