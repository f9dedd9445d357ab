namespace Mezzle.Scoring.Tests;

public sealed class QuizScoringTests
{
    [Theory]
    [InlineData(true, 100, 200)]
    [InlineData(true, 10, 110)]
    [InlineData(true, 0, 100)]
    [InlineData(false, 100, 0)]
    public void PointsForAnAnswer(bool right, int bonus, int points) => Assert.Equal(points, QuizScoring.PointsFor(right, bonus));

    [Theory]
    [InlineData(0, 100)]
    [InlineData(4999.9, 100)]
    [InlineData(5000, 90)]
    [InlineData(6000, 90)]
    [InlineData(44_999, 20)]
    [InlineData(45_000, 10)]
    [InlineData(50_000, 0)]
    [InlineData(3_600_000, 0)]
    // a clock set back: no more than the starting bonus
    [InlineData(-1, 100)]
    [InlineData(-600_000, 100)]
    public void TheBonusAtATimeIntoTheQuestion(double ms, int bonus) => Assert.Equal(bonus, QuizScoring.BonusAt(ms));

    [Theory]
    // score, ms since the run's start, the run's questions (0: no set number), reachable
    [InlineData(0, 0, 0, true)]
    [InlineData(100, 1000, 0, true)]
    [InlineData(200, 1000, 0, true)]
    [InlineData(210, 1000, 0, false)]
    [InlineData(210, 1999, 0, false)]
    [InlineData(210, 2000, 0, true)]
    [InlineData(100, 999, 0, false)]
    [InlineData(2000, 10_000, 10, true)]
    [InlineData(2010, 3_600_000, 10, false)]
    [InlineData(50, 3_600_000, 0, false)]
    [InlineData(155, 3_600_000, 0, false)]
    [InlineData(100.5, 3_600_000, 0, false)]
    [InlineData(-100, 3_600_000, 0, false)]
    [InlineData(720_000, 3_600_000, 0, true)]
    [InlineData(720_010, 3_600_000, 0, false)]
    [InlineData(9_007_199_254_740_992, 86_400_000, 0, false)]
    [InlineData(double.PositiveInfinity, 86_400_000, 0, false)]
    [InlineData(200, -5000, 0, false)]
    public void AScoreIsReachableOnlyByAnswersGivenInTheTimeTheRunHad(double score, double ms, int questions, bool reachable) =>
        Assert.Equal(reachable, QuizScoring.Unreachable(score, ms, questions == 0 ? null : questions) is null);

    [Fact]
    public void AnUnreachableScoreSaysWhy() =>
        Assert.Equal("no run scores 1000 in 2 s: that takes 5 right answers, and an answer takes at least 1 s", QuizScoring.Unreachable(1000, 2000));

    [Theory]
    [InlineData(500, 2, 4, 50)]
    [InlineData(100, 0, 4, 0)]
    [InlineData(2000, 4, 4, 100)]
    [InlineData(700, 3, 4, 75)]
    [InlineData(50, 0, 0, 0)]
    public void ADaysPlaceCountsThePlayersWhoScoredLess(double score, long below, long players, int percent)
    {
        (double, long)[] histogram = players == 0 ? [] : [(100, 1), (300, 1), (500, 1), (1500, 1)];

        var place = DailyPlace.Of(score, histogram);

        Assert.Equal((below, players, percent), (place.Below, place.Players, place.PercentBetterThan));
    }
}
