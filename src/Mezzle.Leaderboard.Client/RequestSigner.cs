using System.Globalization;
using System.Net.Http.Headers;
using Mezzle.Leaderboard.Signing;

namespace Mezzle.Leaderboard.Client;

/// <summary>
/// Makes the service's signed JSON POSTs, each with a fresh nonce, signed with the game's secret and, in a
/// player's name, the player's too; one place for every caller that signs.
/// </summary>
public sealed class RequestSigner
{
    private readonly string _ApiKey;
    private readonly string _Secret;

    public RequestSigner(string apiKey, string secret)
    {
        if (apiKey.Length == 0 || secret.Length == 0)
        {
            throw new InvalidOperationException("the leaderboard's API key and secret are not configured");
        }
        _ApiKey = apiKey;
        _Secret = secret;
    }

    /// <summary>
    /// A POST of <paramref name="body"/> to <paramref name="url"/>, signed as made at <paramref name="unixSeconds"/>;
    /// in a player's name also with <paramref name="playerSecret"/>, and for a score with its run's <paramref name="ticket"/>.
    /// </summary>
    public HttpRequestMessage Post(Uri url, byte[] body, long unixSeconds, string? playerSecret = null, string? ticket = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        var nonce = RequestSignature.NewNonce();
        request.Headers.Add(SignatureHeaders.ApiKey, _ApiKey);
        request.Headers.Add(SignatureHeaders.Timestamp, unixSeconds.ToString(CultureInfo.InvariantCulture));
        request.Headers.Add(SignatureHeaders.Nonce, nonce);
        request.Headers.Add(SignatureHeaders.Signature, RequestSignature.Compute(_Secret, "POST", url.AbsolutePath, unixSeconds, nonce, body));
        if (playerSecret is not null)
        {
            request.Headers.Add(SignatureHeaders.PlayerSignature, RequestSignature.Compute(playerSecret, "POST", url.AbsolutePath, unixSeconds, nonce, body));
        }
        if (ticket is not null)
        {
            request.Headers.Add(SignatureHeaders.RunTicket, ticket);
        }
        return request;
    }
}
