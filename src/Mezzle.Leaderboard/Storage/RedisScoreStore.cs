using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Mezzle.Leaderboard.Limits;
using Mezzle.Leaderboard.Ranking;
using StackExchange.Redis;

namespace Mezzle.Leaderboard.Storage;

/// <summary>
/// A board as a sorted set of users by best score, beside a hash of their score ids, names and last spent run
/// tickets. Each call is one Lua
/// script, one round trip: it spends the nonce, counts the player's save against the limit and saves, so a
/// save and the rank it reports are atomic even with many service instances. Every key a call touches carries
/// the board's hash tag, so in a cluster a board's calls go to its node alone and a node that is down fails
/// only the boards it holds.
/// </summary>
/// <param name="gate">Closed while a Redis node may lose writes: saves are then refused, rankings still answer.</param>
/// <param name="playerLimit">Saves a player may make on a board in <paramref name="playerWindow"/>; 0 for no limit.</param>
public sealed class RedisScoreStore(RedisConnections redis, string prefix, RedisWriteGate gate, int playerLimit = 0, TimeSpan playerWindow = default)
    : IScoreStore, INonceSpendingStore
{
    // an entry's id, the issue time of the last run ticket it spent and its name live in one value of the
    // board's id hash ("id\tticket\tname"; an id alone from before tickets), read once and written once
    private const string ReadEntry = """
        local function entry(held)
          if not held then
            return nil, 0, ''
          end
          local a = string.find(held, '\t', 1, true)
          if not a then
            return held, 0, ''
          end
          local b = string.find(held, '\t', a + 1, true)
          return string.sub(held, 1, a - 1), tonumber(string.sub(held, a + 1, b - 1)), string.sub(held, b + 1)
        end

        """;

    // KEYS: board, ids, nonce set, the player's count on the board.
    // ARGV: user, score, a new id, the nonce's member (empty: none), the nonce set's expiry (0: sent before), the limit (0: none), its window,
    // the run ticket's issue time (0: a save outside a run, an import), the name (empty keeps the entry's).
    // A replay ends the script before it writes anything. A save over the limit gives its nonce back, so a
    // refused save spends nothing; the count's window starts at its first save. A ticket no newer than the last
    // one spent raises nothing: such a save is refused (-3) if it would raise the best, else answered with the
    // standing, so a retry after a lost reply gets its answer. GT keeps the higher score in one command, and
    // only a save that changed nothing reads the best back. Each command on Redis's side of a save bounds its throughput.
    private const string SaveScript = ReadEntry + """
        if ARGV[4] ~= '' and redis.call('SADD', KEYS[3], ARGV[4]) == 0 then
          return -1
        end
        if ARGV[5] ~= '0' then
          redis.call('PEXPIRE', KEYS[3], ARGV[5], 'NX')
        end
        if ARGV[6] ~= '0' then
          local count = redis.call('INCR', KEYS[4])
          if count == 1 then
            redis.call('PEXPIRE', KEYS[4], ARGV[7])
          end
          if count > tonumber(ARGV[6]) then
            if ARGV[4] ~= '' then
              redis.call('SREM', KEYS[3], ARGV[4])
            end
            local left = redis.call('PTTL', KEYS[4])
            if left < 0 then
              redis.call('PEXPIRE', KEYS[4], ARGV[7])
              left = tonumber(ARGV[7])
            end
            return {-2, left}
          end
        end
        local held = redis.call('HGET', KEYS[2], ARGV[1])
        local id, run, name = entry(held)
        id = id or ARGV[3]
        local ticket = tonumber(ARGV[8])
        local best = held and ticket > 0 and ticket <= run and redis.call('ZSCORE', KEYS[1], ARGV[1])
        if best then
          if tonumber(ARGV[2]) > tonumber(best) then
            return -3
          end
        else
          best = ARGV[2]
          if redis.call('ZADD', KEYS[1], 'GT', 'CH', ARGV[2], ARGV[1]) == 0 then
            best = redis.call('ZSCORE', KEYS[1], ARGV[1])
          end
          if ticket > 0 then
            run = ticket
          end
          if ARGV[9] ~= '' then
            name = ARGV[9]
          end
          local kept = id .. '\t' .. string.format('%d', run) .. '\t' .. name
          if kept ~= held then
            redis.call('HSET', KEYS[2], ARGV[1], kept)
          end
        end
        return {best, redis.call('ZCOUNT', KEYS[1], '(' .. best, '+inf'), id}
        """;

    // KEYS: board, ids, nonce set. ARGV: user, the nonce's member (empty: none), the set's expiry, the neighbours
    // wanted on each side. A full Redis refuses the first write of a script, here the nonce: a ranking then
    // answers without spending it, refusing only a nonce spent before, since it changes nothing and a board that
    // cannot grow must still show its standings. A replayed ranking only reads. With neighbours the reply adds
    // them (member and score pairs, best first), their names and ranks, and the board's size.
    private const string RankingScript = ReadEntry + """
        local spent = ARGV[2] == '' and 1 or redis.pcall('SADD', KEYS[3], ARGV[2])
        if type(spent) == 'table' then
          if string.sub(spent.err, 1, 3) ~= 'OOM' then
            return spent
          end
          if redis.call('SISMEMBER', KEYS[3], ARGV[2]) == 1 then
            return -1
          end
        elseif spent == 0 then
          return -1
        elseif ARGV[3] ~= '0' then
          redis.call('PEXPIRE', KEYS[3], ARGV[3], 'NX')
        end
        local best = redis.call('ZSCORE', KEYS[1], ARGV[1])
        if not best then
          return false
        end
        local id = entry(redis.call('HGET', KEYS[2], ARGV[1]))
        local reply = {best, redis.call('ZCOUNT', KEYS[1], '(' .. best, '+inf'), id}
        local reach = tonumber(ARGV[4])
        if reach > 0 then
          local at = redis.call('ZREVRANK', KEYS[1], ARGV[1])
          local near = redis.call('ZREVRANGE', KEYS[1], math.max(0, at - reach), at + reach, 'WITHSCORES')
          local members = {}
          for i = 1, #near, 2 do
            members[#members + 1] = near[i]
          end
          local held = redis.call('HMGET', KEYS[2], unpack(members))
          local names, ranks, above = {}, {}, {}
          for i = 1, #members do
            local _, _, name = entry(held[i] or nil)
            names[i] = name
            local score = near[2 * i]
            above[score] = above[score] or redis.call('ZCOUNT', KEYS[1], '(' .. score, '+inf')
            ranks[i] = above[score]
          end
          reply[4], reply[5], reply[6], reply[7] = near, names, ranks, redis.call('ZCARD', KEYS[1])
        end
        return reply
        """;

    private readonly RefusalMemory _Limited = new();

    // the board's own calls, without a nonce (a tool's fill, a test): an empty member spends none
    public Task<ScoreEntry> SaveAsync(string board, string user, double score, CancellationToken cancel = default) =>
        SaveAsync(board, user, score, new RunSpend(0, ""));

    /// <summary>A save with a run's ticket and name but no nonce, for a tool that fills a board as players would.</summary>
    public async Task<ScoreEntry> SaveAsync(string board, string user, double score, RunSpend run) =>
        (await SaveAsync(board, user, score, run, NonceKey(prefix, board, 0), RedisValue.EmptyString, 0)).Entry!;

    public async Task<ScoreEntry?> GetAsync(string board, string user, CancellationToken cancel = default) =>
        (await GetAsync(board, user, 0, NonceKey(prefix, board, 0), RedisValue.EmptyString, 0)).Entry;

    public Task<(bool Fresh, SaveOutcome Outcome, ScoreEntry? Entry)> SaveAsync(string board, string user, double score, RunSpend run, NonceUse nonce)
    {
        var (nonces, expiry) = NonceSet(board, nonce);
        return SaveAsync(board, user, score, run, nonces, Member(nonce), expiry);
    }

    public Task<(bool Fresh, ScoreEntry? Entry, Neighbours? Around)> GetAsync(string board, string user, int around, NonceUse nonce)
    {
        var (nonces, expiry) = NonceSet(board, nonce);
        return GetAsync(board, user, around, nonces, Member(nonce), expiry);
    }

    private async Task<(bool Fresh, SaveOutcome Outcome, ScoreEntry? Entry)> SaveAsync(string board, string user, double score, RunSpend run,
        string nonces, RedisValue member, long expiry)
    {
        gate.ThrowIfClosed();
        var counted = CountKey(board, user);
        // a player refused by Redis is refused here until the window ends, so a flood costs Redis nothing
        if (_Limited.Left(counted) is { } left)
        {
            throw new SavesLimited(left);
        }
        var result = await redis.Database().ScriptEvaluateAsync(SaveScript, [.. Keys(board), nonces, counted],
            [user, score.ToString("R", CultureInfo.InvariantCulture), Guid.NewGuid().ToString("N"), member, expiry,
                playerLimit, (long)playerWindow.TotalMilliseconds, run.TicketIssuedAt, run.Name]);
        if (IsLimited(result) is { } wait)
        {
            _Limited.Remember(counted, wait);
            throw new SavesLimited(wait);
        }
        if (Spent(nonces, expiry, result))
        {
            return (false, SaveOutcome.Saved, null);
        }
        if (result.Resp2Type == ResultType.Integer && (long)result == -3)
        {
            return (true, SaveOutcome.TicketSpent, null);
        }
        return (true, SaveOutcome.Saved, Standing(user, result) ?? throw new InvalidOperationException("a saved score is missing from its board"));
    }

    private async Task<(bool Fresh, ScoreEntry? Entry, Neighbours? Around)> GetAsync(string board, string user, int around, string nonces, RedisValue member, long expiry)
    {
        var result = await redis.Database().ScriptEvaluateAsync(RankingScript, [.. Keys(board), nonces], [user, member, expiry, around]);
        return Spent(nonces, expiry, result) ? (false, null, null) : (true, Standing(user, result), Near(result));
    }

    private RedisKey[] Keys(string board) => BoardKeys(prefix, board);

    /// <summary>A player's save count on a board, in the board's slot.</summary>
    public string CountKey(string board, string user) => $"{prefix}limit:{{{board}}}:{user}";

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

    /// <summary>
    /// A nonce as its set holds it: 12 bytes of the SHA-256 of the key and the nonce, in place of both as text,
    /// so a member takes the smallest allocation Redis makes. Two of the nonces live at one moment share a
    /// member with odds below one in 10^16, and that only refuses the later as a replay.
    /// </summary>
    public static byte[] Member(NonceUse nonce) => SHA256.HashData(Encoding.UTF8.GetBytes($"{nonce.ApiKey}:{nonce.Nonce}"))[..MemberBytes];

    private const int MemberBytes = 12;

    // the memory spans the clock allowance on both sides of one timestamp; the slot's own width is added, since
    // the set's expiry is set by its first call and its last call's timestamp may be up to a slot later
    private static long Milliseconds(NonceUse nonce) =>
        Math.Max(1, (long)Math.Ceiling((nonce.Memory + TimeSpan.FromSeconds(NonceSlotSeconds)).TotalMilliseconds));

    private static bool IsReplay(RedisResult result) => result.Resp2Type == ResultType.Integer && (long)result == -1;

    private static TimeSpan? IsLimited(RedisResult result)
    {
        if (result.Resp2Type != ResultType.Array)
        {
            return null;
        }
        var parts = (RedisResult[])result!;
        return parts[0].Resp2Type == ResultType.Integer && (long)parts[0] == -2 ? TimeSpan.FromMilliseconds(Math.Max(1, (long)parts[1])) : null;
    }

    /// <summary>
    /// A board's two keys. The braces are a Redis Cluster hash tag: both keys hash by the board name alone,
    /// so they share a slot and one script may touch both.
    /// </summary>
    public static RedisKey[] BoardKeys(string prefix, string board) => [$"{prefix}board:{{{board}}}", $"{prefix}board:{{{board}}}:ids"];

    private static Neighbours? Near(RedisResult result)
    {
        if (result.IsNull || result.Resp2Type != ResultType.Array || result.Length < 7)
        {
            return null;
        }
        var near = (RedisResult[])result[3]!;
        var (names, ranks) = ((RedisResult[])result[4]!, (RedisResult[])result[5]!);
        var entries = new List<RankedEntry>(names.Length);
        for (var i = 0; i < names.Length; i++)
        {
            entries.Add(new RankedEntry(1 + (long)ranks[i], (string)near[2 * i]!, (string)names[i]!, ScoreOf(near[2 * i + 1])));
        }
        return new Neighbours(entries, (long)result[6]);
    }

    internal static double ScoreOf(RedisResult score) => double.Parse((string)score!, NumberStyles.Float, CultureInfo.InvariantCulture);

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
