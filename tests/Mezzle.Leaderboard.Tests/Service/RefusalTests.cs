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
    [InlineData("/v1/boards/Score/scores", """{"user":"\u200B\u200D \uFEFF\u2060","score":5}""", 400, "user name is empty once invisible characters are removed")]
    [InlineData("/v1/boards/Score/scores", """{"user":"\u3164","score":5}""", 400, "user name is empty once invisible characters are removed")]
    [InlineData("/v1/boards/Score/scores", """{"user":"\u115F\u1160 \uFFA0","score":5}""", 400, "user name is empty once invisible characters are removed")]
    [InlineData("/v1/boards/Score/scores", """{"user":"\u2800\u2800","score":5}""", 400, "user name is empty once invisible characters are removed")]
    [InlineData("/v1/boards/Score/scores", """{"user":"\u0301","score":5}""", 400, "combining mark with no character")]
    [InlineData("/v1/boards/Score/scores", """{"user":"a \u20DD","score":5}""", 400, "combining mark with no character")]
    [InlineData("/v1/boards/Score/scores", """{"user":"ab\udb40\udc41","score":5}""", 400, "tag characters")]
    [InlineData("/v1/boards/Score/scores", """{"user":"\u202Enimda","score":5}""", 400, "bidirectional control (U+202E)")]
    [InlineData("/v1/boards/Score/ranking", """{"user":"ab\u2067c"}""", 400, "bidirectional control (U+2067)")]
    [InlineData("/v1/boards/Score/scores", """{"user":"a\u200Fb","score":5}""", 400, "bidirectional control (U+200F)")]
    [InlineData("/v1/boards/Score/scores", """{"user":"a\ud800b","score":5}""", 400, "lone surrogate")]
    [InlineData("/v1/boards/Score/ranking", """{"user":"\udc00"}""", 400, "lone surrogate")]
    [InlineData("/v1/boards/Score/scores", """{"user":"a","score":9007199254740993}""", 400, "cannot be stored exactly")]
    [InlineData("/v1/boards/Score/scores", """{"user":"a","score":9007199254740994}""", 400, "score is above")]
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

    [SkippableTheory]
    [InlineData(new byte[] { 0xff }, "invalid start byte")]
    [InlineData(new byte[] { 0xc3 }, "truncated sequence")]
    [InlineData(new byte[] { 0xed, 0xa0, 0x80 }, "an encoded lone surrogate")]
    [InlineData(new byte[] { 0xc0, 0xaf }, "an overlong form")]
    public async Task InvalidUtf8InTheBodyGets400AndOneLogLineWithoutAStackTrace(byte[] bad, string why)
    {
        var logs = new CapturedLogs();
        await using var host = await ServiceHost.StartAsync(StoreKind.Sqlite, logs: logs);
        logs.Clear();
        byte[] body = [.. "{\"user\":\"a"u8, .. bad, .. "\",\"score\":5}"u8];

        var refusal = await new SignedRequests(host.Address).SendAsync("/v1/boards/Score/scores", body).RefusalAsync();

        Assert.True(refusal == (400, "body is not valid UTF-8"), $"{why}: {refusal}");
        var line = Assert.Single(logs.Entries);
        Assert.Null(line.Error);
        Assert.Contains("body is not valid UTF-8", line.Message, StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData("", 415)]
    [InlineData("text/plain", 415)]
    [InlineData("application/x-www-form-urlencoded", 415)]
    [InlineData("application/json; charset=iso-8859-1", 415)]
    [InlineData("application/json; charset=utf-8", 200)]
    [InlineData("Application/JSON", 200)]
    public async Task OnlyAJsonBodyInUtf8IsAccepted(string contentType, int status)
    {
        var requests = await services.RequestsFor(StoreKind.Sqlite);

        using var response = await requests.SendAsync($"/v1/boards/{services.FreshBoard()}/scores", """{"user":"a","score":100}""", new Tamper { ContentType = contentType });

        Assert.Equal(status, (int)response.StatusCode);
    }

    [SkippableTheory]
    [MemberData(nameof(StoreServices.Stores), MemberType = typeof(StoreServices))]
    public async Task ANameIsOneUserInWhicheverUnicodeFormItIsSentAndIsStoredComposed(StoreKind store)
    {
        var requests = await services.RequestsFor(store);
        var board = services.FreshBoard();

        await requests.SaveAsync(board, "Jose\u0301", 100).RecordAsync();
        await requests.SaveAsync(board, "Jos\u00e9", 200).RecordAsync();
        var entry = Assert.Single((await requests.RankingAsync(board, "Jose\u0301").RecordAsync()).Scores);

        Assert.Equal(("Jos\u00e9", 200d, "1"), (entry.UserName, entry.Value, entry.Rank));
    }

    // counted in code points once composed: a letter that NFC spells as three is three, an accent sent apart
    // joins its letter, and a character beyond the first plane is one
    [SkippableTheory]
    [InlineData("u", 65, false)]
    [InlineData("\uFB2C", 22, false)]
    [InlineData("u", 64, true)]
    [InlineData("\uFB2C", 21, true)]
    [InlineData("e\u0301", 64, true)]
    [InlineData("\U0001F600", 64, true)]
    public async Task AUserNameIsMeasuredInCodePointsAfterNfc(string piece, int times, bool kept)
    {
        var requests = await services.RequestsFor(StoreKind.Sqlite);
        var name = string.Concat(Enumerable.Repeat(piece, times));

        using var response = await requests.SaveAsync(services.FreshBoard(), name, 100);
        var text = await response.Content.ReadAsStringAsync();

        Assert.True(kept == response.IsSuccessStatusCode, text);
        Assert.Contains(kept ? "\"rank\":\"1\"" : "user name is longer than 64 characters", text, StringComparison.Ordinal);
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
