using Mezzle.Leaderboard.Sqlite;
using Microsoft.Data.Sqlite;

namespace Mezzle.Leaderboard.Ranking;

/// <summary>
/// Boards in one SQLite file: a row per board and user holding the best score, its id, the name shown for it
/// and the last run ticket it spent, and the counts of <see cref="RankCounts"/> that give a rank without
/// counting the rows above it. An index by best gives the top of a board and a user's neighbours.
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

    // added to files made before boards had names and run tickets
    private static readonly (string Name, string Definition)[] _LaterColumns =
    [
        ("name", "TEXT NOT NULL DEFAULT ''"),
        ("run", "INTEGER NOT NULL DEFAULT 0"),
    ];

    // the order of a board as its readers walk it; ties fall by user so every walk agrees
    private const string ByBest = "CREATE INDEX IF NOT EXISTS scores_in_order ON scores (board, best, user_name)";

    // files written before the counts existed, or with an older layout of them, are counted once on first open
    private const int CountedVersion = 3;

    private const string Row = "SELECT best, score_id, run FROM scores WHERE board = $board AND user_name = $user";

    private const string Upsert = """
        INSERT INTO scores (board, user_name, best, score_id, name, run) VALUES ($board, $user, $best, $id, $name, $run)
        ON CONFLICT (board, user_name) DO UPDATE SET best = excluded.best, run = excluded.run,
            name = CASE WHEN excluded.name = '' THEN name ELSE excluded.name END
        """;

    private const string Spend = """
        UPDATE scores SET run = $run, name = CASE WHEN $name = '' THEN name ELSE $name END
        WHERE board = $board AND user_name = $user
        """;

    private const string TopRows = "SELECT user_name, name, best FROM scores WHERE board = $board ORDER BY best DESC, user_name DESC LIMIT $count";

    private const string RowsAbove = """
        SELECT user_name, name, best FROM scores WHERE board = $board AND (best > $best OR (best = $best AND user_name > $user))
        ORDER BY best, user_name LIMIT $count
        """;

    private const string RowsBelow = """
        SELECT user_name, name, best FROM scores WHERE board = $board AND (best < $best OR (best = $best AND user_name < $user))
        ORDER BY best DESC, user_name DESC LIMIT $count
        """;

    private const string OwnRow = "SELECT name, best FROM scores WHERE board = $board AND user_name = $user";

    private readonly SqliteFile _File;

    public SqliteScoreStore(SqliteFile file)
    {
        _File = file;
        file.WriteAsync(writer =>
        {
            SqliteFile.Execute(writer.Connection, Schema + RankCounts.Schema);
            AddLaterColumns(writer.Connection);
            SqliteFile.Execute(writer.Connection, ByBest);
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
        (await SaveAsync(board, user, score, null, _ => true)).Entry!;

    /// <summary>
    /// Saves as <see cref="SaveAsync(string, string, double, CancellationToken)"/> does, in the same write as
    /// <paramref name="first"/> (spending the call's nonce, say): one turn of the writer and one commit for both.
    /// With a <paramref name="run"/>, the save spends its ticket in that write too.
    /// </summary>
    /// <returns>A null entry, with nothing saved, when <paramref name="first"/> says no.</returns>
    public async Task<(SaveOutcome Outcome, ScoreEntry? Entry)> SaveAsync(string board, string user, double score, RunSpend? run, Func<SqliteSession, bool> first)
    {
        var saved = await _File.WriteAsync(writer => first(writer) ? Save(writer, board, user, score, run) : ((SaveOutcome, double, string)?)null);
        if (saved is not var (outcome, best, id))
        {
            return (SaveOutcome.Saved, null);
        }
        // counted by a reader once committed, so the one writer does no more than it must; the rank is as of a
        // moment after the save
        return (outcome, new ScoreEntry(user, 1 + _File.Read(reader => RankCounts.Above(reader.Command(RankCounts.AboveSql), board, best)), best, id));
    }

    /// <summary>Saves many scores in one transaction (filling a board for a benchmark or an import).</summary>
    public Task SaveManyAsync(string board, IReadOnlyList<(string User, double Score)> scores) =>
        _File.WriteAsync(writer =>
        {
            var moves = new List<(double? From, double To)>(scores.Count);
            foreach (var (user, score) in scores)
            {
                if (Raise(writer, board, user, score, null).Moved is { } move)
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
    /// With a <paramref name="reach"/>, the user's neighbours come with the entry, as many on each side.
    /// </summary>
    /// <returns>Fresh false, with no lookup, when <paramref name="first"/> says no.</returns>
    public async Task<(bool Fresh, ScoreEntry? Entry, Neighbours? Around)> GetAsync(string board, string user, int reach, Func<SqliteSession, bool> first)
    {
        if (!await _File.WriteAsync(first))
        {
            return (false, null, null);
        }
        return _File.Read(reader =>
        {
            var entry = Get(reader, board, user);
            return (true, entry, entry is null || reach <= 0 ? null : Around(reader, board, user, reach));
        });
    }

    /// <summary>The board's <paramref name="count"/> best entries, highest first.</summary>
    public Task<(IReadOnlyList<RankedEntry> Entries, long Players)> TopAsync(string board, int count) =>
        Task.FromResult(_File.Read(reader =>
        {
            var rows = Rows(reader.Command(TopRows), board, count, null);
            // everyone above an entry of the top is in the list, so a rank is the place of the first of its ties
            var ranked = new List<RankedEntry>(rows.Count);
            for (var i = 0; i < rows.Count; i++)
            {
                var rank = i > 0 && rows[i].Best == rows[i - 1].Best ? ranked[i - 1].Rank : i + 1;
                ranked.Add(new RankedEntry(rank, rows[i].User, rows[i].Name, rows[i].Best));
            }
            return ((IReadOnlyList<RankedEntry>)ranked, Players(reader, board));
        }));

    private ScoreEntry? Get(string board, string user) => _File.Read(reader => Get(reader, board, user));

    // one snapshot for the row and the counts, so a rank never mixes two moments
    private static ScoreEntry? Get(SqliteSession reader, string board, string user) =>
        ReadRow(reader.Command(Row), board, user) is var (best, id, _)
            ? new ScoreEntry(user, 1 + RankCounts.Above(reader.Command(RankCounts.AboveSql), board, best), best, id)
            : null;

    private static Neighbours Around(SqliteSession reader, string board, string user, int reach)
    {
        var own = reader.Command(OwnRow);
        own.Parameters.AddWithValue("$board", board);
        own.Parameters.AddWithValue("$user", user);
        (string Name, double Best) mine;
        using (var row = own.ExecuteReader())
        {
            row.Read();
            mine = (row.GetString(0), row.GetDouble(1));
        }
        var above = Rows(reader.Command(RowsAbove), board, reach, (user, mine.Best));
        above.Reverse();
        var below = Rows(reader.Command(RowsBelow), board, reach, (user, mine.Best));
        var entries = new List<RankedEntry>(above.Count + 1 + below.Count);
        foreach (var (u, name, best) in above.Append((user, mine.Name, mine.Best)).Concat(below))
        {
            entries.Add(new RankedEntry(1 + RankCounts.Above(reader.Command(RankCounts.AboveSql), board, best), u, name, best));
        }
        return new Neighbours(entries, Players(reader, board));
    }

    private static List<(string User, string Name, double Best)> Rows(SqliteCommand query, string board, int count, (string User, double Best)? from)
    {
        query.Parameters.AddWithValue("$board", board);
        query.Parameters.AddWithValue("$count", count);
        if (from is var (user, best))
        {
            query.Parameters.AddWithValue("$user", user);
            query.Parameters.AddWithValue("$best", best);
        }
        var rows = new List<(string, string, double)>(count);
        using var reader = query.ExecuteReader();
        while (reader.Read())
        {
            rows.Add((reader.GetString(0), reader.GetString(1), reader.GetDouble(2)));
        }
        return rows;
    }

    // every user is counted once at the widest level
    private static long Players(SqliteSession reader, string board)
    {
        var count = reader.Command("SELECT COALESCE(SUM(users), 0) FROM score_counts WHERE board = $board AND level = 7");
        count.Parameters.AddWithValue("$board", board);
        return (long)count.ExecuteScalar()!;
    }

    private static (SaveOutcome, double Best, string Id) Save(SqliteSession writer, string board, string user, double score, RunSpend? run)
    {
        var (outcome, best, id, moved) = Raise(writer, board, user, score, run);
        if (moved is var (from, to))
        {
            RankCounts.Move(writer, board, from, to);
        }
        return (outcome, best, id);
    }

    // keeps the score when it beats the user's best and the run's ticket is not spent; returns the best and id
    // after, and the move its counts need
    private static (SaveOutcome Outcome, double Best, string Id, (double? From, double To)? Moved) Raise(
        SqliteSession writer, string board, string user, double score, RunSpend? run)
    {
        var row = ReadRow(writer.Command(Row), board, user);
        var (best, id, last) = row ?? (score, Guid.NewGuid().ToString("N"), 0L);
        var fresh = run is not { } r || r.TicketIssuedAt > last;
        if (row is null || score > best)
        {
            if (!fresh)
            {
                return (SaveOutcome.TicketSpent, best, id, null);
            }
            var write = writer.Command(Upsert);
            write.Parameters.AddWithValue("$board", board);
            write.Parameters.AddWithValue("$user", user);
            write.Parameters.AddWithValue("$best", score);
            write.Parameters.AddWithValue("$id", id);
            write.Parameters.AddWithValue("$name", run?.Name ?? "");
            write.Parameters.AddWithValue("$run", run?.TicketIssuedAt ?? last);
            write.ExecuteNonQuery();
            return (SaveOutcome.Saved, score, id, (row?.Best, score));
        }
        if (fresh && run is { } spent)
        {
            var write = writer.Command(Spend);
            write.Parameters.AddWithValue("$board", board);
            write.Parameters.AddWithValue("$user", user);
            write.Parameters.AddWithValue("$name", spent.Name);
            write.Parameters.AddWithValue("$run", spent.TicketIssuedAt);
            write.ExecuteNonQuery();
        }
        return (SaveOutcome.Saved, best, id, null);
    }

    private static (double Best, string Id, long Run)? ReadRow(SqliteCommand query, string board, string user)
    {
        query.Parameters.AddWithValue("$board", board);
        query.Parameters.AddWithValue("$user", user);
        using var reader = query.ExecuteReader();
        return reader.Read() ? (reader.GetDouble(0), reader.GetString(1), reader.GetInt64(2)) : null;
    }

    private static void AddLaterColumns(SqliteConnection connection)
    {
        var have = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (var columns = connection.CreateCommand())
        {
            columns.CommandText = "SELECT name FROM pragma_table_info('scores')";
            using var reader = columns.ExecuteReader();
            while (reader.Read())
            {
                have.Add(reader.GetString(0));
            }
        }
        foreach (var (name, definition) in _LaterColumns.Where(c => !have.Contains(c.Name)))
        {
            SqliteFile.Execute(connection, $"ALTER TABLE scores ADD COLUMN {name} {definition}");
        }
    }
}
