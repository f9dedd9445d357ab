using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Mezzle.Leaderboard.Wire;
using Mezzle.Platform;

namespace Mezzle.Leaderboard.Client;

/// <summary>
/// Calls to the service, on the service's time. A player's calls are signed with the game's secret and the
/// player's, whose identity the first of them asks the service for, claiming the id the game saved under
/// before. A refusal for a stale time is signed again once with the time the service's Date header gives,
/// and a Retry-After keeps every call back until it ends. The reads anyone may make are plain GETs that
/// send back the ETag last seen, so an unchanged answer costs a bare 304.
/// </summary>
internal sealed class ServiceConnection : IDisposable
{
    private readonly HttpClient _Http;
    private readonly Uri _Base;
    private readonly RequestSigner? _Signer;
    private readonly ServiceClock _Clock;
    private readonly LeaderboardClientOptions _Options;
    private readonly PlayerIdentityFile _IdentityFile;
    private readonly Func<string> _Name;
    private readonly object _Gate = new();
    private readonly Dictionary<string, (EntityTagHeaderValue Tag, string Body)> _Seen = new(StringComparer.Ordinal);
    private Task<PlayerIdentity>? _Identity;
    private long _QuietUntilTicks;

    public ServiceConnection(Uri baseUrl, string apiKey, string secret, Func<string> name, LeaderboardClientOptions options)
    {
        _Base = baseUrl.AbsoluteUri.EndsWith('/') ? baseUrl : new Uri(baseUrl.AbsoluteUri + "/");
        _Signer = apiKey.Length > 0 && secret.Length > 0 ? new RequestSigner(apiKey, secret) : null;
        _Clock = new ServiceClock(options.Time, options.Log);
        _Options = options;
        _Name = name;
        _IdentityFile = new PlayerIdentityFile(Path.Combine(options.IdentityFolder ?? options.DataFolder, PlayerIdentityFile.FileName), options.Log);
        _Http = new HttpClient { Timeout = options.RequestTimeout };
    }

    public async Task<LeaderboardReply> SaveAsync(QueuedScore s, CancellationToken cancel)
    {
        var player = await IdentityAsync(s.User, cancel);
        var name = _Name();
        var body = Body(new SaveCallBody(player.Player, s.Score, name.Length > 0 ? name : null), ClientJson.Default.SaveCallBody);
        return Record(await PostAsync(LeaderboardRoutes.SaveScorePath(s.Board), body, player, s.Ticket, cancel));
    }

    public async Task<LeaderboardReply> RankingAsync(string board, string user, int around, CancellationToken cancel)
    {
        var player = await IdentityAsync(user, cancel);
        var body = Body(new RankingCallBody(player.Player, around > 0 ? around : null), ClientJson.Default.RankingCallBody);
        return Record(await PostAsync(LeaderboardRoutes.GetRankingPath(board), body, player, null, cancel));
    }

    public async Task<LeaderboardReply> StartRunAsync(string path, string user, CancellationToken cancel)
    {
        var player = await IdentityAsync(user, cancel);
        var body = Body(new RankingCallBody(player.Player, null), ClientJson.Default.RankingCallBody);
        var ticket = Read(await PostAsync(path, body, player, null, cancel), ClientJson.Default.RunTicketReply);
        return new LeaderboardReply { Ticket = ticket.Ticket };
    }

    public async Task<LeaderboardReply> DailyResultAsync(DateOnly day, string user, double score, string ticket, CancellationToken cancel)
    {
        var player = await IdentityAsync(user, cancel);
        var body = Body(new SaveCallBody(player.Player, score, null), ClientJson.Default.SaveCallBody);
        var reply = Read(await PostAsync(LeaderboardRoutes.DailyResultPath(day), body, player, ticket, cancel), ClientJson.Default.DailyResultReply);
        return new LeaderboardReply { Place = new Scoring.DailyPlace(reply.Below, reply.Players) };
    }

    public async Task<LeaderboardReply> TopAsync(string board, CancellationToken cancel)
    {
        var top = Read(await GetAsync(LeaderboardRoutes.TopPath(board), cancel), ClientJson.Default.BoardTop);
        return new LeaderboardReply { Board = [.. top.Entries.Select(Entry)], Players = top.Players };
    }

    public async Task<LeaderboardReply> DailyScoresAsync(DateOnly day, CancellationToken cancel)
    {
        var scores = Read(await GetAsync(LeaderboardRoutes.DailyScoresPath(day), cancel), ClientJson.Default.DailyScores);
        return new LeaderboardReply { Histogram = [.. scores.Scores.Select(s => (s.Score, s.Players))] };
    }

    public void Dispose() => _Http.Dispose();

    /// <summary>
    /// The player's identity: kept from an earlier run, or asked for now, claiming <paramref name="claim"/>.
    /// Calls made together wait for one answer; a failed asking is asked again by the next call.
    /// </summary>
    private Task<PlayerIdentity> IdentityAsync(string claim, CancellationToken cancel)
    {
        lock (_Gate)
        {
            if (_Identity is { IsFaulted: false, IsCanceled: false } asked)
            {
                return asked;
            }
            if (_IdentityFile.Load() is { } kept)
            {
                return _Identity = Task.FromResult(kept);
            }
            return _Identity = RegisterAsync(claim, cancel);
        }
    }

