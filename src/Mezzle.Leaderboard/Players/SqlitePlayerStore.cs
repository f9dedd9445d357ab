using Mezzle.Leaderboard.Sqlite;

namespace Mezzle.Leaderboard.Players;

/// <summary>Taken ids in the board's SQLite file, committed before the identity is handed out.</summary>
public sealed class SqlitePlayerStore : IPlayerStore
{
    private readonly SqliteFile _File;
    private readonly TimeProvider _Time;

    public SqlitePlayerStore(SqliteFile file, TimeProvider time)
    {
        _File = file;
        _Time = time;
        file.WriteAsync(writer =>
        {
            SqliteFile.Execute(writer.Connection, "CREATE TABLE IF NOT EXISTS players (id TEXT NOT NULL PRIMARY KEY, since INTEGER NOT NULL) WITHOUT ROWID");
            return 0;
        }).GetAwaiter().GetResult();
    }

    public Task<bool> TakeAsync(string player) =>
        _File.WriteAsync(writer =>
        {
            var take = writer.Command("INSERT OR IGNORE INTO players (id, since) VALUES ($id, $since)");
            take.Parameters.AddWithValue("$id", player);
            take.Parameters.AddWithValue("$since", _Time.GetUtcNow().ToUnixTimeSeconds());
            return take.ExecuteNonQuery() == 1;
        });
}
