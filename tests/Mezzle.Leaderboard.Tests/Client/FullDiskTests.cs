using Mezzle.Leaderboard.Client;
using Mezzle.Leaderboard.Hosting;
using Mezzle.Leaderboard.Tests.Support;

namespace Mezzle.Leaderboard.Tests.Client;

/// <summary>
/// A score made while the service is out of reach and the disk is full: the queue's writes go to /dev/full,
/// which fails every write with "no space left on device", as a full disk does.
/// </summary>
[Collection(ClientCollection.Name)]
public sealed class FullDiskTests : ClientHost
{
    private string TempFile => QueueFile + ".tmp";

    private void FillTheDisk() => File.CreateSymbolicLink(TempFile, "/dev/full");

    private void MakeRoom() => File.Delete(TempFile);

    [SkippableFact]
    public async Task AScoreThatCannotBeWrittenIsKeptInMemoryAndSentWhenTheServiceReturnsInTheSameRun()
    {
        Skip.IfNot(File.Exists("/dev/full"), "no /dev/full to stand for a full disk");
        var port = FreePort.Pick();
        var url = $"http://127.0.0.1:{port}/";
        GiveIdentity();
        var board = Board(url);
        FillTheDisk();

        Assert.IsType<LeaderboardUnreachableException>(Save(board, Me, 700).Error);
        Assert.Contains(Frames.LogLines, l => l.Contains("cannot write the offline queue", StringComparison.Ordinal));

        await using var service = await ServiceHost.StartAsync(StoreKind.Sqlite, port);
        Frames.StepUntil(() => Frames.LogLines.Contains("leaderboard: sent a queued score on board Score"), "the kept score to be sent");
        var standing = Assert.Single(Ranking(board, Me).Reply.Scores);
        Assert.Equal(("1", 700d), (standing.Rank, standing.Value));
        Assert.False(File.Exists(QueueFile));
    }

    [SkippableFact]
    public void AScoreThatCannotBeWrittenIsQueuedOnDiskOnceThereIsRoom()
    {
        Skip.IfNot(File.Exists("/dev/full"), "no /dev/full to stand for a full disk");
        GiveIdentity();
        var board = Board($"http://127.0.0.1:{FreePort.Pick()}/");
        FillTheDisk();

        Assert.IsType<LeaderboardUnreachableException>(Save(board, Me, 700).Error);
        Assert.False(File.Exists(QueueFile));

        MakeRoom();
        Frames.StepUntil(() => File.Exists(QueueFile) && File.ReadAllText(QueueFile).Contains("\"score\":700", StringComparison.Ordinal), "the score to reach the disk");
        StopClients();
        Assert.Equal(700d, Assert.Single(new OfflineScoreQueue(QueueFile, Frames.Log).Snapshot()).Score);
    }
}
