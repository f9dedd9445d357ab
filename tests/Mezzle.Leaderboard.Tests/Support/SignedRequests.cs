using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Mezzle.Leaderboard.Signing;

namespace Mezzle.Leaderboard.Tests.Support;

/// <summary>Hand-made requests to the service, each part of the signature open to spoiling.</summary>
/// <param name="http">The client to send with; one shared by every test when null.</param>
public sealed class SignedRequests(Uri address, HttpClient? http = null)
{
    private static readonly HttpClient _Shared = new();

    private readonly HttpClient _Http = http ?? _Shared;

    public Task<HttpResponseMessage> SaveAsync(string board, string user, double score) =>
        SendAsync($"/v1/boards/{board}/scores", JsonSerializer.Serialize(new { user, score }));

    public Task<HttpResponseMessage> RankingAsync(string board, string user) =>
        SendAsync($"/v1/boards/{board}/ranking", JsonSerializer.Serialize(new { user }));

    public Task<HttpResponseMessage> SendAsync(string path, string body, Tamper? tamper = null) =>
        SendAsync(path, Encoding.UTF8.GetBytes(body), tamper);

    /// <summary>Sends a body of any bytes, signed as they are.</summary>
    public Task<HttpResponseMessage> SendAsync(string path, byte[] body, Tamper? tamper = null) =>
        _Http.SendAsync(Build(path, body, tamper ?? new Tamper()));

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
        foreach (var (name, value) in headers)
        {
            if (name != tamper.LeaveOut)
            {
                request.Headers.TryAddWithoutValidation(name, value);
            }
        }
        return request;
    }
}
