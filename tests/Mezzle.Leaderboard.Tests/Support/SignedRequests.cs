using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Mezzle.Leaderboard.Hosting;
using Mezzle.Leaderboard.Players;
using Mezzle.Leaderboard.Signing;
using Mezzle.Leaderboard.Wire;

namespace Mezzle.Leaderboard.Tests.Support;

/// <summary>
/// Hand-made requests to the service, each part of the signature open to spoiling. A call in a player's name
/// is signed as the player its body names, with the secret the test services would issue, and a score comes
/// with a run ticket from long enough ago for any score a test saves.
/// </summary>
/// <param name="http">The client to send with; one shared by every test when null.</param>
public sealed class SignedRequests(Uri address, HttpClient? http = null)
{
    private static readonly HttpClient _Shared = new();

    private readonly HttpClient _Http = http ?? _Shared;

    public static readonly PlayerKeys Keys = new(new LeaderboardOptions { ServiceKey = TestKeys.ServiceKey });

    // every ticket made here is a moment later than the last, as the service's own are
    private static long _Minted = DateTimeOffset.UtcNow.AddHours(-23).ToUnixTimeMilliseconds();

    public Task<HttpResponseMessage> SaveAsync(string board, string user, double score) =>
        SendAsync($"/v1/boards/{board}/scores", JsonSerializer.Serialize(new { user, score }));

    public Task<HttpResponseMessage> RankingAsync(string board, string user) =>
        SendAsync($"/v1/boards/{board}/ranking", JsonSerializer.Serialize(new { user }));

    public Task<HttpResponseMessage> SendAsync(string path, string body, Tamper? tamper = null) =>
        SendAsync(path, Encoding.UTF8.GetBytes(body), tamper);

    /// <summary>Sends a body of any bytes, signed as they are.</summary>
    public Task<HttpResponseMessage> SendAsync(string path, byte[] body, Tamper? tamper = null) =>
        _Http.SendAsync(Build(path, body, tamper ?? new Tamper()));

    public Task<HttpResponseMessage> GetAsync(string path, string? ifNoneMatch = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, new Uri(address, path));
        if (ifNoneMatch is not null)
        {
            request.Headers.TryAddWithoutValidation("If-None-Match", ifNoneMatch);
        }
        return _Http.SendAsync(request);
    }

    /// <summary>A run ticket for the player on the scope (a board, or "daily/yyyy-MM-dd"), issued at that moment.</summary>
    public static string TicketAt(string scope, string user, DateTimeOffset issuedAt) =>
        Keys.Ticket(scope, user, issuedAt.ToUnixTimeMilliseconds());

    public HttpRequestMessage Build(string path, byte[] bytes, Tamper tamper)
    {
        var timestamp = tamper.Timestamp ?? DateTimeOffset.UtcNow.Add(tamper.ClockOffset).ToUnixTimeSeconds();
        var nonce = tamper.Nonce ?? RequestSignature.NewNonce();
        var signature = RequestSignature.Compute(tamper.Secret ?? TestKeys.Secret, tamper.Method, path, timestamp, nonce, bytes);
        var request = new HttpRequestMessage(new HttpMethod(tamper.Method), new Uri(address, path))
        {
            Content = new ByteArrayContent(tamper.SentBody is { } sent ? Encoding.UTF8.GetBytes(sent) : bytes),
        };
        if (tamper.ContentType is { Length: > 0 } type)
        {
            request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(type);
        }
        var headers = new Dictionary<string, string>
        {
            [SignatureHeaders.ApiKey] = tamper.ApiKey ?? TestKeys.ApiKey,
            [SignatureHeaders.Timestamp] = timestamp.ToString(System.Globalization.CultureInfo.InvariantCulture),
            [SignatureHeaders.Nonce] = nonce,
            [SignatureHeaders.Signature] = signature,
        };
        if (UserOf(bytes) is { } user)
        {
            var secret = tamper.PlayerSecret ?? Keys.SecretOf(user);
            headers[SignatureHeaders.PlayerSignature] = RequestSignature.Compute(secret, tamper.Method, path, timestamp, nonce, bytes);
            if (ScopeOfScore(path) is { } scope)
            {
                headers[SignatureHeaders.RunTicket] = tamper.Ticket
                    ?? Keys.Ticket(scope, user, Interlocked.Increment(ref _Minted));
            }
        }
        foreach (var (name, value) in headers)
        {
            if (name != tamper.LeaveOut)
            {
                request.Headers.TryAddWithoutValidation(name, value);
            }
        }
        return request;
    }

    // the player a body names, in the form the service keys it by; null for a body that names none
    private static string? UserOf(byte[] body)
    {
        try
        {
            using var json = JsonDocument.Parse(body);
            return json.RootElement.ValueKind == JsonValueKind.Object && json.RootElement.TryGetProperty("user", out var user)
                && user.ValueKind == JsonValueKind.String && user.GetString() is { } name
                ? Mezzle.Leaderboard.Ranking.ScoreRules.CanonicalUserName(name)
                : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    // the ticket's scope of a call that carries a score: its board, or its day
    private static string? ScopeOfScore(string path)
    {
        var parts = path.Split('/');
        return parts switch
        {
            ["", "v1", "boards", var board, "scores"] => board,
            ["", "v1", "daily", var day, "results"] when LeaderboardRoutes.TryReadDay(day, out var d) => RunTickets.DayScope(d),
            _ => null,
        };
    }
}
