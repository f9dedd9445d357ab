using Mezzle.Engine.Scenes;
using Mezzle.Leaderboard.Wire;
using Mezzle.Platform;

namespace Mezzle.Leaderboard.Client;

/// <summary>
/// The score board on the leaderboard service. With offline storage on, a run's score that cannot reach the
/// service is queued on disk with its run's ticket and its handler told so; the queue is sent in the
/// background as soon as the service answers again, in this run or a later one.
/// </summary>
public sealed class RemoteScoreBoard : IScoreBoardClient, IDisposable
{
    private readonly ServiceConnection _Service;
    private readonly Func<bool> _OfflineStorage;
    private readonly OfflineScoreQueue _Queue;
    private readonly QueueSender _Sender;
    private readonly CancellationTokenSource _Stop = new();
    private readonly FrameQueue _Frames;

    public RemoteScoreBoard(Uri baseUrl, string apiKey, string secret, Func<bool> offlineStorage, Func<string> playerName, OfflineScoreQueue queue, LeaderboardClientOptions options)
    {
        _Service = new ServiceConnection(baseUrl, apiKey, secret, playerName, options);
        _Frames = options.Frames;
        _OfflineStorage = offlineStorage;
        _Queue = queue;
        _Sender = new QueueSender(queue, _Service, options, _Stop.Token);
        if (_Queue.Count > 0)
        {
            _Sender.Start();
        }
    }

    public bool HasService => true;

    public void StartRun(string boardName, string userName, ILeaderboardCallback callback) =>
        Answer(callback, () => _Service.StartRunAsync(LeaderboardRoutes.StartRunPath(boardName), userName, _Stop.Token));

    public void SaveUserScore(string boardName, string userName, double score, string ticket, ILeaderboardCallback callback)
    {
        var submission = new QueuedScore(boardName, userName, score, ticket);
        ReplyDelivery.Run(_Frames, callback, async () =>
        {
            try
            {
                var reply = await _Service.SaveAsync(submission, _Stop.Token);
                _Sender.Wake();
                return reply;
            }
            catch (LeaderboardUnreachableException e) when (_OfflineStorage())
            {
                // the queue keeps the score in memory when the disk has no room; whatever happens there,
                // the sender starts, so the score is sent as soon as the service answers
                try
                {
                    _Queue.Add(submission);
                }
                finally
                {
                    _Sender.Start();
                }
                throw new LeaderboardUnreachableException("leaderboard unreachable; the score is kept and will be sent when it answers", e, e.RetryAfter);
            }
        });
    }

    public void GetUserRanking(string boardName, string userName, ILeaderboardCallback callback) =>
        Answer(callback, () => _Service.RankingAsync(boardName, userName, 0, _Stop.Token));

    public void GetNeighbours(string boardName, string userName, int around, ILeaderboardCallback callback) =>
        Answer(callback, () => _Service.RankingAsync(boardName, userName, around, _Stop.Token));

    public void GetTop(string boardName, ILeaderboardCallback callback) =>
        Answer(callback, () => _Service.TopAsync(boardName, _Stop.Token));

    public void StartDaily(DateOnly day, string userName, ILeaderboardCallback callback) =>
        Answer(callback, () => _Service.StartRunAsync(LeaderboardRoutes.StartDailyPath(day), userName, _Stop.Token));

    public void SaveDailyResult(DateOnly day, string userName, double score, string ticket, ILeaderboardCallback callback) =>
        Answer(callback, () => _Service.DailyResultAsync(day, userName, score, ticket, _Stop.Token));

    public void GetDailyScores(DateOnly day, ILeaderboardCallback callback) =>
        Answer(callback, () => _Service.DailyScoresAsync(day, _Stop.Token));

    public void Dispose()
    {
        _Stop.Cancel();
        _Service.Dispose();
    }

    // an answer from the service is a sign it is back, so a queue waiting out a backoff goes at once
    private void Answer(ILeaderboardCallback callback, Func<Task<LeaderboardReply>> call) =>
        ReplyDelivery.Run(_Frames, callback, async () =>
        {
            var reply = await call();
            _Sender.Wake();
            return reply;
        });
}
