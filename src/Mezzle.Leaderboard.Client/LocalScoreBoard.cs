/*
 * Answers score saves and rank lookups from one SQLite store: each call hands ReplyDelivery.Run an
 * async delegate that checks its input, awaits the store and turns the record into a reply for the
 * callback.
 */
using Mezzle.Leaderboard.Ranking;
using Mezzle.Leaderboard.Wire;
using Mezzle.Platform;

namespace Mezzle.Leaderboard.Client;

/// <summary>The board kept on this computer when no service is configured: the service's rules in a local SQLite file.</summary>
public sealed class LocalScoreBoard(string path) : IScoreBoardClient
{
    private readonly SqliteScoreStore _Store = new(path);

    public void SaveUserScore(string boardName, string userName, double score, ILeaderboardCallback callback) =>
        ReplyDelivery.Run(callback, async () =>
        {
            // Checked inside the async delegate, so a refusal faults the task ReplyDelivery.Run
            // works with instead of being thrown straight from this method.
            Check(boardName, userName);
            if (ScoreRules.CheckScore(score) is { } problem)
            {
                throw new LeaderboardRefusedException(400, problem);
            }
            return ReplyDelivery.ToReply(GameRecords.From(await _Store.SaveAsync(boardName, userName, score)));
        });

    public void GetUserRanking(string boardName, string userName, ILeaderboardCallback callback) =>
        ReplyDelivery.Run(callback, async () =>
        {
            Check(boardName, userName);
            return ReplyDelivery.ToReply(GameRecords.From(await _Store.GetAsync(boardName, userName)));
        });

    private static void Check(string board, string user)
    {
        // Each rule yields null when the name passes, so the user name is checked only once the
        // board name is accepted, and the first problem becomes the reason.
        if ((ScoreRules.CheckBoardName(board) ?? ScoreRules.CheckUserName(user)) is { } problem)
        {
            throw new LeaderboardRefusedException(400, problem);
        }
    }
}
