using System.Globalization;
using Mezzle.Leaderboard.Wire;
using StackExchange.Redis;

namespace Mezzle.Leaderboard.Storage;

/// <summary>
/// A day's histogram as one small hash (score to players, a few hundred fields at most) beside the set of
/// the day's players, both tagged with the day so one script writes them in a cluster. A result is counted
/// once per player, so a replayed or repeated call changes nothing and needs no nonce of its own.
/// </summary>
/// <param name="gate">Closed while a Redis node may lose writes: results are then refused, the day's scores still read.</param>
public sealed class RedisDailyStore(RedisConnections redis, string prefix, RedisWriteGate gate) : IDailyStore
{
    // ARGV: player, score, when the histogram expires and when the players do (Unix seconds)
    private const string AddScript = """
        local counted = redis.call('SADD', KEYS[2], ARGV[1])
        if counted == 1 then
          redis.call('HINCRBY', KEYS[1], ARGV[2], 1)
          redis.call('EXPIREAT', KEYS[1], ARGV[3])
          redis.call('EXPIREAT', KEYS[2], ARGV[4])
        end
        return {counted, redis.call('HGETALL', KEYS[1])}
        """;

    public async Task<(bool Counted, IReadOnlyList<(double Score, long Players)> Scores)> AddAsync(DateOnly day, string player, double score)
    {
        gate.ThrowIfClosed();
        var result = await redis.Database().ScriptEvaluateAsync(AddScript, Keys(day),
            [player, score.ToString("R", CultureInfo.InvariantCulture), End(day, IDailyStore.DaysKept), End(day, IDailyStore.PlayersKept)]);
        return ((long)result[0] == 1, Histogram((RedisResult[])result[1]!));
    }

    public async Task<IReadOnlyList<(double Score, long Players)>> ScoresAsync(DateOnly day) =>
        [.. (await redis.Database().HashGetAllAsync(Keys(day)[0])).Select(e => (Read((string)e.Name!), (long)e.Value))];

    private RedisKey[] Keys(DateOnly day)
    {
        var tag = $"{prefix}daily:{{{LeaderboardRoutes.DayText(day)}}}";
        return [tag + ":scores", tag + ":players"];
    }

    // the end of the day that many days after this one, UTC
    private static long End(DateOnly day, int days) =>
        new DateTimeOffset(day.AddDays(days + 1).ToDateTime(TimeOnly.MinValue), TimeSpan.Zero).ToUnixTimeSeconds();

    private static List<(double, long)> Histogram(RedisResult[] pairs)
    {
        var scores = new List<(double, long)>(pairs.Length / 2);
        for (var i = 0; i + 1 < pairs.Length; i += 2)
        {
            scores.Add((Read((string)pairs[i]!), (long)pairs[i + 1]));
        }
        return scores;
    }

    private static double Read(string score) => double.Parse(score, NumberStyles.Float, CultureInfo.InvariantCulture);
}
