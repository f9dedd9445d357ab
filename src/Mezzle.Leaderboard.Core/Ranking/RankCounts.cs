using Mezzle.Leaderboard.Sqlite;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Mezzle.Leaderboard.Ranking;

/// <summary>
/// How many users on a board have a best score above a given one, in bounded time. Each best score is a
/// 63-bit key (a non-negative double's bits sort as the double does), counted in buckets at 16 widths: the
/// key itself, the key without its last 4 bits, without its last 8, and so on. The users above a key are
/// those in the higher sibling buckets at each width, so a rank reads at most 16 × 15 bucket rows however
/// big the board grows, and a new best changes at most 32.
/// </summary>
public static class RankCounts
{
    private const int Bits = 4;
    private const int Levels = 64 / Bits;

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
        var toKey = Key(to);
        for (var l = 0; l < Levels; l++)
        {
            var toBucket = toKey >> (l * Bits);
            if (from is { } old)
            {
                var fromBucket = Key(old) >> (l * Bits);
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
        var key = Key(best);
        for (var l = 0; l < Levels; l++)
        {
            var bucket = key >> (l * Bits);
            command.Parameters.AddWithValue($"$lo{l}", bucket);
            command.Parameters.AddWithValue($"$hi{l}", bucket | ((1L << Bits) - 1));
        }
        return (long)command.ExecuteScalar()!;
    }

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
