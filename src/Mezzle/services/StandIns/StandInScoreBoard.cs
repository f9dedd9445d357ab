using System.Globalization;
using Mezzle.Engine.Scenes;
using Mezzle.Platform;

namespace Mezzle.StandIns;

/// <summary>The stand-in's boards: the best score of each user per board, ranked highest first.</summary>
public sealed class StandInScoreBoard(FrameQueue frames) : IScoreBoardClient
{
    private readonly Dictionary<(string Board, string User), double> _Best = [];

    public bool HasService => true;

    /// <summary>How many requests were made, for tests to read.</summary>
    public int Requests { get; private set; }

    public void SaveUserScore(string boardName, string userName, double score, ILeaderboardCallback callback)
    {
        Requests++;
        var key = (boardName, userName);
        _Best[key] = _Best.TryGetValue(key, out var best) ? Math.Max(best, score) : score;
        Reply(boardName, userName, callback);
    }

    public void GetUserRanking(string boardName, string userName, ILeaderboardCallback callback)
    {
        Requests++;
        Reply(boardName, userName, callback);
    }

    private void Reply(string boardName, string userName, ILeaderboardCallback callback)
    {
        var reply = new LeaderboardReply();
        if (_Best.TryGetValue((boardName, userName), out var score))
        {
            var rank = 1 + _Best.Count(e => e.Key.Board == boardName && e.Value > score);
            reply.Scores.Add(new LeaderboardScore(userName, rank.ToString(CultureInfo.InvariantCulture), score, $"{boardName}-{userName}"));
        }
        frames.Post(() => callback.OnSuccess(reply));
    }
}
