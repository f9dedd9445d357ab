using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Mezzle.Leaderboard.Signing;

namespace Mezzle.Leaderboard.Tests.Support;

/// <summary>Hand-made requests to the service, each part of the signature open to spoiling.</summary>
public sealed class SignedRequests(Uri address)
{
    private static readonly HttpClient _Http = new();

    public Task<HttpResponseMessage> SaveAsync(string board, string user, double score) =>
        SendAsync($"/v1/boards/{board}/scores", JsonSerializer.Serialize(new { user, score }));

    public Task<HttpResponseMessage> RankingAsync(string board, string user) =>
        SendAsync($"/v1/boards/{board}/ranking", JsonSerializer.Serialize(new { user }));

    public Task<HttpResponseMessage> SendAsync(string path, string body, Tamper? tamper = null) =>
        _Http.SendAsync(Build(path, body, tamper ?? new Tamper()));

    public HttpRequestMessage Build(string path, string body, Tamper tamper)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        var timestamp = DateTimeOffset.UtcNow.Add(tamper.ClockOffset).ToUnixTimeSeconds();
        var nonce = tamper.Nonce ?? RequestSignature.NewNonce();
        var signature = RequestSignature.Compute(tamper.Secret ?? TestKeys.Secret, tamper.Method, path, timestamp, nonce, bytes);
        var request = new HttpRequestMessage(new HttpMethod(tamper.Method), new Uri(address, path))
        {
            Content = new ByteArrayContent(tamper.SentBody is { } sent ? Encoding.UTF8.GetBytes(sent) : bytes),
        };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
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
