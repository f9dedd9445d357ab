using System.Globalization;
using System.Net;
using System.Text.Json;
using Mezzle.Leaderboard.Wire;
using Mezzle.Platform;

namespace Mezzle.Leaderboard.Client;

/// <summary>
/// Signed calls to the service, on the service's time. A refusal for a stale time is signed again once
/// with the time the service's Date header gives, and a Retry-After keeps every call back until it ends.
/// </summary>
internal sealed class ServiceConnection : IDisposable
{
    private readonly HttpClient _Http;
    private readonly Uri _Base;
    private readonly RequestSigner? _Signer;
    private readonly ServiceClock _Clock;
    private readonly LeaderboardClientOptions _Options;
    private long _QuietUntilTicks;

    public ServiceConnection(Uri baseUrl, string apiKey, string secret, LeaderboardClientOptions options)
    {
        _Base = baseUrl.AbsoluteUri.EndsWith('/') ? baseUrl : new Uri(baseUrl.AbsoluteUri + "/");
        _Signer = apiKey.Length > 0 && secret.Length > 0 ? new RequestSigner(apiKey, secret) : null;
        _Clock = new ServiceClock(options.Time, options.Log);
        _Options = options;
        _Http = new HttpClient { Timeout = options.RequestTimeout };
    }

    public Task<LeaderboardReply> SaveAsync(QueuedScore s, CancellationToken cancel) =>
        PostAsync(LeaderboardRoutes.SaveScorePath(s.Board), JsonSerializer.SerializeToUtf8Bytes(new SaveCallBody(s.User, s.Score), ClientJson.Default.SaveCallBody), cancel);

    public Task<LeaderboardReply> RankingAsync(string board, string user, CancellationToken cancel) =>
        PostAsync(LeaderboardRoutes.GetRankingPath(board), JsonSerializer.SerializeToUtf8Bytes(new RankingCallBody(user), ClientJson.Default.RankingCallBody), cancel);

    public void Dispose() => _Http.Dispose();

    private async Task<LeaderboardReply> PostAsync(string path, byte[] bytes, CancellationToken cancel)
    {
        var signer = _Signer ?? throw new InvalidOperationException("the leaderboard's API key and secret are not configured");
        var quiet = new DateTimeOffset(Interlocked.Read(ref _QuietUntilTicks), TimeSpan.Zero) - _Clock.LocalNow;
        if (quiet > TimeSpan.Zero)
        {
            throw new LeaderboardUnreachableException($"leaderboard asked to be left alone for {Seconds(quiet)} s more", retryAfter: quiet);
        }
        var url = new Uri(_Base, path.TrimStart('/'));
        var signedWith = _Clock.Offset;
        var (response, answeredAt) = await SendAsync(signer, url, bytes, signedWith, cancel);
        if (response.StatusCode == HttpStatusCode.Unauthorized && response.Headers.Date is { } date && _Clock.Learn(date, answeredAt, signedWith))
        {
            response.Dispose();
            (response, _) = await SendAsync(signer, url, bytes, _Clock.Offset, cancel);
        }
        using (response)
        {
            return await ReadAsync(response, cancel);
        }
    }

    private async Task<(HttpResponseMessage, DateTimeOffset)> SendAsync(RequestSigner signer, Uri url, byte[] bytes, TimeSpan offset, CancellationToken cancel)
    {
        using var request = signer.Post(url, bytes, (_Clock.LocalNow + offset).ToUnixTimeSeconds());
        try
        {
            var response = await _Http.SendAsync(request, cancel);
            return (response, _Clock.LocalNow);
        }
        catch (HttpRequestException e)
        {
            throw new LeaderboardUnreachableException($"leaderboard unreachable: {e.Message}", e);
        }
        catch (TaskCanceledException e) when (!cancel.IsCancellationRequested)
        {
            throw new LeaderboardUnreachableException("leaderboard did not answer in time", e);
        }
    }

    private async Task<LeaderboardReply> ReadAsync(HttpResponseMessage response, CancellationToken cancel)
    {
        var text = await response.Content.ReadAsStringAsync(cancel);
        var status = (int)response.StatusCode;
        if (response.IsSuccessStatusCode)
        {
            try
            {
                var record = JsonSerializer.Deserialize(text, ClientJson.Default.GameRecord);
                if (record?.Scores is not null)
                {
                    return ReplyDelivery.ToReply(record);
                }
            }
            catch (JsonException)
            {
            }
            throw new LeaderboardUnreachableException($"leaderboard answered {status} with a body that is not a game record");
        }
        if (status >= 500 || response.StatusCode is HttpStatusCode.RequestTimeout or HttpStatusCode.TooManyRequests)
        {
            var wait = RetryAfterHeader.WaitOf(response.Headers, _Clock.LocalNow, _Options.MaxRetryAfter);
            if (wait is { } w)
            {
                KeepQuietFor(w);
                _Options.Log.Log($"leaderboard: the service answered {status} and asks to be left alone for {Seconds(w)} s");
            }
            throw new LeaderboardUnreachableException($"leaderboard answered {status}", retryAfter: wait);
        }
        throw new LeaderboardRefusedException(status, ReasonOf(text));
    }

    private void KeepQuietFor(TimeSpan wait)
    {
        var until = (_Clock.LocalNow + wait).UtcTicks;
        long seen;
        do
        {
            seen = Interlocked.Read(ref _QuietUntilTicks);
        }
        while (seen < until && Interlocked.CompareExchange(ref _QuietUntilTicks, until, seen) != seen);
    }

    private static string Seconds(TimeSpan span) => Math.Round(span.TotalSeconds).ToString(CultureInfo.InvariantCulture);

    private static string ReasonOf(string text)
    {
        try
        {
            return JsonSerializer.Deserialize(text, ClientJson.Default.ErrorReply)?.Error ?? text;
        }
        catch (JsonException)
        {
            return text;
        }
    }
}
