namespace Mezzle.Platform;

/// <summary>
/// Score-board calls. Replies reach the handler on the frame thread, never inside the call itself. The user
/// a call names is the id this game has known its player by; the first call in a run claims it for the
/// player's identity on the service, so what the game saved before keeps its place.
/// </summary>
public interface IScoreBoardClient
{
    /// <summary>False when no leaderboard service is configured: no run gets a ticket, so no score reaches a world board.</summary>
    bool HasService { get; }

    /// <summary>Asks for the ticket a run on the board starts with; the reply's <see cref="LeaderboardReply.Ticket"/> holds it.</summary>
    void StartRun(string boardName, string userName, ILeaderboardCallback callback);

    /// <summary>Saves the score of a run that started with <paramref name="ticket"/>.</summary>
    void SaveUserScore(string boardName, string userName, double score, string ticket, ILeaderboardCallback callback);

    void GetUserRanking(string boardName, string userName, ILeaderboardCallback callback);

    /// <summary>The user's entry among <paramref name="around"/> entries on each side, in <see cref="LeaderboardReply.Board"/>.</summary>
    void GetNeighbours(string boardName, string userName, int around, ILeaderboardCallback callback);

    /// <summary>The board's best entries, in <see cref="LeaderboardReply.Board"/>.</summary>
    void GetTop(string boardName, ILeaderboardCallback callback);

    /// <summary>Asks for the ticket of the day's challenge, as <see cref="StartRun"/> does for a board.</summary>
    void StartDaily(DateOnly day, string userName, ILeaderboardCallback callback);

    /// <summary>Counts the day's result, once per player; the reply's <see cref="LeaderboardReply.Place"/> says where it stands.</summary>
    void SaveDailyResult(DateOnly day, string userName, double score, string ticket, ILeaderboardCallback callback);

    /// <summary>The day's scores, in <see cref="LeaderboardReply.Histogram"/>.</summary>
    void GetDailyScores(DateOnly day, ILeaderboardCallback callback);
}
