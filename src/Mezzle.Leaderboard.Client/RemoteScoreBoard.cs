using System.Net;
using System.Text.Json;
using Mezzle.Leaderboard.Wire;
using Mezzle.Platform;

namespace Mezzle.Leaderboard.Client;

/// <summary>
/// The score board on the leaderboard service, over signed HTTP. With offline storage on, a submission that
/// cannot reach the service is queued on disk and its handler told so; the queue is sent in the background
/// as soon as the service answers again, in this run or a later one.
/// </summary>
public sealed class RemoteScoreBoard : IScoreBoardClient, IDisposable
{
    private readonly HttpClient _Http;
    private readonly Uri _Base;
    private readonly string _ApiKey;
    private readonly string _Secret;
    private readonly Func<bool> _OfflineStorage;
    private readonly OfflineScoreQueue _Queue;
    private readonly LeaderboardClientOptions _Options;
    private readonly SemaphoreSlim _Wake = new(0);
    private readonly CancellationTokenSource _Stop = new();
    private int _Draining;

    public RemoteScoreBoard(Uri baseUrl, string apiKey, string secret, Func<bool> offlineStorage, OfflineScoreQueue queue, LeaderboardClientOptions options)
    {
        _Base = baseUrl.AbsoluteUri.EndsWith('/') ? baseUrl : new Uri(baseUrl.AbsoluteUri + "/");
        _ApiKey = apiKey;
        _Secret = secret;
        _OfflineStorage = offlineStorage;
        _Queue = queue;
        _Options = options;
        _Http = new HttpClient { Timeout = options.RequestTimeout };
        if (_Queue.Count > 0)
        {
            StartDraining();
        }
    }

    public void SaveUserScore(string boardName, string userName, double score, ILeaderboardCallback callback)
    {
        var submission = new QueuedScore(boardName, userName, score);
        ReplyDelivery.Run(callback, async () =>
        {
            try
            {
                var reply = await SendSaveAsync(submission, _Stop.Token);
                Wake();
                return reply;
            }
            catch (LeaderboardUnreachableException e) when (_OfflineStorage())
            {
                _Queue.Add(submission);
                StartDraining();
                throw new LeaderboardUnreachableException("leaderboard unreachable; the score is kept and will be sent when it answers", e);
            }
        });
    }

    public void GetUserRanking(string boardName, string userName, ILeaderboardCallback callback) =>
        ReplyDelivery.Run(callback, async () =>
        {
            var reply = await SendAsync(LeaderboardRoutes.GetRankingPath(boardName), new { user = userName }, _Stop.Token);
            Wake();
            return reply;
        });

    public void Dispose()
    {
        _Stop.Cancel();
        _Http.Dispose();
    }

    private Task<LeaderboardReply> SendSaveAsync(QueuedScore s, CancellationToken cancel) =>
        SendAsync(LeaderboardRoutes.SaveScorePath(s.Board), new { user = s.User, score = s.Score }, cancel);

    private async Task<LeaderboardReply> SendAsync(string path, object body, CancellationToken cancel)
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(body, WireJson.Options);
        using var request = new RequestSigner(_ApiKey, _Secret)
            .Post(new Uri(_Base, path.TrimStart('/')), bytes, DateTimeOffset.UtcNow.ToUnixTimeSeconds());

        HttpResponseMessage response;
        try
        {
            response = await _Http.SendAsync(request, cancel);
        }
        catch (HttpRequestException e)
        {
            throw new LeaderboardUnreachableException($"leaderboard unreachable: {e.Message}", e);
        }
        catch (TaskCanceledException e) when (!cancel.IsCancellationRequested)
        {
            throw new LeaderboardUnreachableException("leaderboard did not answer in time", e);
        }
        using (response)
        {
            var text = await response.Content.ReadAsStringAsync(cancel);
            if (response.IsSuccessStatusCode)
            {
                var record = JsonSerializer.Deserialize<GameRecord>(text, WireJson.Options)
                    ?? throw new LeaderboardUnreachableException("leaderboard answered with an empty body");
                return ReplyDelivery.ToReply(record);
            }
            var status = (int)response.StatusCode;
            if (status >= 500 || response.StatusCode is HttpStatusCode.RequestTimeout or HttpStatusCode.TooManyRequests)
            {
                throw new LeaderboardUnreachableException($"leaderboard answered {status}");
            }
            throw new LeaderboardRefusedException(status, ReasonOf(text));
        }
    }

    private static string ReasonOf(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<ErrorReply>(text, WireJson.Options)?.Error ?? text;
        }
        catch (JsonException)
        {
            return text;
        }
    }

    private void StartDraining()
    {
        if (Interlocked.Exchange(ref _Draining, 1) == 0)
        {
            _ = Task.Run(DrainAsync);
        }
        else
        {
            Wake();
        }
    }

    private void Wake()
    {
        if (_Draining == 1 && _Wake.CurrentCount == 0)
        {
            _Wake.Release();
        }
    }

    private async Task DrainAsync()
    {
        var delay = _Options.RetryDelay;
        try
        {
            while (!_Stop.IsCancellationRequested)
            {
                if (_Queue.Peek() is not { } next)
                {
                    Volatile.Write(ref _Draining, 0);
                    // a score queued between the look and the flag must not wait for the next failure
                    if (_Queue.Count == 0 || Interlocked.Exchange(ref _Draining, 1) == 1)
                    {
                        return;
                    }
                    continue;
                }
                try
                {
                    await SendSaveAsync(next, _Stop.Token);
                    _Queue.Remove(next);
                    _Options.Log.Log($"leaderboard: sent a queued score on board {next.Board}");
                    delay = _Options.RetryDelay;
                }
                catch (LeaderboardRefusedException e)
                {
                    // sending it again would be refused again
                    _Queue.Remove(next);
                    _Options.Log.Log($"leaderboard: dropped a queued score on board {next.Board}: {e.Message}");
                }
                catch (Exception e) when (e is LeaderboardUnreachableException or InvalidOperationException or JsonException)
                {
                    await _Wake.WaitAsync(delay, _Stop.Token);
                    delay = TimeSpan.FromTicks(Math.Min(delay.Ticks * 2, _Options.MaxRetryDelay.Ticks));
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (ObjectDisposedException)
        {
        }
    }
}
