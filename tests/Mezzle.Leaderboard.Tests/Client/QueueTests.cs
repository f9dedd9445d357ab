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
        LeaveQueue($"[{Entry("no spaces here", "a", 10)},{Entry("Score", "good1", 500)},{Entry("Score", "b", -5)},{Entry("Score", tooLong, 1)},{Entry("Score", "good2", 300)}]");
        await using var service = await ServiceHost.StartAsync(StoreKind.Sqlite);

        var board = Board(service.Address.AbsoluteUri);
        WaitForEmptyQueue();

        Assert.Equal("1", Assert.Single(Ranking(board, "good1").Reply.Scores).Rank);
        Assert.Equal("2", Assert.Single(Ranking(board, "good2").Reply.Scores).Rank);
        Assert.Equal(
            [("no spaces here", "a", "board name may hold only letters, digits, '-' and '_'"), ("Score", "b", "score is negative"), ("Score", tooLong, "user name is longer than 64 characters")],
            SetAside().Select(s => (s.Board, s.User, s.Reason)));
        Assert.Equal(3, Frames.LogLines.Count(l => l.StartsWith("leaderboard: set aside a queued score on board", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task AnEntryTheServiceRefusesAsBadIsSetAsideAndOneItRefusesForTheKeyIsKept()
    {
        var refuse = 400;
        await using var fake = new FakeService(request => request.Body.Contains("\"bad\"", StringComparison.Ordinal) || refuse == 401
            ? new FakeAnswer(refuse, """{"error":"no such thing"}""", ("Date", DateTimeOffset.UtcNow.ToString("R")))
            : new FakeAnswer(200, FakeService.Record("x", 1, 1)));
        LeaveQueue($"[{Entry("Score", "bad", 10)},{Entry("Score", "good", 20)}]");

        Board(fake.Address.AbsoluteUri);
        WaitForEmptyQueue();
        Assert.Equal(("bad", "leaderboard refused the request (400): no such thing"), SetAside().Select(s => (s.User, s.Reason)).Single());
        StopClients();

        refuse = 401;
        LeaveQueue($"[{Entry("Score", "kept", 30)}]");
        Board(fake.Address.AbsoluteUri);
        Frames.StepUntil(() => Frames.LogLines.Any(l => l.Contains("refuses the offline queue for now", StringComparison.Ordinal)), "the refusal");
        StopClients();
        Assert.Contains("\"user\":\"kept\"", File.ReadAllText(QueueFile), StringComparison.Ordinal);
        Assert.Single(SetAside());
    }
}
