using Mezzle.Leaderboard.Sqlite;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Mezzle.Leaderboard.Ranking;

/// <summary>
/// How many users on a board have a best score above a given one, in bounded time. Users are counted in
/// buckets at 8 levels: level 1 by whole part, each level above by the whole part without 8 more of its low
/// bits, and level 0 by exact score (a non-negative double's bits sort as the double does) for scores with a
/// fraction only. The users above a score are those in the higher sibling buckets at each level, so a rank
/// reads a bounded number of bucket rows however big the board grows (at level 0, the other fractions of the
/// same whole number). A new best changes a few rows: each one is a page the commit writes and flushes, so
/// wide levels and no exact row for a whole score (the game's own kind) keep a save's writes few.
/// </summary>
public static class RankCounts
{
    private const int Bits = 8;

    // whole parts reach 2^53: levels 1-7 drop 0 to 48 bits, and the top one holds at most 32 buckets
    private const int Levels = 8;

    /// <summary>The query <see cref="Above"/> runs, for a command kept prepared.</summary>
    public static readonly string AboveSql = BuildAbove();

    public const string Schema = """
        CREATE TABLE IF NOT EXISTS score_counts (
            board TEXT NOT NULL,
            level INTEGER NOT NULL,
            bucket INTEGER NOT NULL,
            users INTEGER NOT NULL,
            PRIMARY KEY (board, level, bucket)
        ) WITHOUT ROWID;
        """;

    private const string Add = """
        INSERT INTO score_counts (board, level, bucket, users) VALUES ($board, $level, $bucket, $change)
        ON CONFLICT (board, level, bucket) DO UPDATE SET users = users + excluded.users;
        """;

    /// <summary>Moves a user's count from <paramref name="from"/> (null for a new user) to <paramref name="to"/>.</summary>
    public static void Move(SqliteSession writer, string board, double? from, double to)
    {
        var command = writer.Command(Add);
        command.Parameters.AddWithValue("$board", board);
        var level = command.Parameters.Add("$level", SqliteType.Integer);
        var bucket = command.Parameters.Add("$bucket", SqliteType.Integer);
        var change = command.Parameters.Add("$change", SqliteType.Integer);
        Changes(from, to, (l, b, c) =>
        {
            (level.Value, bucket.Value, change.Value) = (l, b, c);
            command.ExecuteNonQuery();
        });
    }

    /// <summary>Moves many users' counts, each changed bucket row written once (a bulk fill or an import).</summary>
    public static void MoveMany(SqliteSession writer, string board, IEnumerable<(double? From, double To)> moves)
    {
        var tally = new Dictionary<(int Level, long Bucket), long>();
        foreach (var (from, to) in moves)
        {
            Changes(from, to, (l, b, c) => tally[(l, b)] = tally.GetValueOrDefault((l, b)) + c);
        }
        var command = writer.Command(Add);
        command.Parameters.AddWithValue("$board", board);
        var level = command.Parameters.Add("$level", SqliteType.Integer);
        var bucket = command.Parameters.Add("$bucket", SqliteType.Integer);
        var change = command.Parameters.Add("$change", SqliteType.Integer);
        foreach (var ((l, b), count) in tally.Where(t => t.Value != 0))
        {
            (level.Value, bucket.Value, change.Value) = (l, b, count);
            command.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// Counts every user of the <c>scores</c> table again, in memory first so that each bucket row is
    /// written once: a file with counts of another layout, or none, is counted in seconds on first open.
    /// </summary>
    public static void CountAll(SqliteSession writer)
    {
        var tally = new Dictionary<(string Board, int Level, long Bucket), long>();
        using (var all = writer.Connection.CreateCommand())
        {
            all.CommandText = "SELECT board, best FROM scores";
            using var reader = all.ExecuteReader();
            while (reader.Read())
            {
                var board = reader.GetString(0);
                Changes(null, reader.GetDouble(1), (l, b, c) => tally[(board, l, b)] = tally.GetValueOrDefault((board, l, b)) + c);
            }
        }
        SqliteFile.Execute(writer.Connection, "DELETE FROM score_counts");
        var insert = writer.Command("INSERT INTO score_counts (board, level, bucket, users) VALUES ($board, $level, $bucket, $users)");
        var boardName = insert.Parameters.Add("$board", SqliteType.Text);
        var level = insert.Parameters.Add("$level", SqliteType.Integer);
        var bucket = insert.Parameters.Add("$bucket", SqliteType.Integer);
        var users = insert.Parameters.Add("$users", SqliteType.Integer);
        foreach (var ((board, l, b), count) in tally)
        {
            (boardName.Value, level.Value, bucket.Value, users.Value) = (board, l, b, count);
            insert.ExecuteNonQuery();
        }
    }

    /// <summary>The number of users on the board whose best is strictly above <paramref name="best"/>.</summary>
    /// <param name="command">A command of <see cref="AboveSql"/> with no parameters set.</param>
    public static long Above(SqliteCommand command, string board, double best)
    {
        command.Parameters.AddWithValue("$board", board);
        for (var l = 0; l < Levels; l++)
        {
            var bucket = Bucket(best, l);
            command.Parameters.AddWithValue($"$lo{l}", bucket);
            // level 0's siblings are the fractions below the next whole number; above 2^53 there are none
            command.Parameters.AddWithValue($"$hi{l}", l == 0 ? Key(Math.Floor(best) + 1) - 1 : bucket | ((1L << Bits) - 1));
        }
        return (long)command.ExecuteScalar()!;
    }

    // the bucket changes (level, bucket, +1 or -1) that move one user from one best to another
    private static void Changes(double? from, double to, Action<int, long, int> change)
    {
        if (from is { } old && HasFraction(old))
        {
            change(0, Key(old), -1);
        }
        if (HasFraction(to))
        {
            change(0, Key(to), 1);
        }
        for (var l = 1; l < Levels; l++)
        {
            var toBucket = Bucket(to, l);
            if (from is { } previous)
            {
                var fromBucket = Bucket(previous, l);
                if (fromBucket == toBucket)
                {
                    // the same bucket from here up: nothing moves at any wider level
                    break;
                }
                change(l, fromBucket, -1);
            }
            change(l, toBucket, 1);
        }
    }

    private static bool HasFraction(double best) => best != Math.Floor(best);

    private static long Bucket(double best, int level) => level == 0 ? Key(best) : (long)Math.Floor(best) >> ((level - 1) * Bits);

    // +0 and -0 are one score; the rules refuse negative ones
    private static long Key(double best) => BitConverter.DoubleToInt64Bits(best == 0 ? 0d : best);

    private static string BuildAbove()
    {
        var sql = new StringBuilder("SELECT COALESCE(SUM(users), 0) FROM (");
        for (var l = 0; l < Levels; l++)
        {
            sql.Append(l == 0 ? "" : " UNION ALL ")
                .Append($"SELECT users FROM score_counts WHERE board = $board AND level = {l} AND bucket > $lo{l} AND bucket <= $hi{l}");
        }
        return sql.Append(')').ToString();
    }
}
