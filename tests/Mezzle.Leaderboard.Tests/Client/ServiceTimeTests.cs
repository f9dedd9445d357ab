using System.Globalization;
using Mezzle.Leaderboard.Client;
using Mezzle.Leaderboard.Hosting;
using Mezzle.Leaderboard.Tests.Support;

namespace Mezzle.Leaderboard.Tests.Client;

/// <summary>The service's time against this computer's: a wrong clock, and a service that asks to wait.</summary>
[Collection(ClientCollection.Name)]
public sealed class ServiceTimeTests : ClientHost
{
    [Theory]
    [InlineData(-3600)]
    [InlineData(5400)]
    [InlineData(-86400 * 3)]
    public async Task AWrongClockIsSetRightFromTheServicesDateAndNoScoreIsLost(int offsetSeconds)
    {
        await using var service = await ServiceHost.StartAsync(StoreKind.Sqlite);
        GiveIdentity();
        LeaveQueue($"[{Entry("Score", Me, 500, Ticket())}]");

        var board = Board(service.Address.AbsoluteUri, clock: new TestClock { Offset = TimeSpan.FromSeconds(offsetSeconds) });
        var live = Save(board, Me, 300, boardName: "Live");
        WaitForEmptyQueue();

        Assert.Equal(300d, Assert.Single(live.Reply.Scores).Value);
        Assert.Equal(("1", 500d), Ranking(board, Me).Reply.Scores.Select(s => (s.Rank, s.Value)).Single());
        Assert.Equal(("1", 300d), Ranking(board, Me, "Live").Reply.Scores.Select(s => (s.Rank, s.Value)).Single());
        var said = Assert.Single(Frames.LogLines, l => l.Contains("this computer's clock is", StringComparison.Ordinal));
        var words = said.Split(' ');
        Assert.InRange(int.Parse(words[5], CultureInfo.InvariantCulture), Math.Abs(offsetSeconds) - 1, Math.Abs(offsetSeconds) + 1);
        Assert.Equal(offsetSeconds < 0 ? "behind" : "ahead", words[7]);
        Assert.False(File.Exists(SetAsideFile));
    }

    public static TheoryData<int, string> Waits => new()
    {
        { 429, "seconds" },
        { 503, "date" },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public async Task RetryAfterHoldsBackTheQueueAndEveryCallUntilItEnds(int status, string form)
    {
        var serviceNow = DateTimeOffset.UtcNow.AddHours(2);
        var answered = 0;
        await using var fake = new FakeService(_ => Interlocked.Increment(ref answered) == 1
            ? new FakeAnswer(status, """{"error":"busy"}""", ("Date", serviceNow.ToString("R")),
                ("Retry-After", form == "seconds" ? "120" : serviceNow.AddSeconds(120).ToString("R")))
            : new FakeAnswer(200, FakeService.Record("me", 700, 1)));
        GiveIdentity();
        LeaveQueue($"[{Entry("Score", Me, 700, Ticket())}]");
        var clock = new TestClock { HoldTimers = true };

        var board = Board(fake.Address.AbsoluteUri, clock: clock);
        Frames.StepUntil(() => clock.HeldDueTimes.Count > 0, "the queue's wait");

        Assert.Equal(TimeSpan.FromSeconds(120), Assert.Single(clock.HeldDueTimes));
        var held = Assert.IsType<LeaderboardUnreachableException>(Ranking(board, "me").Error);
        Assert.InRange(held.RetryAfter!.Value, TimeSpan.FromSeconds(100), TimeSpan.FromSeconds(120));
        Assert.Single(fake.Requests);

        clock.FireHeld();
        WaitForEmptyQueue();
        Assert.Equal(2, fake.Requests.Count);
    }
}
