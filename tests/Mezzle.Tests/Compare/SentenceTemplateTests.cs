using System.Globalization;
using Mezzle.Engine.Headless;
using Mezzle.Tests.Support;
using Vantor.Shared;

namespace Mezzle.Tests.Compare;

public class SentenceTemplateTests : PlatformReset
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(42, "42")]
    [InlineData(999_999, "999,999")]
    [InlineData(1_000_000, "1\u00A0Million")]
    [InlineData(1_500_000, "1.5\u00A0Million")]
    [InlineData(1_250_000, "1.3\u00A0Million")]
    [InlineData(2_000_000_000, "2\u00A0Billion")]
    [InlineData(3.2e13, "32\u00A0Trillion")]
    [InlineData(999_999_999, "1000\u00A0Million")]
    [InlineData(4.44e15, "4.4\u00A0Quadrillion")]
    [InlineData(7e18, "7\u00A0Quintillion")]
    [InlineData(1e21, "1\u00A0Sextillion")]
    [InlineData(1e22, "10,000,000,000,000,000,000,000")]
    [InlineData(double.NaN, "NaN")]
    [InlineData(double.PositiveInfinity, "∞")]
    public void Words_quantities_from_a_million_up(double q, string expected)
    {
        Assert.Equal(expected, WithCulture("en-US", () => SentenceTemplate.FormatQuantity(q)));
    }

    [Fact]
    public void Quantities_follow_the_players_separators()
    {
        Assert.Equal("999.999", WithCulture("de-DE", () => SentenceTemplate.FormatQuantity(999_999)));
        Assert.Equal("1,5\u00A0Million", WithCulture("de-DE", () => SentenceTemplate.FormatQuantity(1_500_000)));
    }

    [Theory]
    [InlineData("[12] apples", "<c=qSecondary>12</c> apples")]
    [InlineData("no marks", "no marks")]
    [InlineData("open [12 only", "open <c=qSecondary>12 only")]
    public void Highlights_marked_spans(string sentence, string expected)
    {
        Assert.Equal(expected, SentenceTemplate.HighlightQuantities(sentence, 80, "qSecondary", true));
        Assert.Equal(expected, SentenceTemplate.HighlightQuantities(sentence, 10, "qSecondary", false));
    }

    [Fact]
    public void Picks_within_one_clock_tick_agree_and_picks_cover_the_list()
    {
        var platform = HeadlessPlatform.Install();
        var patterns = Enumerable.Range(0, 5).Select(i => new SentenceTemplate { Type = "height", LeftText = i.ToString(CultureInfo.InvariantCulture) }).ToList();
        Assert.Same(SentenceTemplate.GetRandomSentence(patterns), SentenceTemplate.GetRandomSentence(patterns));

        var seen = new HashSet<string>();
        for (var i = 0; i < 200; i++)
        {
            platform.Clock.Now = platform.Clock.Now.AddTicks(7919);
            seen.Add(SentenceTemplate.GetRandomSentence(patterns).LeftText);
        }
        Assert.Equal(5, seen.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => SentenceTemplate.GetRandomSentence([]));
    }

    private static string WithCulture(string name, Func<string> f)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(name);
            return f();
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
