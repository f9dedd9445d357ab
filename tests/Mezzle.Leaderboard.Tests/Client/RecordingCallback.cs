using Mezzle.Platform;

namespace Mezzle.Leaderboard.Tests.Client;

/// <summary>Records each reply with the thread it came on.</summary>
internal sealed class RecordingCallback : ILeaderboardCallback
{
    private readonly List<(LeaderboardReply? Reply, Exception? Error, int Thread)> _Calls = [];

    public IReadOnlyList<(LeaderboardReply? Reply, Exception? Error, int Thread)> Calls
    {
        get
        {
            lock (_Calls)
            {
                return [.. _Calls];
            }
        }
    }

    public bool Answered => Calls.Count > 0;

    public LeaderboardReply Reply => Assert.Single(Calls).Reply ?? throw new Xunit.Sdk.XunitException($"failed: {Calls[0].Error}");

    public Exception Error => Assert.Single(Calls).Error ?? throw new Xunit.Sdk.XunitException("succeeded");

    public void OnSuccess(LeaderboardReply response) => Add(response, null);

    public void OnException(Exception ex) => Add(null, ex);

    private void Add(LeaderboardReply? reply, Exception? error)
    {
        lock (_Calls)
        {
            _Calls.Add((reply, error, Environment.CurrentManagedThreadId));
        }
    }
}
