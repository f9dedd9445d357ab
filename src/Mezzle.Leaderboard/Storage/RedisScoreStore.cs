using System.Collections.Concurrent;
using System.Globalization;
using Mezzle.Leaderboard.Ranking;
using StackExchange.Redis;

namespace Mezzle.Leaderboard.Storage;

/// <summary>
/// A board as a sorted set of users by best score, beside a hash of their score ids. Each call is one Lua
/// script, so a save and the rank it reports are atomic even with many service instances. Plain commands would
/// cost Redis less than the script's calls, but a MULTI cannot leave out a save whose nonce was already spent,
/// and spending the nonce in a round trip of its own first cost Redis and the service more than the script.
/// </summary>
/// <param name="gate">Closed while a Redis node may lose writes: saves are then refused, rankings still answer.</param>
public sealed class RedisScoreStore(RedisConnections redis, string prefix, RedisWriteGate gate) : IScoreStore, INonceSpendingStore
{
    // a replay ends the script before it writes anything. Used nonces are members of one set per board and
    // slot of signed time, not a key each: a key per call grew the keyspace and its expiry table by one entry
    // per call, which cost Redis more than the call's own work. The set shares the board's hash tag.
    // The set's expiry is sent only by a call that is told to (a last argument other than 0), after its member
    // exists: a set needs it once, and sending it on every call was a command more on each.
    private const string NonceGuard = """
        if redis.call('SADD', KEYS[3], ARGV[#ARGV - 1]) == 0 then
          return -1
        end
        if ARGV[#ARGV] ~= '0' then
          redis.call('PEXPIRE', KEYS[3], ARGV[#ARGV], 'NX')
        end

        """;

    // GT keeps the higher score in one command, and only a save that changed nothing reads the best back; the
    // id is read before it is written, since most saves come from users who have one. Each command on Redis's
    // side of a save is what bounds its throughput.
    private const string SaveScript = """
        local best = ARGV[2]
        if redis.call('ZADD', KEYS[1], 'GT', 'CH', ARGV[2], ARGV[1]) == 0 then
          best = redis.call('ZSCORE', KEYS[1], ARGV[1])
        end
        local id = redis.call('HGET', KEYS[2], ARGV[1])
        if not id then
          id = ARGV[3]
          redis.call('HSET', KEYS[2], ARGV[1], id)
        end
        return {best, redis.call('ZCOUNT', KEYS[1], '(' .. best, '+inf'), id}
        """;

    private const string GetScript = """
        local best = redis.call('ZSCORE', KEYS[1], ARGV[1])
        if not best then
          return false
        end
        return {best, redis.call('ZCOUNT', KEYS[1], '(' .. best, '+inf'), redis.call('HGET', KEYS[2], ARGV[1])}
        """;

    private const string SpendingSaveScript = NonceGuard + SaveScript;

    // a full Redis refuses the first write of a script, here the nonce: a ranking then answers without spending
    // it, refusing only a nonce spent before, since it changes nothing and a board that cannot grow must still
    // show its standings. A replayed ranking only reads.
    private const string RankingNonceGuard = """
        local spent = redis.pcall('SADD', KEYS[3], ARGV[#ARGV - 1])
        if type(spent) == 'table' then
          if string.sub(spent.err, 1, 3) ~= 'OOM' then
            return spent
          end
          if redis.call('SISMEMBER', KEYS[3], ARGV[#ARGV - 1]) == 1 then
            return -1
          end
        elseif spent == 0 then
          return -1
        elseif ARGV[#ARGV] ~= '0' then
          redis.call('PEXPIRE', KEYS[3], ARGV[#ARGV], 'NX')
        end

        """;

    private const string SpendingGetScript = RankingNonceGuard + GetScript;

    public async Task<ScoreEntry> SaveAsync(string board, string user, double score, CancellationToken cancel = default)
    {
        gate.ThrowIfClosed();
        var result = await redis.Database().ScriptEvaluateAsync(SaveScript, Keys(board),
            [user, score.ToString("R", CultureInfo.InvariantCulture), Guid.NewGuid().ToString("N")]);
        return Standing(user, result) ?? throw new InvalidOperationException("a saved score is missing from its board");
    }

    public async Task<ScoreEntry?> GetAsync(string board, string user, CancellationToken cancel = default)
    {
        var result = await redis.Database().ScriptEvaluateAsync(GetScript, Keys(board), [user]);
        return Standing(user, result);
    }

