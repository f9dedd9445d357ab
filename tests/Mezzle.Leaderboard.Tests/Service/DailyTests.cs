using System.Net.Http.Json;
using Mezzle.Leaderboard.Hosting;
using Mezzle.Leaderboard.Tests.Support;
using Mezzle.Leaderboard.Wire;
using StackExchange.Redis;

namespace Mezzle.Leaderboard.Tests.Service;

/// <summary>A day's results: a histogram of scores, each player counted once, read by anyone with cache headers.</summary>
public sealed class DailyTests(StoreServices services) : IClassFixture<StoreServices>
{
    private static readonly DateOnly Today = DateOnly.FromDateTime(DateTime.UtcNow);

    private static string Day(DateOnly day) => LeaderboardRoutes.DayText(day);

    private static Task<DailyResultReply> ResultAsync(SignedRequests requests, DateOnly day, string user, double score) =>
        requests.SendAsync($"/v1/daily/{Day(day)}/results", $$"""{"user":"{{user}}","score":{{score}}}""")
            .ContinueWith(async t =>
            {
                using var response = await t;
                Assert.True(response.IsSuccessStatusCode, await response.Content.ReadAsStringAsync());
                return (await response.Content.ReadFromJsonAsync<DailyResultReply>(WireJson.Options))!;
            }).Unwrap();

    [SkippableTheory]
    [MemberData(nameof(StoreServices.Stores), MemberType = typeof(StoreServices))]
    public async Task EachPlayerCountsOnceAndAResultHearsItsPlaceAmongTheDaysPlayers(StoreKind store)
    {
        var requests = await services.RequestsFor(store);
        // a day of this test's own, yesterday's or tomorrow's by the store, so the class's other tests do not share it
        var day = store == StoreKind.Redis ? Today.AddDays(-1) : Today.AddDays(-2);
        var user = Guid.NewGuid().ToString("N")[..8];

        var first = await ResultAsync(requests, day, user + "a", 800);
        await ResultAsync(requests, day, user + "b", 1200);
        await ResultAsync(requests, day, user + "c", 800);
        var mine = await ResultAsync(requests, day, user + "d", 1000);
        var again = await ResultAsync(requests, day, user + "d", 2000);

        Assert.Equal((true, 0L, 1L), (first.Counted, first.Below, first.Players));
        Assert.Equal((true, 2L, 4L), (mine.Counted, mine.Below, mine.Players));
        Assert.Equal((false, 4L), (again.Counted, again.Players));

        using var response = await requests.GetAsync($"/v1/daily/{Day(day)}/scores");
        var scores = (await response.Content.ReadFromJsonAsync<DailyScores>(WireJson.Options))!;
        Assert.Equal([(800d, 2L), (1000d, 1L), (1200d, 1L)], scores.Scores.Select(s => (s.Score, s.Players)));
        Assert.True(response.Headers.CacheControl!.Public);
        Assert.NotNull(response.Headers.ETag);
        using var unchanged = await requests.GetAsync($"/v1/daily/{Day(day)}/scores", response.Headers.ETag!.Tag);
        Assert.Equal(System.Net.HttpStatusCode.NotModified, unchanged.StatusCode);
    }

    [SkippableTheory]
    [InlineData("a day's result past ten questions", 2010, 400)]
    [InlineData("a ticket for another day", 500, 400)]
    [InlineData("a day far from today", 500, 400)]
    public async Task ADaysResultNeedsThatDaysTicketAndAScoreTenQuestionsCanReach(string what, double score, int status)
    {
        var requests = await services.RequestsFor(StoreKind.Sqlite);
        var path = what == "a day far from today" ? $"/v1/daily/{Day(Today.AddDays(-30))}/runs" : $"/v1/daily/{Day(Today)}/results";
        var body = $$"""{"user":"a","score":{{score}}}""";
        var tamper = what == "a ticket for another day"
            ? new Tamper { Ticket = SignedRequests.TicketAt(Mezzle.Leaderboard.Players.RunTickets.DayScope(Today.AddDays(-1)), "a", DateTimeOffset.UtcNow.AddHours(-1)) }
            : new Tamper();

        var refusal = await requests.SendAsync(path, body, tamper).RefusalAsync();

        Assert.Equal(what == "a day's result past ten questions" ? 422 : status, refusal.Status);
    }

    [SkippableFact]
    public async Task ADaysRedisKeysExpireAfterEightDaysAndItsPlayersSooner()
    {
        RedisServer.Shared.SkipIfMissing();
        var prefix = $"daily-{Guid.NewGuid():N}:";
        await using var host = await ServiceHost.StartAsync(StoreKind.Redis, settings: new Dictionary<string, string?> { ["Leaderboard:RedisKeyPrefix"] = prefix });
        await ResultAsync(new SignedRequests(host.Address), Today, "a", 700);
        using var redis = await ConnectionMultiplexer.ConnectAsync(RedisServer.Shared.Configuration);
        var db = redis.GetDatabase();
        var tag = $"{prefix}daily:{{{Day(Today)}}}";

        var end = new DateTimeOffset(Today.ToDateTime(TimeOnly.MinValue), TimeSpan.Zero);
        var scoresLeft = await db.KeyTimeToLiveAsync(tag + ":scores");
        var playersLeft = await db.KeyTimeToLiveAsync(tag + ":players");

        Assert.InRange(DateTimeOffset.UtcNow + scoresLeft!.Value, end.AddDays(9).AddMinutes(-1), end.AddDays(9).AddMinutes(1));
        Assert.InRange(DateTimeOffset.UtcNow + playersLeft!.Value, end.AddDays(4).AddMinutes(-1), end.AddDays(4).AddMinutes(1));
        Assert.Equal(1, await db.HashLengthAsync(tag + ":scores"));
    }
}
