using Mezzle.Leaderboard.Sqlite;
using Microsoft.Data.Sqlite;

namespace Mezzle.Leaderboard.Ranking;

/// <summary>
/// Boards in one SQLite file: a row per board and user holding the best score and its id, and the counts
/// of <see cref="RankCounts"/> that give a rank without counting the rows above it.
/// </summary>
public sealed class SqliteScoreStore : IScoreStore
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS scores (
            board TEXT NOT NULL,
            user_name TEXT NOT NULL,
            best REAL NOT NULL,
            score_id TEXT NOT NULL,
            PRIMARY KEY (board, user_name)
        );
        DROP INDEX IF EXISTS scores_by_best;
        """;

    // files written before the counts existed are counted once, on first open
    private const int CountedVersion = 1;

    private const string Row = "SELECT best, score_id FROM scores WHERE board = $board AND user_name = $user";

    private readonly SqliteFile _File;

    public SqliteScoreStore(SqliteFile file)
    {
        _File = file;
        file.WriteAsync(connection =>
        {
            SqliteFile.Execute(connection, Schema + RankCounts.Schema);
            using var version = connection.CreateCommand();
            version.CommandText = "PRAGMA user_version";
            if ((long)version.ExecuteScalar()! < CountedVersion)
            {
                CountExisting(connection);
                SqliteFile.Execute(connection, $"PRAGMA user_version = {CountedVersion}");
            }
            return 0;
        }).GetAwaiter().GetResult();
    }

    public Task<ScoreEntry> SaveAsync(string board, string user, double score, CancellationToken cancel = default) =>
        _File.WriteAsync(connection => Save(connection, board, user, score));

    /// <summary>Saves many scores in one transaction (filling a board for a benchmark or an import).</summary>
    public Task SaveManyAsync(string board, IReadOnlyList<(string User, double Score)> scores) =>
        _File.WriteAsync(connection =>
        {
            foreach (var (user, score) in scores)
            {
                Raise(connection, board, user, score);
            }
            return 0;
        });

    public Task<ScoreEntry?> GetAsync(string board, string user, CancellationToken cancel = default)
    {
        using var connection = _File.OpenReader();
        // one snapshot for the row and the counts, so a rank never mixes two moments
        using var transaction = connection.BeginTransaction(deferred: true);
        var row = ReadRow(connection, transaction, board, user);
        return Task.FromResult(row is var (best, id)
            ? new ScoreEntry(user, 1 + RankCounts.Above(connection, transaction, board, best), best, id)
            : null);
    }

    private static ScoreEntry Save(SqliteConnection connection, string board, string user, double score)
    {
        var (best, id) = Raise(connection, board, user, score);
        return new ScoreEntry(user, 1 + RankCounts.Above(connection, null, board, best), best, id);
    }

    // keeps the score when it beats the user's best; returns the best and id after
    private static (double Best, string Id) Raise(SqliteConnection connection, string board, string user, double score)
    {
        var row = ReadRow(connection, null, board, user);
        var (best, id) = row ?? (score, Guid.NewGuid().ToString("N"));
        if (row is null || score > best)
        {
            using var write = connection.CreateCommand();
            write.CommandText = "INSERT INTO scores (board, user_name, best, score_id) VALUES ($board, $user, $best, $id) ON CONFLICT (board, user_name) DO UPDATE SET best = excluded.best";
            write.Parameters.AddWithValue("$board", board);
            write.Parameters.AddWithValue("$user", user);
            write.Parameters.AddWithValue("$best", score);
            write.Parameters.AddWithValue("$id", id);
            write.ExecuteNonQuery();
            RankCounts.Move(connection, board, row?.Best, score);
            best = score;
        }
        return (best, id);
    }

    private static (double Best, string Id)? ReadRow(SqliteConnection connection, SqliteTransaction? transaction, string board, string user)
    {
        using var query = connection.CreateCommand();
        query.Transaction = transaction;
        query.CommandText = Row;
        query.Parameters.AddWithValue("$board", board);
        query.Parameters.AddWithValue("$user", user);
        using var reader = query.ExecuteReader();
        return reader.Read() ? (reader.GetDouble(0), reader.GetString(1)) : null;
    }

    private static void CountExisting(SqliteConnection connection)
    {
        SqliteFile.Execute(connection, "DELETE FROM score_counts");
        using var all = connection.CreateCommand();
        all.CommandText = "SELECT board, best FROM scores";
        using var reader = all.ExecuteReader();
        while (reader.Read())
        {
            RankCounts.Move(connection, reader.GetString(0), null, reader.GetDouble(1));
        }
    }
}
