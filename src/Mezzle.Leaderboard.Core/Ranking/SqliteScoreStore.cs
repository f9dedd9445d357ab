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

    // files written before the counts existed, or with an older layout of them, are counted once on first open
    private const int CountedVersion = 3;

    private const string Row = "SELECT best, score_id FROM scores WHERE board = $board AND user_name = $user";

    private readonly SqliteFile _File;

    private const string Upsert = "INSERT INTO scores (board, user_name, best, score_id) VALUES ($board, $user, $best, $id) ON CONFLICT (board, user_name) DO UPDATE SET best = excluded.best";

    public SqliteScoreStore(SqliteFile file)
    {
        _File = file;
        file.WriteAsync(writer =>
        {
            SqliteFile.Execute(writer.Connection, Schema + RankCounts.Schema);
            using var version = writer.Connection.CreateCommand();
            version.CommandText = "PRAGMA user_version";
            if ((long)version.ExecuteScalar()! < CountedVersion)
            {
                RankCounts.CountAll(writer);
                SqliteFile.Execute(writer.Connection, $"PRAGMA user_version = {CountedVersion}");
            }
            return 0;
        }).GetAwaiter().GetResult();
    }

    public async Task<ScoreEntry> SaveAsync(string board, string user, double score, CancellationToken cancel = default) =>
        (await SaveAsync(board, user, score, _ => true))!;

    /// <summary>
    /// Saves as <see cref="SaveAsync(string, string, double, CancellationToken)"/> does, in the same write as
    /// <paramref name="first"/> (spending the call's nonce, say): one turn of the writer and one commit for both.
    /// </summary>
    /// <returns>Null, with nothing saved, when <paramref name="first"/> says no.</returns>
    public async Task<ScoreEntry?> SaveAsync(string board, string user, double score, Func<SqliteSession, bool> first)
    {
        var saved = await _File.WriteAsync(writer => first(writer) ? Save(writer, board, user, score) : ((double, string)?)null);
        if (saved is not var (best, id))
        {
            return null;
        }
        // counted by a reader once committed, so the one writer does no more than it must; the rank is as of a
        // moment after the save
        return new ScoreEntry(user, 1 + _File.Read(reader => RankCounts.Above(reader.Command(RankCounts.AboveSql), board, best)), best, id);
    }

    /// <summary>Saves many scores in one transaction (filling a board for a benchmark or an import).</summary>
    public Task SaveManyAsync(string board, IReadOnlyList<(string User, double Score)> scores) =>
        _File.WriteAsync(writer =>
        {
            var moves = new List<(double? From, double To)>(scores.Count);
            foreach (var (user, score) in scores)
            {
                if (Raise(writer, board, user, score).Moved is { } move)
                {
                    moves.Add(move);
                }
            }
            RankCounts.MoveMany(writer, board, moves);
            return 0;
        });

    public Task<ScoreEntry?> GetAsync(string board, string user, CancellationToken cancel = default) => Task.FromResult(Get(board, user));

    /// <summary>
    /// Looks the user up once <paramref name="first"/> (spending the call's nonce, say) has run on the writer
    /// and been committed: a spend lost to a crash after the answer would let the same call be taken again.
    /// </summary>
    /// <returns>Fresh false, with no lookup, when <paramref name="first"/> says no.</returns>
    public async Task<(bool Fresh, ScoreEntry? Entry)> GetAsync(string board, string user, Func<SqliteSession, bool> first) =>
        await _File.WriteAsync(first) ? (true, Get(board, user)) : (false, null);

    // one snapshot for the row and the counts, so a rank never mixes two moments
    private ScoreEntry? Get(string board, string user) =>
        _File.Read(reader => ReadRow(reader.Command(Row), board, user) is var (best, id)
            ? new ScoreEntry(user, 1 + RankCounts.Above(reader.Command(RankCounts.AboveSql), board, best), best, id)
            : null);

    private static (double Best, string Id)? Save(SqliteSession writer, string board, string user, double score)
    {
        var (best, id, moved) = Raise(writer, board, user, score);
        if (moved is var (from, to))
        {
            RankCounts.Move(writer, board, from, to);
        }
        return (best, id);
    }

    // keeps the score when it beats the user's best; returns the best and id after, and the move its counts need
    private static (double Best, string Id, (double? From, double To)? Moved) Raise(SqliteSession writer, string board, string user, double score)
    {
        var row = ReadRow(writer.Command(Row), board, user);
        var (best, id) = row ?? (score, Guid.NewGuid().ToString("N"));
        if (row is null || score > best)
        {
            var write = writer.Command(Upsert);
            write.Parameters.AddWithValue("$board", board);
            write.Parameters.AddWithValue("$user", user);
            write.Parameters.AddWithValue("$best", score);
            write.Parameters.AddWithValue("$id", id);
            write.ExecuteNonQuery();
            return (score, id, (row?.Best, score));
        }
        return (best, id, null);
    }

    private static (double Best, string Id)? ReadRow(SqliteCommand query, string board, string user)
    {
        query.Parameters.AddWithValue("$board", board);
        query.Parameters.AddWithValue("$user", user);
        using var reader = query.ExecuteReader();
        return reader.Read() ? (reader.GetDouble(0), reader.GetString(1)) : null;
    }
}
