using Mezzle.Daily;

namespace Mezzle.Tests.Daily;

public sealed class DailyRandomTests
{
    [Fact]
    public void TheDrawsOfADayAreFixedNumbersNotTheRuntimesAlgorithm()
    {
        // written down once from this generator: a change of algorithm or seeding changes every day's questions
        var r = DailySeed.Generator(new DateOnly(2026, 12, 24), DailySeed.Stream.Items);
        Assert.Equal([586, 38, 91, 341, 844, 585], Enumerable.Range(0, 6).Select(_ => r.Next(0, 1000)));
        Assert.Equal(0.3737296239611231, r.NextDouble(), 15);
    }

    [Fact]
    public void DaysAndStreamsStartApartAndDrawsStayInTheirRange()
    {
        var day = new DateOnly(2026, 12, 24);
        var seeds = new[]
        {
            DailySeed.For(day, DailySeed.Stream.Items), DailySeed.For(day, DailySeed.Stream.Comparisons),
            DailySeed.For(day, DailySeed.Stream.Patterns), DailySeed.For(day.AddDays(1), DailySeed.Stream.Items),
        };
        Assert.Equal(seeds.Length, seeds.Distinct().Count());

        var r = new DailyRandom(1);
        for (var i = 0; i < 10_000; i++)
        {
            Assert.InRange(r.Next(-3, 4), -3, 3);
            Assert.InRange(r.NextDouble(), 0.0, 0.9999999999999999);
            Assert.Equal(0, r.Next(0));
        }
        Assert.Equal(int.MinValue, new DailyRandom(5).Next(int.MinValue, int.MinValue + 1));
        Assert.InRange(new DailyRandom(5).Next(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }
}
