using Mezzle.Leaderboard.Client;
using Mezzle.Leaderboard.Hosting;
using Mezzle.Leaderboard.Tests.Support;

namespace Mezzle.Leaderboard.Tests.Client;

/// <summary>The player's identity: asked for on the first call, claiming the id the game saved under, and kept for the player alone.</summary>
[Collection(ClientCollection.Name)]
public sealed class IdentityTests : ClientHost
{
    private const string OldId = "0123456789abcdef0123456789abcdef";

    private string IdentityFile(string player = Me) => Path.Combine(FolderOf(player), "leaderboard-player.json");

    [Fact]
    public async Task AGameThatSavedUnderAnIdClaimsItOnItsFirstCallAndKeepsItsEntry()
    {
        await using var service = await ServiceHost.StartAsync(StoreKind.Sqlite);
        // the entry the game made before the service issued identities
        await new SignedRequests(service.Address).SaveAsync("Score", OldId, 900).RecordAsync();

        var board = Board(service.Address.AbsoluteUri);
        var standing = Assert.Single(Ranking(board, OldId).Reply.Scores);
        Assert.Equal((OldId, 900d), (standing.UserName, standing.Value));

        var kept = File.ReadAllText(IdentityFile());
        Assert.Contains($"\"player\":\"{OldId}\"", kept, StringComparison.Ordinal);
        var secret = SignedRequests.Keys.SecretOf(OldId);
        Assert.Contains(secret, kept, StringComparison.Ordinal);
        Assert.DoesNotContain(Frames.LogLines, l => l.Contains(secret, StringComparison.Ordinal));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(IdentityFile()));
        }

        // a later run asks for nothing: the kept identity signs at once
        StopClients();
        Assert.Single(Ranking(Board(service.Address.AbsoluteUri), OldId).Reply.Scores);
        Assert.Single(Frames.LogLines, l => l == "leaderboard: the service issued this player's identity");
    }

    [Fact]
    public async Task ASecondGameClaimingATakenIdGetsANewOneAndNoWayIntoTheFirstsEntry()
    {
        await using var service = await ServiceHost.StartAsync(StoreKind.Sqlite);
        await new SignedRequests(service.Address).SaveAsync("Score", OldId, 900).RecordAsync();
        Ranking(Board(service.Address.AbsoluteUri), OldId);

        var other = Board(service.Address.AbsoluteUri, player: "other");
        var theirs = Ranking(other, OldId).Reply;

        Assert.Empty(theirs.Scores);
        Assert.DoesNotContain(OldId, File.ReadAllText(IdentityFile("other")), StringComparison.Ordinal);
        Assert.Contains("leaderboard: the id this game saved under is taken on the service, so the player starts a new entry there", Frames.LogLines);
    }

    [Fact]
    public async Task ANewPlayerIsGivenAnIdOnItsFirstCallAndItsRunsScoreUnderIt()
    {
        await using var service = await ServiceHost.StartAsync(StoreKind.Sqlite);
        var board = Board(service.Address.AbsoluteUri);

        var ticket = Ask(c => board.StartRun("Score", "made-by-the-game", c), "a ticket").Reply.Ticket!;
        Assert.False(string.IsNullOrEmpty(ticket));
        // a fresh ticket has had no time for a right answer yet: 0 is all a run can have scored
        Assert.IsType<LeaderboardRefusedException>(Save(board, "made-by-the-game", 100, ticket).Error);
        var saved = Assert.Single(Save(board, "made-by-the-game", 0, ticket).Reply.Scores);
        Assert.Equal(0d, saved.Value);
    }
}
