using Mezzle.Leaderboard.Sqlite;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Mezzle.Leaderboard.Ranking;

/// <summary>
/// How many users on a board have a best score above a given one, in bounded time. Users are counted in
/// buckets at 15 levels: level 0 by exact score (a non-negative double's bits sort as the double does),
/// level 1 by whole part, and each level above by the whole part without 4 more of its low bits. The users
/// above a score are those in the higher sibling buckets at each level, so a rank reads a bounded number of
/// bucket rows however big the board grows (at level 0, the other fractions of the same whole number), and
/// a new best changes at most 30. Whole scores, the game's own, touch only a few large levels.
/// </summary>
public static class RankCounts
{
    private const int Bits = 4;
    private const int Levels = 15;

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
        for (var l = 0; l < Levels; l++)
        {
            var toBucket = Bucket(to, l);
            if (from is { } old)
            {
                var fromBucket = Bucket(old, l);
                if (fromBucket == toBucket)
                {
                    // the same bucket from here up: nothing moves at any wider level
                    break;
                }
                (level.Value, bucket.Value, change.Value) = (l, fromBucket, -1);
                command.ExecuteNonQuery();
            }
            (level.Value, bucket.Value, change.Value) = (l, toBucket, 1);
            command.ExecuteNonQuery();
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
            // level 0's siblings are the scores below the next whole number; above 2^53 there are none
            command.Parameters.AddWithValue($"$hi{l}", l == 0 ? Key(Math.Floor(best) + 1) - 1 : bucket | ((1L << Bits) - 1));
        }
        return (long)command.ExecuteScalar()!;
    }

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
