using System.Net.Http.Json;
using Mezzle.Leaderboard.Wire;

namespace Mezzle.Leaderboard.Tests.Support;

internal static class Replies
{
    public static async Task<GameRecord> RecordAsync(this Task<HttpResponseMessage> sending)
    {
        using var response = await sending;
        var text = await response.Content.ReadAsStringAsync();
        Assert.True(response.IsSuccessStatusCode, $"{(int)response.StatusCode}: {text}");
        return System.Text.Json.JsonSerializer.Deserialize<GameRecord>(text, WireJson.Options)!;
    }

    /// <summary>The status and the JSON reason of a refused request.</summary>
    public static async Task<(int Status, string Reason)> RefusalAsync(this Task<HttpResponseMessage> sending)
    {
        using var response = await sending;
        var reply = await response.Content.ReadFromJsonAsync<ErrorReply>(WireJson.Options);
        return ((int)response.StatusCode, reply?.Error ?? "");
    }
}
