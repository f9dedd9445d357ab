using Mezzle.Leaderboard.Sqlite;
using Mezzle.Leaderboard.Wire;

namespace Mezzle.Leaderboard.Storage;

/// <summary>
/// The days' histograms in the board's SQLite file: a row per day and score with its players, and the day's
/// players. Days past keeping are dropped by the writes that come after them.
/// </summary>
public sealed class SqliteDailyStore : IDailyStore
{
    private readonly SqliteFile _File;
    private readonly TimeProvider _Time;

    public SqliteDailyStore(SqliteFile file, TimeProvider time)
    {
        _File = file;
        _Time = time;
        file.WriteAsync(writer =>
        {
            SqliteFile.Execute(writer.Connection, """
                CREATE TABLE IF NOT EXISTS daily_scores (day TEXT NOT NULL, score REAL NOT NULL, players INTEGER NOT NULL, PRIMARY KEY (day, score)) WITHOUT ROWID;
                CREATE TABLE IF NOT EXISTS daily_players (day TEXT NOT NULL, player TEXT NOT NULL, PRIMARY KEY (day, player)) WITHOUT ROWID;
                """);
            return 0;
        }).GetAwaiter().GetResult();
    }

    public async Task<(bool Counted, IReadOnlyList<(double Score, long Players)> Scores)> AddAsync(DateOnly day, string player, double score)
    {
        var counted = await _File.WriteAsync(writer =>
        {
            Sweep(writer);
            var played = writer.Command("INSERT OR IGNORE INTO daily_players (day, player) VALUES ($day, $player)");
            played.Parameters.AddWithValue("$day", LeaderboardRoutes.DayText(day));
            played.Parameters.AddWithValue("$player", player);
            if (played.ExecuteNonQuery() == 0)
            {
                return false;
            }
            var count = writer.Command("""
                INSERT INTO daily_scores (day, score, players) VALUES ($day, $score, 1)
                ON CONFLICT (day, score) DO UPDATE SET players = players + 1
                """);
            count.Parameters.AddWithValue("$day", LeaderboardRoutes.DayText(day));
            count.Parameters.AddWithValue("$score", score);
            count.ExecuteNonQuery();
            return true;
        });
        return (counted, Scores(day));
    }

    public Task<IReadOnlyList<(double Score, long Players)>> ScoresAsync(DateOnly day) => Task.FromResult(Scores(day));

    private IReadOnlyList<(double Score, long Players)> Scores(DateOnly day) =>
        _File.Read(reader =>
        {
            var query = reader.Command("SELECT score, players FROM daily_scores WHERE day = $day");
            query.Parameters.AddWithValue("$day", LeaderboardRoutes.DayText(day));
            var scores = new List<(double, long)>();
            using var rows = query.ExecuteReader();
            while (rows.Read())
            {
                scores.Add((rows.GetDouble(0), rows.GetInt64(1)));
            }
            return scores;
        });

    // days sort as their text does, so each table drops its old days in one range of its key
    private void Sweep(SqliteSession writer)
    {
        var today = DateOnly.FromDateTime(_Time.GetUtcNow().UtcDateTime);
        var scores = writer.Command("DELETE FROM daily_scores WHERE day < $before");
        scores.Parameters.AddWithValue("$before", LeaderboardRoutes.DayText(today.AddDays(-IDailyStore.DaysKept)));
        scores.ExecuteNonQuery();
        var players = writer.Command("DELETE FROM daily_players WHERE day < $before");
        players.Parameters.AddWithValue("$before", LeaderboardRoutes.DayText(today.AddDays(-IDailyStore.PlayersKept)));
        players.ExecuteNonQuery();
    }
}
