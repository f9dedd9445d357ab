using Mezzle.Leaderboard.Client;
using Mezzle.Leaderboard.Hosting;
using Mezzle.Leaderboard.Tests.Support;

namespace Mezzle.Leaderboard.Tests.Client;

/// <summary>
/// What the one key every copy of the game ships can do against the service, played through the game's own
/// client: new players come no faster than the identity rate, and no run reaches a score its time could not.
/// </summary>
[Collection(ClientCollection.Name)]
public sealed class FloodTests : ClientHost
{
    private const int NewPlayerLimit = 5;

    [SkippableTheory]
    [MemberData(nameof(StoreServices.Stores), MemberType = typeof(StoreServices))]
    public async Task InventedPlayersAreHeldToTheIdentityRateWhileACalmPlayersSavesGetThrough(StoreKind store)
    {
        if (store == StoreKind.Redis)
        {
            RedisServer.Shared.SkipIfMissing();
        }
        await using var service = await ServiceHost.StartAsync(store, settings: new Dictionary<string, string?>
        {
            ["Leaderboard:NewPlayerLimit"] = NewPlayerLimit.ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
        var url = service.Address.AbsoluteUri;
        GiveIdentity("calm");
        var calm = Board(url, player: "calm");
        Assert.Equal("1", Save(calm, "calm", 100).Reply.Scores[0].Rank);

        // forty fresh games at once, each following the protocol: an identity, a run's ticket, a run, its score
        var flood = Enumerable.Range(0, 40).Select(i => (Player: $"invented{i}", Board: Board(url, player: $"invented{i}"))).ToList();
        var starts = flood.Select(f =>
        {
            var callback = new RecordingCallback();
            f.Board.StartRun("Score", f.Player, callback);
            return callback;
        }).ToList();
        Frames.StepUntil(() => starts.All(s => s.Answered), "every flooding game's first call");
        var started = flood.Zip(starts).Where(p => p.Second.Calls[0].Reply is not null).ToList();
        Thread.Sleep(TimeSpan.FromMilliseconds(Mezzle.Scoring.QuizScoring.LeastAnswerMs + 100));
        foreach (var ((player, board), start) in started)
        {
            Assert.Single(Save(board, player, 200, start.Reply.Ticket).Reply.Scores);
        }

        Assert.InRange(started.Count, 1, NewPlayerLimit);
        Assert.All(starts.Except(started.Select(s => s.Second)), s =>
            Assert.True(s.Error is LeaderboardUnreachableException { RetryAfter: { } wait } && wait > TimeSpan.Zero, $"{s.Error}"));
        var standing = Assert.Single(Save(calm, "calm", 120).Reply.Scores);
        Assert.Equal((1 + started.Count).ToString(System.Globalization.CultureInfo.InvariantCulture), standing.Rank);
        Assert.Equal(1 + started.Count, Ask(c => calm.GetTop("Score", c), "the top").Reply.Players);
    }

    [Fact]
    public async Task TheShippedKeyCannotPutAnUnreachableScoreAtTheTop()
    {
        await using var service = await ServiceHost.StartAsync(StoreKind.Sqlite);
        var url = service.Address.AbsoluteUri;
        var board = Board(url);
        var ticket = Ask(c => board.StartRun("Score", "cheat", c), "a ticket").Reply.Ticket!;

        var refused = Assert.IsType<LeaderboardRefusedException>(Save(board, "cheat", 9_007_199_254_740_992, ticket).Error);
        Assert.Equal(422, refused.Status);
        Assert.Empty(Ranking(board, "cheat").Reply.Scores);

        // a ticket as old as tickets get leaves the score as far out of reach
        GiveIdentity("patient");
        var patient = Board(url, player: "patient");
        var dayOld = SignedRequests.TicketAt("Score", "patient", DateTimeOffset.UtcNow.AddHours(-23.9));
        Assert.Equal(422, Assert.IsType<LeaderboardRefusedException>(Save(patient, "patient", 9_007_199_254_740_992, dayOld).Error).Status);
        Assert.Empty(Ranking(patient, "patient").Reply.Scores);
    }
}
