using System.Globalization;
using Mezzle.Ranking;

namespace Mezzle.Tests.Ranking;

public sealed class RankTimeTests
{
    // a month and day that cannot be swapped, an afternoon hour, and an early morning one
    private static readonly DateTime[] Moments =
    [
        new(2026, 11, 23, 17, 45, 12, DateTimeKind.Local),
        new(2027, 1, 2, 3, 4, 5, DateTimeKind.Local),
    ];

    private static readonly CultureInfo[] Cultures = CultureInfo.GetCultures(CultureTypes.AllCultures);

    [Fact]
    public void BothFormsReadBackInEveryCultureAndUnderAnotherCultureThanTheWriters()
    {
        var failures = new List<string>();
        for (var i = 0; i < Cultures.Length; i++)
        {
            var writer = Cultures[i];
            var reader = Cultures[(i + 1) % Cultures.Length];
            foreach (var moment in Moments)
            {
                var general = InCulture(writer, () => RankTime.Format(moment));
                var day = InCulture(writer, () => RankTime.FormatDay(moment));
                foreach (var culture in new[] { writer, reader })
                {
                    Expect(failures, culture, general, moment);
                    Expect(failures, culture, day, moment.Date);
                }
            }
        }
        Assert.True(failures.Count == 0, $"{failures.Count} failures, first: {string.Join("; ", failures.Take(5))}");
    }

    [Fact]
    public void TheFormsEarlierVersionsWroteStillReadBackInTheCultureThatWroteThem()
    {
        var failures = new List<string>();
        foreach (var culture in Cultures)
        {
            foreach (var moment in Moments)
            {
                Expect(failures, culture, moment.ToString("G", culture), moment);
                Expect(failures, culture, moment.ToString("D", culture), moment.Date);
            }
        }
        Assert.True(failures.Count == 0, $"{failures.Count} failures, first: {string.Join("; ", failures.Take(5))}");
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a date")]
    [InlineData("2026-13-45T99:99:99")]
    public void TextThatIsNoMomentDoesNotParse(string saved) =>
        Assert.False(InCulture(CultureInfo.InvariantCulture, () => RankTime.TryParse(saved, out _)));

    private static void Expect(List<string> failures, CultureInfo culture, string saved, DateTime expected)
    {
        var ok = InCulture(culture, () => RankTime.TryParse(saved, out var read) && read == expected);
        if (!ok)
        {
            failures.Add($"{culture.Name}: \"{saved}\"");
        }
    }

    private static T InCulture<T>(CultureInfo culture, Func<T> run)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = culture;
            return run();
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
