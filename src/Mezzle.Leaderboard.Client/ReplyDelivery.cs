using Mezzle.Engine.Scenes;
using Mezzle.Platform;

namespace Mezzle.Leaderboard.Client;

/// <summary>
/// Runs a request off the frame thread and hands its outcome to the handler on the frame thread, through
/// the game that was running when the request was made; never inside the call itself.
/// </summary>
internal static class ReplyDelivery
{
    public static void Run(ILeaderboardCallback callback, Func<Task<LeaderboardReply>> request)
    {
        var game = Game.Current ?? throw new InvalidOperationException("leaderboard requests are made from a running game's frame");
        _ = Task.Run(async () =>
        {
            try
            {
                var reply = await request();
                game.Post(() => callback.OnSuccess(reply));
            }
            catch (Exception e)
            {
                game.Post(() => callback.OnException(e));
            }
        });
    }

    /// <summary>Does <paramref name="work"/> off the frame thread, then hands the handler <paramref name="error"/> as it is, with no stack to log.</summary>
    public static void Fail(ILeaderboardCallback callback, Action work, Exception error)
    {
        var game = Game.Current ?? throw new InvalidOperationException("leaderboard requests are made from a running game's frame");
        _ = Task.Run(() =>
        {
            try
            {
                work();
                game.Post(() => callback.OnException(error));
            }
            catch (Exception e)
            {
                game.Post(() => callback.OnException(e));
            }
        });
    }

    public static LeaderboardReply ToReply(Mezzle.Leaderboard.Wire.GameRecord record) => new()
    {
        Scores = [.. record.Scores.Select(s => new LeaderboardScore(s.UserName, s.Rank, s.Value, s.ScoreId))],
    };
}
