using Mezzle.Leaderboard.Sqlite;

namespace Mezzle.Leaderboard.Auth;

/// <summary>Used nonces in the board's SQLite file, so a restart does not reopen the replay window.</summary>
public sealed class SqliteNonceStore : INonceStore
{
    private static readonly TimeSpan _SweepEvery = TimeSpan.FromSeconds(10);

    private readonly SqliteFile _File;
    private readonly TimeProvider _Time;
    private long _NextSweep;

    public SqliteNonceStore(SqliteFile file, TimeProvider time)
    {
        _File = file;
        _Time = time;
        file.WriteAsync(connection =>
        {
            SqliteFile.Execute(connection, """
                CREATE TABLE IF NOT EXISTS used_nonces (api_key TEXT NOT NULL, nonce TEXT NOT NULL, expires INTEGER NOT NULL, PRIMARY KEY (api_key, nonce));
                CREATE INDEX IF NOT EXISTS used_nonces_by_expiry ON used_nonces (expires);
                """);
            return 0;
        }).GetAwaiter().GetResult();
    }

    public Task<bool> TryUseAsync(string apiKey, string nonce, TimeSpan memory)
    {
        var now = _Time.GetUtcNow().ToUnixTimeSeconds();
        // expired nonces are swept now and then, not on every call
        var sweep = now >= Interlocked.Read(ref _NextSweep);
        if (sweep)
        {
            Interlocked.Exchange(ref _NextSweep, now + (long)_SweepEvery.TotalSeconds);
        }
        return _File.WriteAsync(connection =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = (sweep ? "DELETE FROM used_nonces WHERE expires < $now;\n" : "") + """
                INSERT OR IGNORE INTO used_nonces (api_key, nonce, expires) VALUES ($key, $nonce, $expires);
                SELECT changes();
                """;
            command.Parameters.AddWithValue("$now", now);
            command.Parameters.AddWithValue("$key", apiKey);
            command.Parameters.AddWithValue("$nonce", nonce);
            command.Parameters.AddWithValue("$expires", now + (long)memory.TotalSeconds);
            return (long)command.ExecuteScalar()! == 1;
        });
    }
}
