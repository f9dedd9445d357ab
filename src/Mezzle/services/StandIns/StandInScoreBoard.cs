using System.Globalization;
using Mezzle.Engine.Scenes;
using Mezzle.Platform;
using Mezzle.Scoring;

namespace Mezzle.StandIns;

/// <summary>
/// The stand-in's boards: the best score of each user per board, ranked highest first, and each day's
/// scores, a user counted once a day. Every run gets a ticket, and a save needs one it gave.
/// </summary>
public sealed class StandInScoreBoard(FrameQueue frames) : IScoreBoardClient
{
    private readonly Dictionary<(string Board, string User), (double Best, string Name)> _Best = [];
    private readonly Dictionary<DateOnly, Dictionary<string, double>> _Days = [];
    private readonly HashSet<string> _Tickets = [];

    public bool HasService => true;

    /// <summary>How many requests were made, for tests to read.</summary>
    public int Requests { get; private set; }

    /// <summary>The name saves are shown under.</summary>
    public string PlayerName { get; set; } = "";

    public void StartRun(string boardName, string userName, ILeaderboardCallback callback) => Ticket(callback);

    public void StartDaily(DateOnly day, string userName, ILeaderboardCallback callback) => Ticket(callback);

    public void SaveUserScore(string boardName, string userName, double score, string ticket, ILeaderboardCallback callback)
    {
        Requests++;
        if (!_Tickets.Contains(ticket))
        {
            frames.Post(() => callback.OnException(new InvalidOperationException("the stand-in gave no such ticket")));
            return;
        }
        var key = (boardName, userName);
        _Best[key] = (_Best.TryGetValue(key, out var held) ? Math.Max(held.Best, score) : score, PlayerName);
        Reply(boardName, userName, callback);
    }

    public void GetUserRanking(string boardName, string userName, ILeaderboardCallback callback)
    {
        Requests++;
        Reply(boardName, userName, callback);
    }

    public void GetNeighbours(string boardName, string userName, int around, ILeaderboardCallback callback)
    {
        Requests++;
        var ordered = Ordered(boardName);
        var at = ordered.FindIndex(e => e.User == userName);
        var near = at < 0 ? [] : ordered.Skip(Math.Max(0, at - around)).Take(at - Math.Max(0, at - around) + around + 1);
        Post(callback, new LeaderboardReply { Board = [.. near.Select(e => Entry(boardName, e, userName))], Players = ordered.Count });
    }

    public void GetTop(string boardName, ILeaderboardCallback callback)
    {
        Requests++;
        var ordered = Ordered(boardName);
        Post(callback, new LeaderboardReply { Board = [.. ordered.Take(10).Select(e => Entry(boardName, e, null))], Players = ordered.Count });
    }

    public void SaveDailyResult(DateOnly day, string userName, double score, string ticket, ILeaderboardCallback callback)
    {
        Requests++;
        var scores = DayOf(day);
        scores.TryAdd(userName, score);
        Post(callback, new LeaderboardReply { Place = DailyPlace.Of(score, Histogram(scores)) });
    }

    public void GetDailyScores(DateOnly day, ILeaderboardCallback callback)
    {
        Requests++;
        Post(callback, new LeaderboardReply { Histogram = [.. Histogram(DayOf(day))] });
    }

    private void Ticket(ILeaderboardCallback callback)
    {
        Requests++;
        var ticket = "stand-in-" + _Tickets.Count.ToString(CultureInfo.InvariantCulture);
        _Tickets.Add(ticket);
        Post(callback, new LeaderboardReply { Ticket = ticket });
    }

    private Dictionary<string, double> DayOf(DateOnly day) => _Days.TryGetValue(day, out var scores) ? scores : _Days[day] = [];

    private static IEnumerable<(double, long)> Histogram(Dictionary<string, double> scores) =>
        scores.Values.GroupBy(s => s).Select(g => (g.Key, (long)g.Count()));

    private List<(string User, double Best, string Name)> Ordered(string boardName) =>
        [.. _Best.Where(e => e.Key.Board == boardName).Select(e => (e.Key.User, e.Value.Best, e.Value.Name)).OrderByDescending(e => e.Best).ThenByDescending(e => e.User, StringComparer.Ordinal)];

    private LeaderboardEntry Entry(string boardName, (string User, double Best, string Name) e, string? you) =>
        new(RankOf(boardName, e.Best), e.Name, e.Best, e.User == you);

    private long RankOf(string boardName, double best) => 1 + _Best.Count(e => e.Key.Board == boardName && e.Value.Best > best);

    private void Reply(string boardName, string userName, ILeaderboardCallback callback)
    {
        var reply = new LeaderboardReply();
        if (_Best.TryGetValue((boardName, userName), out var held))
        {
            reply.Scores.Add(new LeaderboardScore(userName, RankOf(boardName, held.Best).ToString(CultureInfo.InvariantCulture), held.Best, $"{boardName}-{userName}"));
        }
        Post(callback, reply);
    }

    private void Post(ILeaderboardCallback callback, LeaderboardReply reply) => frames.Post(() => callback.OnSuccess(reply));
}
