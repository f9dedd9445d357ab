using Mezzle.Leaderboard.Ranking;

namespace Mezzle.Leaderboard.Wire;

/// <summary>
/// The two calls. Both are POSTs with a JSON body naming the user, so that the user name is covered by the
/// body's signature and never has to be escaped into a path.
/// </summary>
public static class LeaderboardRoutes
{
    /// <summary>Body: {"user": text, "score": number}.</summary>
    public const string SaveScore = "/v1/boards/{board}/scores";

    /// <summary>Body: {"user": text}.</summary>
    public const string GetRanking = "/v1/boards/{board}/ranking";

    public static string SaveScorePath(string board) => SaveScore.Replace("{board}", Checked(board), StringComparison.Ordinal);

    public static string GetRankingPath(string board) => GetRanking.Replace("{board}", Checked(board), StringComparison.Ordinal);

    private static string Checked(string board) =>
        ScoreRules.CheckBoardName(board) is { } problem ? throw new ArgumentException(problem, nameof(board)) : board;
}
