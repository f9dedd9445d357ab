using Mezzle.Leaderboard.Hosting;
using Mezzle.Leaderboard.Tests.Support;

namespace Mezzle.Leaderboard.Tests.Service;

/// <summary>The ranking rules over real HTTP, the same cases against each store.</summary>
public sealed class RankingTests(StoreServices services) : IClassFixture<StoreServices>
{
    /// <summary>Saves in order, then the rank and best each user should have (rank 0: no entry).</summary>
    private static readonly Dictionary<string, ((string User, double Score)[] Saves, (string User, long Rank, double Best)[] Expected)> _Cases = new()
    {
        ["ties share a rank and the next rank skips"] = (
            [("a", 200), ("b", 400), ("c", 400), ("d", 100)],
            [("b", 1, 400), ("c", 1, 400), ("a", 3, 200), ("d", 4, 100)]),
        ["a lower score leaves the best in place"] = (
            [("a", 300), ("b", 200), ("a", 100)],
            [("a", 1, 300), ("b", 2, 200)]),
        ["a higher score raises the best and overtakes"] = (
            [("a", 100), ("b", 150), ("a", 200)],
            [("a", 1, 200), ("b", 2, 150)]),
        ["zero is a score, below every other"] = (
            [("a", 0), ("b", 100), ("c", 0)],
            [("b", 1, 100), ("a", 2, 0), ("c", 2, 0)]),
        ["a user never saved has no entry"] = (
            [("a", 100)],
            [("nobody", 0, 0)]),
    };

    public static TheoryData<StoreKind, string> CasesOnEachStore()
    {
        var data = new TheoryData<StoreKind, string>();
        foreach (var store in Enum.GetValues<StoreKind>())
        {
            foreach (var name in _Cases.Keys)
            {
                data.Add(store, name);
            }
        }
        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(CasesOnEachStore))]
    public async Task RanksFollowTheBestScoreOfEachUser(StoreKind store, string name)
    {
        var requests = await services.RequestsFor(store);
        var board = services.FreshBoard();
        var (saves, expected) = _Cases[name];
        foreach (var (user, score) in saves)
        {
            await requests.SaveAsync(board, user, score).RecordAsync();
        }

        foreach (var (user, rank, best) in expected)
        {
            var record = await requests.RankingAsync(board, user).RecordAsync();
            if (rank == 0)
            {
                Assert.Empty(record.Scores);
                continue;
            }
            var entry = Assert.Single(record.Scores);
            Assert.Equal((user, rank.ToString(System.Globalization.CultureInfo.InvariantCulture), best), (entry.UserName, entry.Rank, entry.Value));
        }
    }

    [SkippableTheory]
    [MemberData(nameof(StoreServices.Stores), MemberType = typeof(StoreServices))]
    public async Task ASaveRepliesWithTheStandingAfterItAndKeepsTheScoreIdOfTheUser(StoreKind store)
    {
        var requests = await services.RequestsFor(store);
        var board = services.FreshBoard();

        var first = Assert.Single((await requests.SaveAsync(board, "a", 500).RecordAsync()).Scores);
        var other = Assert.Single((await requests.SaveAsync(board, "b", 900).RecordAsync()).Scores);
        var again = Assert.Single((await requests.SaveAsync(board, "a", 400).RecordAsync()).Scores);

        Assert.Equal(("1", "1", "2"), (first.Rank, other.Rank, again.Rank));
        Assert.Equal(500, again.Value);
        Assert.Equal(first.ScoreId, again.ScoreId);
        Assert.NotEqual(first.ScoreId, other.ScoreId);
        Assert.False(string.IsNullOrEmpty(first.ScoreId));
    }

    [SkippableTheory]
    [MemberData(nameof(StoreServices.Stores), MemberType = typeof(StoreServices))]
    public async Task BoardsAreRankedApart(StoreKind store)
    {
        var requests = await services.RequestsFor(store);
        var (one, two) = (services.FreshBoard(), services.FreshBoard());
        await requests.SaveAsync(one, "a", 100).RecordAsync();
        await requests.SaveAsync(two, "b", 900).RecordAsync();

        Assert.Equal("1", Assert.Single((await requests.RankingAsync(one, "a").RecordAsync()).Scores).Rank);
        Assert.Empty((await requests.RankingAsync(two, "a").RecordAsync()).Scores);
    }

    [SkippableTheory]
    [MemberData(nameof(StoreServices.Stores), MemberType = typeof(StoreServices))]
    public async Task ConcurrentSavesOfOneUserKeepTheHighest(StoreKind store)
    {
        var requests = await services.RequestsFor(store);
        var board = services.FreshBoard();
        await Task.WhenAll(Enumerable.Range(1, 20).Select(i => requests.SaveAsync(board, "a", 100 + i * 10).RecordAsync()));

        Assert.Equal(300, Assert.Single((await requests.RankingAsync(board, "a").RecordAsync()).Scores).Value);
    }
}
