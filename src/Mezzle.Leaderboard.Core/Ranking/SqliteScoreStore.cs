using Microsoft.Data.Sqlite;

namespace Mezzle.Leaderboard.Ranking;

/// <summary>Boards in one SQLite file: a row per board and user holding the best score and its id.</summary>
public sealed class SqliteScoreStore : IScoreStore
{
    private const string Schema = """
        PRAGMA journal_mode = WAL;
        CREATE TABLE IF NOT EXISTS scores (
            board TEXT NOT NULL,
            user_name TEXT NOT NULL,
            best REAL NOT NULL,
            score_id TEXT NOT NULL,
            PRIMARY KEY (board, user_name)
        );
        CREATE INDEX IF NOT EXISTS scores_by_best ON scores (board, best);
        """;

    // the id is made once, with the row; a later save only ever raises the best
    private const string Upsert = """
        INSERT INTO scores (board, user_name, best, score_id) VALUES ($board, $user, $score, $id)
        ON CONFLICT (board, user_name) DO UPDATE SET best = max(best, excluded.best);
        """;

    private const string Standing = """
        SELECT s.best, s.score_id,
               1 + (SELECT COUNT(*) FROM scores o WHERE o.board = s.board AND o.best > s.best)
        FROM scores s WHERE s.board = $board AND s.user_name = $user;
        """;

    private readonly string _ConnectionString;

    public SqliteScoreStore(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        _ConnectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 10,
        }.ToString();
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = Schema;
        command.ExecuteNonQuery();
    }

    public async Task<ScoreEntry> SaveAsync(string board, string user, double score, CancellationToken cancel = default)
    {
        await using var connection = Open();
        await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync(cancel);
        await using (var upsert = connection.CreateCommand())
        {
            upsert.Transaction = transaction;
            upsert.CommandText = Upsert;
            upsert.Parameters.AddWithValue("$board", board);
            upsert.Parameters.AddWithValue("$user", user);
            upsert.Parameters.AddWithValue("$score", score);
            upsert.Parameters.AddWithValue("$id", Guid.NewGuid().ToString("N"));
            await upsert.ExecuteNonQueryAsync(cancel);
        }
        var entry = await ReadStandingAsync(connection, transaction, board, user, cancel)
            ?? throw new InvalidOperationException("a saved score is missing from its board");
        await transaction.CommitAsync(cancel);
        return entry;
    }

    public async Task<ScoreEntry?> GetAsync(string board, string user, CancellationToken cancel = default)
    {
        await using var connection = Open();
        return await ReadStandingAsync(connection, null, board, user, cancel);
    }

    private static async Task<ScoreEntry?> ReadStandingAsync(SqliteConnection connection, SqliteTransaction? transaction,
        string board, string user, CancellationToken cancel)
    {
        await using var query = connection.CreateCommand();
        query.Transaction = transaction;
        query.CommandText = Standing;
        query.Parameters.AddWithValue("$board", board);
        query.Parameters.AddWithValue("$user", user);
        await using var reader = await query.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel))
        {
            return null;
        }
        return new ScoreEntry(user, reader.GetInt64(2), reader.GetDouble(0), reader.GetString(1));
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_ConnectionString);
        connection.Open();
        return connection;
    }
}