    public async Task<(bool Fresh, ScoreEntry? Entry)> SaveAsync(string board, string user, double score, NonceUse nonce)
    {
        gate.ThrowIfClosed();
        var (nonces, expiry) = NonceSet(board, nonce);
        var result = await redis.Database().ScriptEvaluateAsync(SpendingSaveScript, [.. Keys(board), nonces],
            [user, score.ToString("R", CultureInfo.InvariantCulture), Guid.NewGuid().ToString("N"), Member(nonce), expiry]);
        return Spent(nonces, expiry, result) ? (false, null)
            : (true, Standing(user, result) ?? throw new InvalidOperationException("a saved score is missing from its board"));
    }

    public async Task<(bool Fresh, ScoreEntry? Entry)> GetAsync(string board, string user, NonceUse nonce)
    {
        var (nonces, expiry) = NonceSet(board, nonce);
        var result = await redis.Database().ScriptEvaluateAsync(SpendingGetScript, [.. Keys(board), nonces], [user, Member(nonce), expiry]);
        return Spent(nonces, expiry, result) ? (false, null) : (true, Standing(user, result));
    }

    private RedisKey[] Keys(string board) => BoardKeys(prefix, board);

    // the nonce sets this instance has given an expiry: later calls into one skip the command. Now and then a
    // call sends it anyway, in case the set was lost (a flush, a failover that lost writes) and made again
    // without one; a forgotten set only costs one more expiry command.
    private readonly ConcurrentDictionary<string, byte> _Expiring = new(StringComparer.Ordinal);

    private const int MostRemembered = 4096;

    public const int ResendEvery = 256;

    private int _Calls;

    private (string Key, long Expiry) NonceSet(string board, NonceUse nonce)
    {
        var key = NonceKey(prefix, board, nonce.SignedAt);
        var known = _Expiring.ContainsKey(key) && Interlocked.Increment(ref _Calls) % ResendEvery != 0;
        return (key, known ? 0 : Milliseconds(nonce));
    }

    private bool Spent(string nonces, long expiry, RedisResult result)
    {
        if (IsReplay(result))
        {
            return true;
        }
        if (expiry > 0 && !_Expiring.ContainsKey(nonces))
        {
            if (_Expiring.Count >= MostRemembered)
            {
                _Expiring.Clear();
            }
            _Expiring.TryAdd(nonces, 0);
        }
        return false;
    }

    /// <summary>
    /// The set of a board's nonces signed within one slot of time. The slot comes from the signed timestamp, so
    /// a replay, which cannot change it without breaking the signature, meets its first use in the same set.
    /// </summary>
    public static string NonceKey(string prefix, string board, long signedAt) =>
        $"{prefix}nonces:{{{board}}}:{signedAt / NonceSlotSeconds}";

    // short slots, because an expiring set is freed at once and a busy board's minute could hold a million
    public const int NonceSlotSeconds = 10;

    // a nonce holds no ':', so the member cannot be read as another key's nonce
    private static string Member(NonceUse nonce) => $"{nonce.ApiKey}:{nonce.Nonce}";

    // the memory spans the clock allowance on both sides of one timestamp; the slot's own width is added, since
    // the set's expiry is set by its first call and its last call's timestamp may be up to a slot later
    private static long Milliseconds(NonceUse nonce) =>
        Math.Max(1, (long)Math.Ceiling((nonce.Memory + TimeSpan.FromSeconds(NonceSlotSeconds)).TotalMilliseconds));

    private static bool IsReplay(RedisResult result) => result.Resp2Type == ResultType.Integer && (long)result == -1;

    /// <summary>
    /// A board's two keys. The braces are a Redis Cluster hash tag: both keys hash by the board name alone,
    /// so they share a slot and one script may touch both.
    /// </summary>
    public static RedisKey[] BoardKeys(string prefix, string board) => [$"{prefix}board:{{{board}}}", $"{prefix}board:{{{board}}}:ids"];

    private static ScoreEntry? Standing(string user, RedisResult result)
    {
        if (result.IsNull || result.Resp2Type != ResultType.Array)
        {
            return null;
        }
        var parts = (RedisResult[])result!;
        var best = double.Parse((string)parts[0]!, NumberStyles.Float, CultureInfo.InvariantCulture);
        return new ScoreEntry(user, 1 + (long)parts[1], best, (string)parts[2]!);
    }
}
