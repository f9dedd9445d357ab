using Mezzle.Engine.Scenes;
using Mezzle.Platform;

namespace Mezzle.Leaderboard.Client;

/// <summary>
/// The score board on the leaderboard service, over signed HTTP. With offline storage on, a submission that
/// cannot reach the service is queued on disk and its handler told so; the queue is sent in the background
/// as soon as the service answers again, in this run or a later one.
/// </summary>
public sealed class RemoteScoreBoard : IScoreBoardClient, IDisposable
{
    private readonly ServiceConnection _Service;
    private readonly Func<bool> _OfflineStorage;
    private readonly OfflineScoreQueue _Queue;
    private readonly QueueSender _Sender;
    private readonly CancellationTokenSource _Stop = new();
    private readonly FrameQueue _Frames;

    public RemoteScoreBoard(Uri baseUrl, string apiKey, string secret, Func<bool> offlineStorage, OfflineScoreQueue queue, LeaderboardClientOptions options)
    {
        _Service = new ServiceConnection(baseUrl, apiKey, secret, options);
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

    public void SaveUserScore(string boardName, string userName, double score, ILeaderboardCallback callback)
    {
        var submission = new QueuedScore(boardName, userName, score);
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
        ReplyDelivery.Run(_Frames, callback, async () =>
        {
            var reply = await _Service.RankingAsync(boardName, userName, _Stop.Token);
            _Sender.Wake();
            return reply;
        });

    public void Dispose()
    {
        _Stop.Cancel();
        _Service.Dispose();
    }
}
