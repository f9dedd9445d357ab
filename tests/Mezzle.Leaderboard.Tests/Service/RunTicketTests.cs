using Mezzle.Leaderboard.Hosting;
using Mezzle.Leaderboard.Signing;
using Mezzle.Leaderboard.Tests.Support;

namespace Mezzle.Leaderboard.Tests.Service;

/// <summary>A save names its run's ticket: one of this player's for this board, good, spent once, and old enough for the score.</summary>
public sealed class RunTicketTests(StoreServices services) : IClassFixture<StoreServices>
{
    private static string Body(string user, double score) =>
        $$"""{"user":"{{user}}","score":{{score.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}""";

    public static TheoryData<string, int, string> BadTickets => new()
    {
        // what is wrong with the ticket, the status, and a part of the reason
        { "none", 400, $"missing header {SignatureHeaders.RunTicket}" },
        { "another player's", 400, "not issued by this service for this player and board" },
        { "another board's", 400, "not issued by this service for this player and board" },
        { "a forged seal", 400, "not issued by this service for this player and board" },
        { "a day and more old", 422, "older than 24 h" },
        { "two seconds old, for 600", 422, "no run scores 600 in 2 s" },
        { "no run scores 150.5", 422, "no run scores 150.5" },
    };

    [SkippableTheory]
    [MemberData(nameof(BadTickets))]
    public async Task AScoreWithoutAGoodTicketIsRefusedWithItsReason(string bad, int status, string reason)
    {
        var requests = await services.RequestsFor(StoreKind.Sqlite);
        var board = services.FreshBoard();
        var now = DateTimeOffset.UtcNow;
        var (score, ticket) = bad switch
        {
            "none" => (100d, (string?)""),
            "another player's" => (100, SignedRequests.TicketAt(board, "b", now.AddHours(-1))),
            "another board's" => (100, SignedRequests.TicketAt("Elsewhere", "a", now.AddHours(-1))),
            "a forged seal" => (100, $"{now.AddHours(-1).ToUnixTimeMilliseconds()}.{new string('0', 32)}"),
            "a day and more old" => (100, SignedRequests.TicketAt(board, "a", now.AddHours(-24.1))),
            "two seconds old, for 600" => (600, SignedRequests.TicketAt(board, "a", now.AddSeconds(-2))),
            _ => (150.5, SignedRequests.TicketAt(board, "a", now.AddHours(-1))),
        };

        var refusal = await requests.SendAsync($"/v1/boards/{board}/scores", Body("a", score),
            ticket == "" ? new Tamper { LeaveOut = SignatureHeaders.RunTicket } : new Tamper { Ticket = ticket }).RefusalAsync();

        Assert.Equal(status, refusal.Status);
        Assert.Contains(reason, refusal.Reason, StringComparison.Ordinal);
        Assert.Empty((await requests.RankingAsync(board, "a").RecordAsync()).Scores);
    }

    [SkippableTheory]
    [MemberData(nameof(StoreServices.Stores), MemberType = typeof(StoreServices))]
    public async Task ATicketSpentRaisesNothingAgainNorDoesOneIssuedBeforeIt(StoreKind store)
    {
        var requests = await services.RequestsFor(store);
        var board = services.FreshBoard();
        var now = DateTimeOffset.UtcNow;
        var earlier = new Tamper { Ticket = SignedRequests.TicketAt(board, "a", now.AddHours(-2)) };
        var later = new Tamper { Ticket = SignedRequests.TicketAt(board, "a", now.AddHours(-1)) };

        await requests.SendAsync($"/v1/boards/{board}/scores", Body("a", 500), later).RecordAsync();
        var spentAgain = await requests.SendAsync($"/v1/boards/{board}/scores", Body("a", 900), later).RefusalAsync();
        var older = await requests.SendAsync($"/v1/boards/{board}/scores", Body("a", 900), earlier).RefusalAsync();
        // a retry after a lost reply raises nothing, and is answered with the standing
        var retry = Assert.Single((await requests.SendAsync($"/v1/boards/{board}/scores", Body("a", 500), later).RecordAsync()).Scores);

        Assert.Equal(409, spentAgain.Status);
        Assert.Equal(409, older.Status);
        Assert.Contains("spent", spentAgain.Reason, StringComparison.Ordinal);
        Assert.Equal(500d, retry.Value);
        Assert.Equal(500d, Assert.Single((await requests.RankingAsync(board, "a").RecordAsync()).Scores).Value);
    }

    [SkippableTheory]
    [MemberData(nameof(StoreServices.Stores), MemberType = typeof(StoreServices))]
    public async Task TheServiceIssuesATicketOfItsOwnTimeForThePlayersBoard(StoreKind store)
    {
        var requests = await services.RequestsFor(store);
        var board = services.FreshBoard();
        var before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

        using var response = await requests.SendAsync($"/v1/boards/{board}/runs", """{"user":"a"}""");
        var issued = (await System.Net.Http.Json.HttpContentJsonExtensions.ReadFromJsonAsync<Wire.RunTicketReply>(response.Content, Wire.WireJson.Options))!;

        Assert.InRange(issued.IssuedAt, before - 1000, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() + 1000);
        Assert.StartsWith(issued.IssuedAt.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".", issued.Ticket, StringComparison.Ordinal);
        // no time yet for a right answer: 0 is all this run may have
        Assert.Equal(422, (await requests.SendAsync($"/v1/boards/{board}/scores", Body("a", 100), new Tamper { Ticket = issued.Ticket }).RefusalAsync()).Status);
        Assert.Single((await requests.SendAsync($"/v1/boards/{board}/scores", Body("a", 0), new Tamper { Ticket = issued.Ticket }).RecordAsync()).Scores);
    }
}
