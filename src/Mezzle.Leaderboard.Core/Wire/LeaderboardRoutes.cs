using System.Globalization;
using Mezzle.Leaderboard.Ranking;

namespace Mezzle.Leaderboard.Wire;

/// <summary>
/// The calls. A player's calls are POSTs with a JSON body naming the player, so that the name is covered by
/// the body's signature and never has to be escaped into a path. The reads anyone may make, of the top of a
/// board and of a day's scores, are plain GETs that a cache in front can serve.
/// </summary>
public static class LeaderboardRoutes
{
    /// <summary>Body: {"user": player, "score": number}, with the run's ticket in its header.</summary>
    public const string SaveScore = "/v1/boards/{board}/scores";

    /// <summary>Body: {"user": player, "around": neighbours on each side, optional}.</summary>
    public const string GetRanking = "/v1/boards/{board}/ranking";

    /// <summary>Body: {"user": player}; answers a run ticket for the board.</summary>
    public const string StartRun = "/v1/boards/{board}/runs";

    /// <summary>GET: the board's best entries, with names.</summary>
    public const string Top = "/v1/boards/{board}/top";

    /// <summary>Body: {} or {"claim": an id the game already holds}; signed with the game's key alone.</summary>
    public const string Players = "/v1/players";

    /// <summary>Body: {"user": player}; answers a run ticket for the day's challenge.</summary>
    public const string StartDaily = "/v1/daily/{day}/runs";

    /// <summary>Body: {"user": player, "score": number}, with the day's run ticket in its header.</summary>
    public const string DailyResult = "/v1/daily/{day}/results";

    /// <summary>GET: how many of the day's players made each score.</summary>
    public const string DailyScores = "/v1/daily/{day}/scores";

    public static string SaveScorePath(string board) => OnBoard(SaveScore, board);

    public static string GetRankingPath(string board) => OnBoard(GetRanking, board);

    public static string StartRunPath(string board) => OnBoard(StartRun, board);

    public static string TopPath(string board) => OnBoard(Top, board);

    public static string StartDailyPath(DateOnly day) => OnDay(StartDaily, day);

    public static string DailyResultPath(DateOnly day) => OnDay(DailyResult, day);

    public static string DailyScoresPath(DateOnly day) => OnDay(DailyScores, day);

    /// <summary>A day as the routes write it: yyyy-MM-dd.</summary>
    public static string DayText(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static bool TryReadDay(string text, out DateOnly day) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out day);

    private static string OnBoard(string route, string board) => route.Replace("{board}", Checked(board), StringComparison.Ordinal);

    private static string OnDay(string route, DateOnly day) => route.Replace("{day}", DayText(day), StringComparison.Ordinal);

    private static string Checked(string board) =>
        ScoreRules.CheckBoardName(board) is { } problem ? throw new ArgumentException(problem, nameof(board)) : board;
}
