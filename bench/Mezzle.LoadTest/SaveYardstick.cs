namespace Mezzle.LoadTest;

/// <summary>
/// The Redis work a save must do, with what its answer needs, as one Lua script run by redis-benchmark: the
/// service's saves are measured against it rather than against a bare ZADD, which skips the nonce, the
/// player's count, the run ticket it spends, the score's id and a rank that ties share.
/// </summary>
public static class SaveYardstick
{
    // KEYS: board, ids, nonce set, the player's count; ARGV: player, score, new id, nonce. The entry's value in
    // the id hash holds the last run ticket spent, so every save writes it
    public const string Script = """
        if redis.call('SADD', KEYS[3], ARGV[4]) == 0 then
          return -1
        end
        if redis.call('INCR', KEYS[4]) == 1 then
          redis.call('PEXPIRE', KEYS[4], 120000)
        end
        redis.call('ZADD', KEYS[1], 'GT', ARGV[2], ARGV[1])
        local best = redis.call('ZSCORE', KEYS[1], ARGV[1])
        local id = redis.call('HGET', KEYS[2], ARGV[1]) or ARGV[3]
        redis.call('HSET', KEYS[2], ARGV[1], string.sub(id, 1, 32) .. '\t' .. ARGV[2] .. '\tDadirur 1234')
        return {best, redis.call('ZCOUNT', KEYS[1], '(' .. best, '+inf'), string.sub(id, 1, 32)}
        """;

    /// <summary>redis-benchmark's arguments for one run of the script; each __rand_int__ is drawn apart, so the nonce takes two.</summary>
    public static string[] Command(string sha) =>
    [
        "EVALSHA", sha, "4", "yard:{b}", "yard:{b}:ids", "yard:nonces:{b}", "yard:count:{b}:player__rand_int__",
        "player__rand_int__", "__rand_int__", "0123456789abcdef0123456789abcdef", "load-test:__rand_int____rand_int__",
    ];
}
