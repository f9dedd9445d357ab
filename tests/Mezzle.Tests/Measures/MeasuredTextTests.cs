using System.Globalization;
using Mezzle.Measures;

namespace Mezzle.Tests.Measures;

public sealed class MeasuredTextTests
{
    private static readonly CultureInfo English = CultureInfo.GetCultureInfo("en-US");

    // a space in the results stands for the no-break space a figure is written with
    [Theory]
    [InlineData("Its heart weighs about {180 kg}.", "Its heart weighs about 180 kg.", "Its heart weighs about 400 lb.", "Its heart weighs about 400 lb.")]
    [InlineData("holds {2.5 million litres} of water", "holds 2.5 million litres of water", "holds 2 acre-ft of water", "holds 550,000 gal of water")]
    [InlineData("about {8 litres}", "about 8 litres", "about 2.1 gal", "about 1.8 gal")]
    [InlineData("weighs {13.7 tonnes}", "weighs 13.7 tonnes", "weighs 15.1 tons", "weighs 13.5 tons")]
    [InlineData("{90 feet} apart, a mound {10 inches} high", "27 m apart, a mound 25 cm high", "90 feet apart, a mound 10 inches high", "90 feet apart, a mound 10 inches high")]
    [InlineData("runs at {70 km/h}", "runs at 70 km/h", "runs at 43 mph", "runs at 43 mph")]
    [InlineData("recorded at {100 mph}", "recorded at 160 km/h", "recorded at 100 mph", "recorded at 100 mph")]
    [InlineData("{2.4 m} by {4.8 m}", "2.4 m by 4.8 m", "7.9 ft by 16 ft", "7.9 ft by 16 ft")]
    [InlineData("no figures, 200 times", "no figures, 200 times", "no figures, 200 times", "no figures, 200 times")]
    // a mark that cannot be read keeps its words; an unclosed one stays as it is
    [InlineData("{about 5 furlongs} and {3 m", "about 5 furlongs and {3 m", "about 5 furlongs and {3 m", "about 5 furlongs and {3 m")]
    public void AMarkedFigureReadsAsWrittenInItsOwnUnitsElseInThePlayersWithTheAuthorsPrecision(string text, string metric, string us, string uk)
    {
        Assert.Equal(metric, Read(MeasuredText.Write(text, UnitSystem.Metric, English)));
        Assert.Equal(us, Read(MeasuredText.Write(text, UnitSystem.UsCustomary, English)));
        Assert.Equal(uk, Read(MeasuredText.Write(text, UnitSystem.UkImperial, English)));
    }

    [Fact]
    public void UnreadableMarksAreNamed()
    {
        Assert.Equal(["about 5 furlongs", "12 gallons", "{3 m"], MeasuredText.Unreadable("{about 5 furlongs}, {2 kg}, {12 gallons} and {3 m"));
        Assert.Empty(MeasuredText.Unreadable("{180 kg} and {2,700 litres}"));
    }

    private static string Read(string written) => written.Replace(MeasureFormatter.Join, ' ');
}
