using System.Globalization;
using Mezzle.Measures;

namespace Mezzle.Tests.Measures;

public sealed class MeasureFormatterTests
{
    private static readonly CultureInfo English = CultureInfo.GetCultureInfo("en-US");
    private static readonly CultureInfo German = CultureInfo.GetCultureInfo("de-DE");

    // value in SI units; metric and imperial as an American and a German reader see them
    public static TheoryData<double, SizeDimension, string, string, string, string> Table => new()
    {
        { 0.0003, SizeDimension.Height, "0.3 mm", "0,3 mm", "0.0118 in", "0,0118 in" },
        { 0.002, SizeDimension.Height, "2 mm", "2 mm", "0.0787 in", "0,0787 in" },
        { 0.05, SizeDimension.Width, "5 cm", "5 cm", "1.97 in", "1,97 in" },
        { 0.6, SizeDimension.Height, "60 cm", "60 cm", "1.97 ft", "1,97 ft" },
        { 0.99996, SizeDimension.Height, "1 m", "1 m", "3.28 ft", "3,28 ft" },
        { 5.5, SizeDimension.Height, "5.5 m", "5,5 m", "18 ft", "18 ft" },
        { 829.6, SizeDimension.Height, "830 m", "830 m", "2,720 ft", "2.720 ft" },
        { 8848, SizeDimension.Height, "8.85 km", "8,85 km", "5.5 mi", "5,5 mi" },
        { 12_742_000, SizeDimension.Width, "12,700 km", "12.700 km", "7,920 mi", "7.920 mi" },
        { 1.496e11, SizeDimension.Width, "150 million km", "150 million km", "93 million mi", "93 million mi" },
        { 3e-6, SizeDimension.Weight, "3 mg", "3 mg", "0.000106 oz", "0,000106 oz" },
        { 0.02, SizeDimension.Weight, "20 g", "20 g", "0.705 oz", "0,705 oz" },
        { 4.5, SizeDimension.Weight, "4.5 kg", "4,5 kg", "9.92 lb", "9,92 lb" },
        { 907.18474, SizeDimension.Weight, "907 kg", "907 kg", "1 ton", "1 ton" },
        { 144_000, SizeDimension.Weight, "144 t", "144 t", "159 tons", "159 tons" },
        { 453_592_370, SizeDimension.Weight, "454,000 t", "454.000 t", "500,000 tons", "500.000 tons" },
        { 5.97e24, SizeDimension.Weight, "5.97 sextillion t", "5,97 sextillion t", "6.58 sextillion tons", "6,58 sextillion tons" },
        { 3e-9, SizeDimension.Volume, "0.003 mL", "0,003 mL", "0.000101 fl oz", "0,000101 fl oz" },
        { 2e-5, SizeDimension.Volume, "20 mL", "20 mL", "0.676 fl oz", "0,676 fl oz" },
        { 0.0045, SizeDimension.Volume, "4.5 L", "4,5 L", "1.19 gal", "1,19 gal" },
        { 0.33, SizeDimension.Volume, "330 L", "330 L", "87.2 gal", "87,2 gal" },
        { 2500, SizeDimension.Volume, "2,500 m³", "2.500 m³", "2.03 acre-ft", "2,03 acre-ft" },
        { 2.6e6, SizeDimension.Volume, "2.6 million m³", "2,6 million m³", "2,110 acre-ft", "2.110 acre-ft" },
        { 1.08e21, SizeDimension.Volume, "1.08 trillion km³", "1,08 trillion km³", "259 billion mi³", "259 billion mi³" },
        { 0, SizeDimension.Height, "0 m", "0 m", "0 ft", "0 ft" },
        { 0, SizeDimension.Weight, "0 kg", "0 kg", "0 lb", "0 lb" },
        { 0, SizeDimension.Volume, "0 L", "0 L", "0 gal", "0 gal" },
        { double.PositiveInfinity, SizeDimension.Height, "\u2013", "\u2013", "\u2013", "\u2013" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void SizesReadInTheUnitOfTheirScaleInBothSystemsAndCultures(
        double value, SizeDimension dimension, string metric, string metricGerman, string imperial, string imperialGerman)
    {
        Assert.Equal(metric, MeasureFormatter.Format(value, dimension, UnitSystem.Metric, English));
        Assert.Equal(metricGerman, MeasureFormatter.Format(value, dimension, UnitSystem.Metric, German));
        Assert.Equal(imperial, MeasureFormatter.Format(value, dimension, UnitSystem.Imperial, English));
        Assert.Equal(imperialGerman, MeasureFormatter.Format(value, dimension, UnitSystem.Imperial, German));
    }

    [Fact]
    public void APairNamesEachItemWithItsSize()
    {
        Assert.Equal("giraffe 5.5 m \u00B7 Labrador 60 cm",
            MeasureFormatter.Pair("giraffe", 5.5, "Labrador", 0.6, SizeDimension.Height, UnitSystem.Metric, English));
    }
}
