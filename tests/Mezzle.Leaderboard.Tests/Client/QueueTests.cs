using System.Text.Json;
using Mezzle.Leaderboard.Client;
using Mezzle.Leaderboard.Hosting;
using Mezzle.Leaderboard.Tests.Support;
using Mezzle.Leaderboard.Wire;

namespace Mezzle.Leaderboard.Tests.Client;

/// <summary>The offline queue on disk, and sending it when entries or the file itself are bad.</summary>
[Collection(ClientCollection.Name)]
public sealed class QueueTests : ClientHost
{
    private SetAsideScore[] SetAside() =>
        [.. File.ReadAllLines(SetAsideFile).Select(l => JsonSerializer.Deserialize<SetAsideScore>(l, WireJson.Options)!)];

    [Fact]
    public void TheQueueKeepsOneHighestScorePerBoardAndUser()
    {
        var queue = new OfflineScoreQueue(QueueFile, Frames.Log);
        queue.Add(new QueuedScore("Score", "a", 100));
        queue.Add(new QueuedScore("Score", "a", 300));
        queue.Add(new QueuedScore("Score", "a", 200));
        queue.Add(new QueuedScore("Other", "a", 50));
        queue.Remove(new QueuedScore("Other", "a", 40));

        var reloaded = new OfflineScoreQueue(QueueFile, Frames.Log);
        Assert.Equal([new QueuedScore("Score", "a", 300), new QueuedScore("Other", "a", 50)], reloaded.Snapshot());
    }

    public static TheoryData<string, string, string[]> DamagedFiles => new()
    {
        { "cut off", $"[{Entry("Score", "a", 1)},{Entry("Score", "b", 2)},{{\"board\":\"Sc", ["a", "b"] },
        { "spoiled in the middle", $"[{Entry("Score", "a", 1)},\0\0#}}{{,, {Entry("Score", "b", 2)}]", ["a", "b"] },
        { "entries of the wrong shape", $"[{Entry("Score", "a", 1)},{{\"board\":7}},null,{{\"user\":\"x\"}},{Entry("Score", "b", 2)}]", ["a", "b"] },
        { "two entries for one user", $"[{Entry("Score", "a", 1)},{Entry("Score", "a", 5)},{{", ["a"] },
        { "not JSON at all", "{not json", [] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedQueueFileKeepsEveryEntryThatCanStillBeReadAndTheFileAsItWas(string damage, string file, string[] kept)
    {
        LeaveQueue(file);

        var queue = new OfflineScoreQueue(QueueFile, Frames.Log);

        Assert.True(kept.SequenceEqual(queue.Snapshot().Select(s => s.User)), damage);
        Assert.Equal(kept, new OfflineScoreQueue(QueueFile, Frames.Log).Snapshot().Select(s => s.User));
        var aside = Assert.Single(Directory.GetFiles(Data, LeaderboardClient.QueueFileName + ".corrupt-*"));
        Assert.Equal(file, File.ReadAllText(aside));
        Assert.Contains(Frames.LogLines, l => l.Contains($"is damaged; kept the {kept.Length} entries that could be read", StringComparison.Ordinal));
    }

    [Fact]
    public async Task EntriesTheClientRefusesAreSetAsideWithALogLineAndTheRestAreSent()
    {
        var tooLong = new string('u', 65);
        GiveIdentity();
        LeaveQueue($"[{Entry("no spaces here", Me, 10, Ticket())},{Entry("Score", Me, 500, Ticket())},{Entry("Other", Me, -5, Ticket())},{Entry("Third", tooLong, 100, Ticket())},{Entry("Fourth", Me, 300)}]");
        await using var service = await ServiceHost.StartAsync(StoreKind.Sqlite);

        var board = Board(service.Address.AbsoluteUri);
        WaitForEmptyQueue();

        Assert.Equal(("1", 500d), Assert.Single(Ranking(board, Me).Reply.Scores) is var s ? (s.Rank, s.Value) : default);
        Assert.Equal(
            [("no spaces here", "board name may hold only letters, digits, '-' and '_'"), ("Other", "score is negative"), ("Third", "user name is longer than 64 characters"),
             ("Fourth", "no run ticket: the score was queued before runs had tickets, and a score reaches the board only with its run's")],
            SetAside().Select(s => (s.Board, s.Reason)));
        Assert.Equal(4, Frames.LogLines.Count(l => l.StartsWith("leaderboard: set aside a queued score on board", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task AQueuedScoreTheServiceFindsUnreachableOrSpentIsSetAside()
    {
        GiveIdentity();
        var fresh = SignedRequests.TicketAt("Score", Me, DateTimeOffset.UtcNow);
        LeaveQueue($"[{Entry("Score", Me, 5000, fresh)},{Entry("Other", Me, 300, Ticket(board: "Other"))}]");
        await using var service = await ServiceHost.StartAsync(StoreKind.Sqlite);

        var board = Board(service.Address.AbsoluteUri);
        WaitForEmptyQueue();

        var aside = Assert.Single(SetAside());
        Assert.Equal(("Score", 5000d), (aside.Board, aside.Score));
        Assert.Contains("(422): no run scores 5000", aside.Reason, StringComparison.Ordinal);
        Assert.Single(Ranking(board, Me, "Other").Reply.Scores);
    }

    [Fact]
    public async Task AnEntryTheServiceRefusesAsBadIsSetAsideAndOneItRefusesForTheKeyIsKept()
    {
        var refuse = 400;
        await using var fake = new FakeService(request => request.Body.Contains("\"score\":10}", StringComparison.Ordinal) || refuse == 401
            ? new FakeAnswer(refuse, """{"error":"no such thing"}""", ("Date", DateTimeOffset.UtcNow.ToString("R")))
            : new FakeAnswer(200, FakeService.Record("x", 1, 1)));
        GiveIdentity();
        LeaveQueue($"[{Entry("Score", Me, 10, Ticket())},{Entry("Other", Me, 20, Ticket())}]");

        Board(fake.Address.AbsoluteUri);
        WaitForEmptyQueue();
        Assert.Equal(("Score", "leaderboard refused the request (400): no such thing"), SetAside().Select(s => (s.Board, s.Reason)).Single());
        StopClients();

        refuse = 401;
        LeaveQueue($"[{Entry("Kept", Me, 30, Ticket())}]");
        Board(fake.Address.AbsoluteUri);
        Frames.StepUntil(() => Frames.LogLines.Any(l => l.Contains("refuses the offline queue for now", StringComparison.Ordinal)), "the refusal");
        StopClients();
        Assert.Contains("\"board\":\"Kept\"", File.ReadAllText(QueueFile), StringComparison.Ordinal);
        Assert.Single(SetAside());
    }
}