    private async Task<PlayerIdentity> RegisterAsync(string claim, CancellationToken cancel)
    {
        var body = Body(new RegisterCallBody(claim), ClientJson.Default.RegisterCallBody);
        var identity = Read(await PostAsync(LeaderboardRoutes.Players, body, null, null, cancel), ClientJson.Default.PlayerIdentity);
        if (string.IsNullOrEmpty(identity.Player) || string.IsNullOrEmpty(identity.Secret))
        {
            throw new LeaderboardUnreachableException("leaderboard answered with an identity that names no player or secret");
        }
        if (!identity.Claimed)
        {
            _Options.Log.Log("leaderboard: the id this game saved under is taken on the service, so the player starts a new entry there");
        }
        _IdentityFile.Save(identity);
        _Options.Log.Log("leaderboard: the service issued this player's identity");
        return identity;
    }

    private static LeaderboardEntry Entry(BoardEntry e) => new(e.Rank, e.Name, e.Value, e.You);

    private static LeaderboardReply Record(string text)
    {
        var record = Read(text, ClientJson.Default.GameRecord);
        return new LeaderboardReply
        {
            Scores = [.. (record.Scores ?? []).Select(s => new LeaderboardScore(s.UserName, s.Rank, s.Value, s.ScoreId))],
            Board = [.. (record.Around ?? []).Select(Entry)],
            Players = record.Players ?? 0,
        };
    }

    private static byte[] Body<T>(T body, JsonTypeInfo<T> form) => JsonSerializer.SerializeToUtf8Bytes(body, form);

    private static T Read<T>(string text, JsonTypeInfo<T> form) where T : class
    {
        try
        {
            if (JsonSerializer.Deserialize(text, form) is { } read)
            {
                return read;
            }
        }
        catch (JsonException)
        {
        }
        throw new LeaderboardUnreachableException($"leaderboard answered with a body that is not a {typeof(T).Name}");
    }

    private async Task<string> PostAsync(string path, byte[] bytes, PlayerIdentity? player, string? ticket, CancellationToken cancel)
    {
        var signer = _Signer ?? throw new InvalidOperationException("the leaderboard's API key and secret are not configured");
        ThrowIfQuiet();
        var url = new Uri(_Base, path.TrimStart('/'));
        var signedWith = _Clock.Offset;
        HttpRequestMessage Sign(TimeSpan offset) => signer.Post(url, bytes, (_Clock.LocalNow + offset).ToUnixTimeSeconds(), player?.Secret, ticket);
        var (response, answeredAt) = await SendAsync(Sign(signedWith), cancel);
        if (response.StatusCode == HttpStatusCode.Unauthorized && response.Headers.Date is { } date && _Clock.Learn(date, answeredAt, signedWith))
        {
            response.Dispose();
            (response, _) = await SendAsync(Sign(_Clock.Offset), cancel);
        }
        using (response)
        {
            return await ReadAsync(response, cancel);
        }
    }

    private async Task<string> GetAsync(string path, CancellationToken cancel)
    {
        ThrowIfQuiet();
        var request = new HttpRequestMessage(HttpMethod.Get, new Uri(_Base, path.TrimStart('/')));
        (EntityTagHeaderValue Tag, string Body) seen;
        bool known;
        lock (_Gate)
        {
            known = _Seen.TryGetValue(path, out seen);
        }
        if (known)
        {
            request.Headers.IfNoneMatch.Add(seen.Tag);
        }
        var (response, _) = await SendAsync(request, cancel);
        using (response)
        {
            if (known && response.StatusCode == HttpStatusCode.NotModified)
            {
                return seen.Body;
            }
            var text = await ReadAsync(response, cancel);
            if (response.Headers.ETag is { } tag)
            {
                lock (_Gate)
                {
                    _Seen[path] = (tag, text);
                }
            }
            return text;
        }
    }

    private void ThrowIfQuiet()
    {
        var quiet = new DateTimeOffset(Interlocked.Read(ref _QuietUntilTicks), TimeSpan.Zero) - _Clock.LocalNow;
        if (quiet > TimeSpan.Zero)
        {
            throw new LeaderboardUnreachableException($"leaderboard asked to be left alone for {Seconds(quiet)} s more", retryAfter: quiet);
        }
    }

    private async Task<(HttpResponseMessage, DateTimeOffset)> SendAsync(HttpRequestMessage request, CancellationToken cancel)
    {
        using (request)
        {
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
    }

    // the body of a success; else the failure, as a wait for later or a refusal with its reason
    private async Task<string> ReadAsync(HttpResponseMessage response, CancellationToken cancel)
    {
        var text = await response.Content.ReadAsStringAsync(cancel);
        var status = (int)response.StatusCode;
        if (response.IsSuccessStatusCode)
        {
            return text;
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
