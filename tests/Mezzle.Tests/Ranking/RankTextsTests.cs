using Mezzle.Preferences;
using Mezzle.Ranking;

namespace Mezzle.Tests.Ranking;

public sealed class RankTextsTests
{
    private const string See = "<br><c=chalkGreen>See the world board</c>";

    [Theory]
    // rank (0: none), the board's best, the high score here
    [InlineData(0, 0, 1200, "Your high score is <c=qSecondary>1200</c>!" + See)]
    [InlineData(5, 1200, 1200, "You are the <c=qSecondary>#5</c> ranked Dadirur in the world with a high score of <c=qSecondary>1200</c>!" + See)]
    [InlineData(5, 1200, 900, "You are the <c=qSecondary>#5</c> ranked Dadirur in the world with a high score of <c=qSecondary>1200</c>!" + See)]
    [InlineData(5, 1200, 1500, "Your high score is <c=qSecondary>1500</c>! In the world you are <c=qSecondary>#5</c> with <c=qSecondary>1200</c>." + See)]
    public void TheMenuSaysTheWorldRankOfTheBoardsBestBesideAHigherScoreKeptHere(int rank, int best, int high, string words) =>
        Assert.Equal(words, RankTexts.Menu(rank, best, high));

    [Fact]
    public void ADefaultNameIsADadirurWithDigitsOfTheDevicesOwn()
    {
        var name = PlayerName.Default("c0ffee00c0ffee00c0ffee00c0ffee00");

        Assert.Equal("Dadirur 9333", name);
        Assert.Equal(name, PlayerName.Default("c0ffee00c0ffee00c0ffee00c0ffee00"));
        Assert.NotEqual(name, PlayerName.Default("c0ffee00c0ffee00c0ffee00c0ffee01"));
        Assert.Matches(@"^Dadirur \d{4}$", PlayerName.Default(""));
    }
}
