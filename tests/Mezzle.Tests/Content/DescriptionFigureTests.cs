using System.Text.RegularExpressions;
using Mezzle.Measures;

namespace Mezzle.Tests.Content;

public sealed partial class DescriptionFigureTests : RealCatalogue
{
    // figures that name a thing rather than measure it, which read the same in every system
    private static readonly string[] Names = ["400 m round"];

    // a number and a unit outside a mark: "180 kg", "2,700 litres", "10 feet"
    [GeneratedRegex(@"\d[\d,.]*(\s+(million|billion))?\s*(mm|cm|m|km|metres?|kilometres?|in|inch(es)?|ft|feet|foot|mi|miles?|mg|g|kg|kilograms?|grams?|t|tonnes?|tons?|oz|ounces?|lb|pounds?|mL|L|litres?|liters?|gal|gallons?|mph|km/h)\b")]
    private static partial Regex UnmarkedFigure();

    [Fact]
    public void EveryFigureOfADescriptionIsMarkedSoItFollowsThePlayersUnits()
    {
        var bad = new List<string>();
        foreach (var t in GameInit.Things)
        {
            bad.AddRange(MeasuredText.Unreadable(t.Description).Select(m => $"{t.Id} {t.Singular}: unreadable {{{m}}}"));
            var outside = Regex.Replace(t.Description, @"\{[^}]*\}", "");
            foreach (Match m in UnmarkedFigure().Matches(outside))
            {
                if (!Names.Any(n => outside.Contains(n, StringComparison.Ordinal) && n.StartsWith(m.Value, StringComparison.Ordinal)))
                {
                    bad.Add($"{t.Id} {t.Singular}: \"{m.Value}\" is not marked");
                }
            }
        }
        Assert.Empty(bad);
    }
}
