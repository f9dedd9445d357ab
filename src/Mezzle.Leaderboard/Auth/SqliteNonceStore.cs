using Microsoft.Data.Sqlite;

namespace Mezzle.Leaderboard.Auth;

/// <summary>Used nonces in the board's SQLite file, so a restart does not reopen the replay window.</summary>
public sealed class SqliteNonceStore : INonceStore
{
    private readonly string _ConnectionString;
    private readonly TimeProvider _Time;

    public SqliteNonceStore(string path, TimeProvider time)
    {
        _Time = time;
        _ConnectionString = new SqliteConnectionStringBuilder { DataSource = path, Pooling = true, DefaultTimeout = 10 }.ToString();
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "CREATE TABLE IF NOT EXISTS used_nonces (api_key TEXT NOT NULL, nonce TEXT NOT NULL, expires INTEGER NOT NULL, PRIMARY KEY (api_key, nonce));";
        command.ExecuteNonQuery();
    }

    public async Task<bool> TryUseAsync(string apiKey, string nonce, TimeSpan memory)
    {
        var now = _Time.GetUtcNow().ToUnixTimeSeconds();
        await using var connection = Open();
        await using var command = connection.CreateCommand();
        command.CommandText = """
            DELETE FROM used_nonces WHERE expires < $now;
            INSERT OR IGNORE INTO used_nonces (api_key, nonce, expires) VALUES ($key, $nonce, $expires);
            SELECT changes();
            """;
        command.Parameters.AddWithValue("$now", now);
        command.Parameters.AddWithValue("$key", apiKey);
        command.Parameters.AddWithValue("$nonce", nonce);
        command.Parameters.AddWithValue("$expires", now + (long)memory.TotalSeconds);
        return (long)(await command.ExecuteScalarAsync())! == 1;
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_ConnectionString);
        connection.Open();
        return connection;
    }
}
