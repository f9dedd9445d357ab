using Mezzle.Leaderboard.Ranking;
using StackExchange.Redis;

namespace Mezzle.Leaderboard.Storage;

/// <summary>The top of a board in one script over the board's two keys, so it lives in the board's slot of a cluster.</summary>
public sealed class RedisBoardReads(RedisConnections redis, string prefix) : IBoardReads
{
    // ARGV: how many. The reply: member and score pairs, best first; their names; the board's size
    private const string TopScript = """
        local top = redis.call('ZREVRANGE', KEYS[1], 0, tonumber(ARGV[1]) - 1, 'WITHSCORES')
        local names = {}
        if #top > 0 then
          local members = {}
          for i = 1, #top, 2 do
            members[#members + 1] = top[i]
          end
          local held = redis.call('HMGET', KEYS[2], unpack(members))
          for i = 1, #members do
            local name = ''
            if held[i] then
              local a = string.find(held[i], '\t', 1, true)
              local b = a and string.find(held[i], '\t', a + 1, true)
              name = b and string.sub(held[i], b + 1) or ''
            end
            names[i] = name
          end
        end
        return {top, names, redis.call('ZCARD', KEYS[1])}
        """;

    public async Task<(IReadOnlyList<RankedEntry> Entries, long Players)> TopAsync(string board, int count)
    {
        var result = await redis.Database().ScriptEvaluateAsync(TopScript, RedisScoreStore.BoardKeys(prefix, board), [count]);
        var (top, names) = ((RedisResult[])result[0]!, (RedisResult[])result[1]!);
        var entries = new List<RankedEntry>(names.Length);
        for (var i = 0; i < names.Length; i++)
        {
            var value = RedisScoreStore.ScoreOf(top[2 * i + 1]);
            // everyone above an entry of the top is in the list, so a rank is the place of the first of its ties
            var rank = i > 0 && value == entries[i - 1].Value ? entries[i - 1].Rank : i + 1;
            entries.Add(new RankedEntry(rank, (string)top[2 * i]!, (string)names[i]!, value));
        }
        return (entries, (long)result[2]);
    }
}
