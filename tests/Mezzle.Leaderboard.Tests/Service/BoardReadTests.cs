using System.Net;
using System.Net.Http.Json;
using Mezzle.Leaderboard.Hosting;
using Mezzle.Leaderboard.Tests.Support;
using Mezzle.Leaderboard.Wire;

namespace Mezzle.Leaderboard.Tests.Service;

/// <summary>The top of a board for anyone, with names and cache headers, and a player among the entries around them.</summary>
public sealed class BoardReadTests(StoreServices services) : IClassFixture<StoreServices>
{
    private static Task<HttpResponseMessage> SaveNamed(SignedRequests requests, string board, string user, double score, string name) =>
        requests.SendAsync($"/v1/boards/{board}/scores", System.Text.Json.JsonSerializer.Serialize(new { user, score, name }));

    // fourteen players: two tied at the top, at 1200, and one without a name at the bottom
    private static async Task FillAsync(SignedRequests requests, string board)
    {
        for (var i = 1; i <= 12; i++)
        {
            await SaveNamed(requests, board, $"p{i:D2}", i * 100, $"Player {i}").RecordAsync();
        }
        await SaveNamed(requests, board, "tied", 1200, "Tie").RecordAsync();
        await requests.SaveAsync(board, "nameless", 0).RecordAsync();
    }

    [SkippableTheory]
    [MemberData(nameof(StoreServices.Stores), MemberType = typeof(StoreServices))]
    public async Task TheTopTenComeWithNamesAndRanksButNoPlayersId(StoreKind store)
    {
        var requests = await services.RequestsFor(store);
        var board = services.FreshBoard();
        await FillAsync(requests, board);

        using var response = await requests.GetAsync($"/v1/boards/{board}/top");
        var text = await response.Content.ReadAsStringAsync();
        var top = System.Text.Json.JsonSerializer.Deserialize<BoardTop>(text, WireJson.Options)!;

        Assert.Equal(14, top.Players);
        Assert.Equal(10, top.Entries.Count);
        // ties fall by the players' ids, the same way on either store
        Assert.Equal((1, "Tie", 1200d), (top.Entries[0].Rank, top.Entries[0].Name, top.Entries[0].Value));
        // a tie shares its rank, and the next rank skips
        Assert.Equal([1, 1, 3], top.Entries.Take(3).Select(e => e.Rank));
        Assert.Equal(["Player 12", "Tie"], top.Entries.Take(2).Select(e => e.Name).Order());
        Assert.Equal((10, 400d), (top.Entries[9].Rank, top.Entries[9].Value));
        Assert.DoesNotContain("p12", text, StringComparison.Ordinal);
        Assert.DoesNotContain("tied", text, StringComparison.Ordinal);
        Assert.All(top.Entries, e => Assert.False(e.You));
    }

    [SkippableTheory]
    [MemberData(nameof(StoreServices.Stores), MemberType = typeof(StoreServices))]
    public async Task TheTopCarriesCacheControlAndAnETagThatAnswers304WhileItHolds(StoreKind store)
    {
        var requests = await services.RequestsFor(store);
        var board = services.FreshBoard();
        await SaveNamed(requests, board, "a", 300, "Ann").RecordAsync();

        using var first = await requests.GetAsync($"/v1/boards/{board}/top");
        var tag = first.Headers.ETag!.Tag;
        using var same = await requests.GetAsync($"/v1/boards/{board}/top", tag);
        await SaveNamed(requests, board, "b", 400, "Bob").RecordAsync();
        using var changed = await requests.GetAsync($"/v1/boards/{board}/top", tag);

        Assert.True(first.Headers.CacheControl!.Public);
        Assert.Equal(TimeSpan.FromSeconds(15), first.Headers.CacheControl.MaxAge);
        Assert.Equal(HttpStatusCode.NotModified, same.StatusCode);
        Assert.Equal(tag, same.Headers.ETag!.Tag);
        Assert.Equal(HttpStatusCode.OK, changed.StatusCode);
        Assert.NotEqual(tag, changed.Headers.ETag!.Tag);
    }

    public static TheoryData<StoreKind, string, string[], long> Neighbourhoods()
    {
        var data = new TheoryData<StoreKind, string, string[], long>();
        foreach (var store in Enum.GetValues<StoreKind>())
        {
            // the asking player, and the names and ranks shown from the top down; the board's size
            data.Add(store, "p06", ["Player 8", "Player 7", "Player 6", "Player 5", "Player 4"], 8);
            data.Add(store, "p12", ["Tie", "Player 12", "Player 11", "Player 10"], 1);
            data.Add(store, "p01", ["Player 3", "Player 2", "Player 1", ""], 13);
        }
        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(Neighbourhoods))]
    public async Task APlayersRankingBringsTwoEntriesAboveAndTwoBelowWithNames(StoreKind store, string user, string[] names, long ownRank)
    {
        var requests = await services.RequestsFor(store);
        var board = services.FreshBoard();
        await FillAsync(requests, board);

        var record = await requests.SendAsync($"/v1/boards/{board}/ranking", $$"""{"user":"{{user}}","around":2}""").RecordAsync();

        Assert.Equal(14, record.Players);
        Assert.Equal(names, record.Around!.Select(e => e.Name));
        var own = Assert.Single(record.Around!, e => e.You);
        Assert.Equal(ownRank, own.Rank);
        Assert.Equal(ownRank.ToString(System.Globalization.CultureInfo.InvariantCulture), Assert.Single(record.Scores).Rank);
        Assert.Equal(record.Around!.OrderByDescending(e => e.Value).Select(e => e.Value), record.Around!.Select(e => e.Value));
    }

    [SkippableTheory]
    [MemberData(nameof(StoreServices.Stores), MemberType = typeof(StoreServices))]
    public async Task APlayerOffTheBoardHasNoNeighboursAndANameCanChangeWithASave(StoreKind store)
    {
        var requests = await services.RequestsFor(store);
        var board = services.FreshBoard();
        await SaveNamed(requests, board, "a", 300, "Ann").RecordAsync();

        var nobody = await requests.SendAsync($"/v1/boards/{board}/ranking", """{"user":"z","around":2}""").RecordAsync();
        await SaveNamed(requests, board, "a", 200, "Annie").RecordAsync();
        using var top = await requests.GetAsync($"/v1/boards/{board}/top");

        Assert.Empty(nobody.Scores);
        Assert.Null(nobody.Around);
        Assert.Equal(("Annie", 300d), (await top.Content.ReadFromJsonAsync<BoardTop>(WireJson.Options))!.Entries.Select(e => (e.Name, e.Value)).Single());
    }
}
