using Mezzle.Leaderboard.Hosting;
using Mezzle.Leaderboard.Tests.Support;

namespace Mezzle.Leaderboard.Tests.Service;

/// <summary>Signed but unacceptable requests: each gets a 4xx with a JSON reason.</summary>
public sealed class RefusalTests(StoreServices services) : IClassFixture<StoreServices>
{
    [SkippableTheory]
    [InlineData("/v1/boards/Score/scores", """{"user":"a","score":""", 400, "malformed JSON")]
    [InlineData("/v1/boards/Score/scores", """[1,2]""", 400, "body must be a JSON object")]
    [InlineData("/v1/boards/Score/scores", """{"score":5}""", 400, "\"user\" must be a text")]
    [InlineData("/v1/boards/Score/scores", """{"user":7,"score":5}""", 400, "\"user\" must be a text")]
    [InlineData("/v1/boards/Score/scores", """{"user":"   ","score":5}""", 400, "user name is empty")]
    [InlineData("/v1/boards/Score/scores", """{"user":"a\u0007b","score":5}""", 400, "control characters")]
    [InlineData("/v1/boards/Score/scores", """{"user":"a","score":-1}""", 400, "score is negative")]
    [InlineData("/v1/boards/Score/scores", """{"user":"a","score":1e400}""", 400, "not a finite number")]
    [InlineData("/v1/boards/Score/scores", """{"user":"a","score":"NaN"}""", 400, "\"score\" must be a number")]
    [InlineData("/v1/boards/Score/scores", """{"user":"a"}""", 400, "\"score\" must be a number")]
    [InlineData("/v1/boards/Score/ranking", """{"user":null}""", 400, "\"user\" must be a text")]
    [InlineData("/v1/boards/bad.name/scores", """{"user":"a","score":5}""", 400, "board name may hold only")]
    [InlineData("/v1/boards/bad%20name/ranking", """{"user":"a"}""", 400, "board name may hold only")]
    [InlineData("/v1/boards/ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456/scores", """{"user":"a","score":5}""", 400, "longer than 32")]
    [InlineData("/v1/boards/Score/nothing", """{"user":"a"}""", 404, "no such endpoint")]
    public async Task ABadRequestGetsItsReason(string path, string body, int status, string reason)
    {
        var requests = await services.RequestsFor(StoreKind.Sqlite);

        var refusal = await requests.SendAsync(path, body).RefusalAsync();

        Assert.Equal(status, refusal.Status);
        Assert.Contains(reason, refusal.Reason, StringComparison.Ordinal);
    }

    [SkippableFact]
    public async Task AnOverLongUserNameIsRefusedButTheLongestAllowedIsKept()
    {
        var requests = await services.RequestsFor(StoreKind.Sqlite);
        var board = services.FreshBoard();

        var refusal = await requests.SaveAsync(board, new string('u', 65), 5).RefusalAsync();
        var kept = await requests.SaveAsync(board, new string('u', 64), 5).RecordAsync();

        Assert.Equal((400, "user name is longer than 64 characters"), refusal);
        Assert.Single(kept.Scores);
    }

    [SkippableFact]
    public async Task AnOversizedBodyIsRefusedBeforeItIsRead()
    {
        var requests = await services.RequestsFor(StoreKind.Sqlite);
        var body = $$"""{"user":"a","score":5,"pad":"{{new string('x', 5000)}}"}""";

        var (status, reason) = await requests.SendAsync("/v1/boards/Score/scores", body).RefusalAsync();

        Assert.Equal(413, status);
        Assert.Contains("larger than 4096 bytes", reason, StringComparison.Ordinal);
    }

    [SkippableFact]
    public async Task AWrongMethodGetsAReason()
    {
        var requests = await services.RequestsFor(StoreKind.Sqlite);

        var (status, reason) = await requests.SendAsync("/v1/boards/Score/scores", "", new Tamper { Method = "GET" }).RefusalAsync();

        Assert.Equal((405, "method not allowed on this endpoint"), (status, reason));
    }
}
