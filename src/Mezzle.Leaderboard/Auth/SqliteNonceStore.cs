using Mezzle.Leaderboard.Sqlite;

namespace Mezzle.Leaderboard.Auth;

/// <summary>Used nonces in the board's SQLite file, so a restart does not reopen the replay window.</summary>
public sealed class SqliteNonceStore
{
    private static readonly TimeSpan _SweepEvery = TimeSpan.FromSeconds(10);

    // a sweep rides on a call's write, so it takes a bounded bite and comes back at once if there is more
    private const int SweepBatch = 200;

    private readonly TimeProvider _Time;
    private long _NextSweep;

    public SqliteNonceStore(SqliteFile file, TimeProvider time)
    {
        _Time = time;
        file.WriteAsync(writer =>
        {
            SqliteFile.Execute(writer.Connection, """
                CREATE TABLE IF NOT EXISTS used_nonces (api_key TEXT NOT NULL, nonce TEXT NOT NULL, expires INTEGER NOT NULL, PRIMARY KEY (api_key, nonce));
                CREATE INDEX IF NOT EXISTS used_nonces_by_expiry ON used_nonces (expires);
                """);
            return 0;
        }).GetAwaiter().GetResult();
    }

    /// <summary>
    /// Spends the nonce inside a write already running on the file's writer: true the first time a key's nonce
    /// is seen within <paramref name="memory"/>, false for a replay.
    /// </summary>
    public bool TryUse(SqliteSession writer, string apiKey, string nonce, TimeSpan memory)
    {
        var now = _Time.GetUtcNow().ToUnixTimeSeconds();
        // only the writer's thread gets here, so the sweep's schedule needs no lock
        if (now >= _NextSweep)
        {
            var old = writer.Command("DELETE FROM used_nonces WHERE rowid IN (SELECT rowid FROM used_nonces WHERE expires < $now ORDER BY expires LIMIT $batch)");
            old.Parameters.AddWithValue("$now", now);
            old.Parameters.AddWithValue("$batch", SweepBatch);
            _NextSweep = old.ExecuteNonQuery() < SweepBatch ? now + (long)_SweepEvery.TotalSeconds : now;
        }
        var use = writer.Command("INSERT OR IGNORE INTO used_nonces (api_key, nonce, expires) VALUES ($key, $nonce, $expires)");
        use.Parameters.AddWithValue("$key", apiKey);
        use.Parameters.AddWithValue("$nonce", nonce);
        use.Parameters.AddWithValue("$expires", now + (long)memory.TotalSeconds);
        return use.ExecuteNonQuery() == 1;
    }
}
