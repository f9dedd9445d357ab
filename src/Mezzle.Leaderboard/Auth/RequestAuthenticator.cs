using System.Globalization;
using Mezzle.Leaderboard.Endpoints;
using Mezzle.Leaderboard.Hosting;
using Mezzle.Leaderboard.Players;
using Mezzle.Leaderboard.Signing;
using Microsoft.AspNetCore.Http.Features;

namespace Mezzle.Leaderboard.Auth;

/// <summary>
/// Checks a request's key, timestamp, signature and nonce, in that order: the nonce is spent only by a
/// request that is otherwise genuine, so a forger cannot burn a real client's nonces.
/// </summary>
public sealed class RequestAuthenticator
{
    private readonly Dictionary<string, string> _Secrets;
    private readonly TimeProvider _Time;
    private readonly TimeSpan _MaxSkew;
    private readonly PlayerKeys _Players;

    public RequestAuthenticator(LeaderboardOptions options, TimeProvider time, PlayerKeys players)
    {
        _Players = players;
        _Secrets = options.Clients.ToDictionary(c => c.ApiKey, c => c.Secret, StringComparer.Ordinal);
        _Time = time;
        _MaxSkew = TimeSpan.FromSeconds(options.MaxClockSkewSeconds);
    }

    /// <summary>
    /// Checks everything but the nonce's first use, and returns the caller's API key, the nonce and the signed timestamp; throws
    /// <see cref="RequestRefused"/> with a 401. The store spends the nonce once the rate limits have let the call
    /// through, so a refused flood writes nothing.
    /// </summary>
    public (string ApiKey, string Nonce, long SignedAt) Authenticate(HttpContext context, byte[] body)
    {
        var headers = context.Request.Headers;
        var key = Single(headers, SignatureHeaders.ApiKey);
        var stamp = Single(headers, SignatureHeaders.Timestamp);
        var nonce = Single(headers, SignatureHeaders.Nonce);
        var signature = Single(headers, SignatureHeaders.Signature);

        if (!_Secrets.TryGetValue(key, out var secret))
        {
            throw Refuse("unknown API key");
        }
        if (!long.TryParse(stamp, NumberStyles.None, CultureInfo.InvariantCulture, out var timestamp))
        {
            throw Refuse($"{SignatureHeaders.Timestamp} is not a whole number of seconds");
        }
        var skew = _Time.GetUtcNow() - DateTimeOffset.FromUnixTimeSeconds(Math.Min(timestamp, DateTimeOffset.MaxValue.ToUnixTimeSeconds()));
        if (skew.Duration() > _MaxSkew)
        {
            throw Refuse($"timestamp is more than {_MaxSkew.TotalSeconds:0} seconds from the service's clock");
        }
        if (!RequestSignature.IsWellFormedNonce(nonce))
        {
            throw Refuse($"{SignatureHeaders.Nonce} must be {RequestSignature.MinNonceLength} to {RequestSignature.MaxNonceLength} letters, digits, '-' or '_'");
        }
        var expected = RequestSignature.Compute(secret, context.Request.Method, PathAsSent(context), timestamp, nonce, body);
        if (!RequestSignature.Matches(expected, signature))
        {
            throw Refuse("signature does not match the request");
        }
        return (key, nonce, timestamp);
    }

    /// <summary>
    /// Checks that the call is signed with the secret of <paramref name="player"/> too, over the same request the
    /// game's signature covers; throws <see cref="RequestRefused"/> with a 401.
    /// </summary>
    public void AuthenticatePlayer(HttpContext context, string player, long timestamp, string nonce, byte[] body)
    {
        var signature = Single(context.Request.Headers, SignatureHeaders.PlayerSignature);
        var expected = RequestSignature.Compute(_Players.SecretOf(player), context.Request.Method, PathAsSent(context), timestamp, nonce, body);
        if (!RequestSignature.Matches(expected, signature))
        {
            throw Refuse("player signature does not match the request; the player's secret signs it");
        }
    }

    /// <summary>
    /// How long a used nonce is remembered: twice the skew, long enough to outlive every timestamp that could
    /// still pass.
    /// </summary>
    public TimeSpan NonceMemory => _MaxSkew * 2;

    public static RequestRefused ReplayRefused() => Refuse("nonce already used");

    // the signature covers the path exactly as the client wrote it, before any unescaping
    private static string PathAsSent(HttpContext context)
    {
        var raw = context.Features.Get<IHttpRequestFeature>()?.RawTarget;
        if (string.IsNullOrEmpty(raw))
        {
            return context.Request.PathBase + context.Request.Path;
        }
        var query = raw.IndexOf('?', StringComparison.Ordinal);
        return query < 0 ? raw : raw[..query];
    }

    private static string Single(IHeaderDictionary headers, string name) =>
        headers.TryGetValue(name, out var values) && values.Count == 1 && !string.IsNullOrEmpty(values[0])
            ? values[0]!
            : throw Refuse($"missing header {name}");

    private static RequestRefused Refuse(string reason) => new(StatusCodes.Status401Unauthorized, reason);
}
