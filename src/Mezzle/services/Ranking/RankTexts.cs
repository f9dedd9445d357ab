using System.Globalization;
using Mezzle.Engine.Platform;

namespace Mezzle.Ranking;

/// <summary>
/// The menu's words for the player's standing, and where they come from: the world rank and the world
/// board's best as the service last gave them, beside the high score this computer holds, which a run
/// played offline may have raised past the board's.
/// </summary>
public static class RankTexts
{
    public const string RankKey = "leaderboardRank";
    public const string SavedKey = "leaderboardRankSaved";
    public const string BestKey = "leaderboardBest";

    /// <summary>Keeps a rank the service gave, with the board's best it is for and when it came.</summary>
    public static void Keep(int rank, double best, string saved)
    {
        var store = Services.Settings;
        store.SetInt(RankKey, rank);
        store.SetInt(BestKey, (int)Math.Clamp(best, 0, int.MaxValue));
        store.SetString(SavedKey, saved);
    }

    /// <summary>The rank button's words; <paramref name="rank"/> 0 for no world rank.</summary>
    public static string Menu(int rank, int boardBest, int highScore)
    {
        const string see = "<br><c=chalkGreen>See the world board</c>";
        if (rank <= 0)
        {
            return Format("Your high score is <c=qSecondary>{0}</c>!", highScore) + see;
        }
        return highScore > boardBest
            ? Format("Your high score is <c=qSecondary>{0}</c>! In the world you are <c=qSecondary>#{1}</c> with <c=qSecondary>{2}</c>.", highScore, rank, boardBest) + see
            : Format("You are the <c=qSecondary>#{0}</c> ranked Dadirur in the world with a high score of <c=qSecondary>{1}</c>!", rank, boardBest) + see;
    }

    /// <summary>The share card's words: the world rank with the score that holds it, or the high score alone.</summary>
    public static string ShareCard(int rank, int boardBest, int highScore) => rank <= 0
        ? Format("My Mezzle high score is <c=qSecondary>{0}</c>!", highScore)
        : Format("I am the <c=qSecondary>#{0}</c> ranked Dadirur in the world with a high score of <c=qSecondary>{1}</c>!", rank, boardBest);

    private static string Format(string text, params object[] values) => string.Format(CultureInfo.InvariantCulture, text, values);
}
