using Mezzle.Leaderboard.Auth;
using Mezzle.Leaderboard.Ranking;
using Mezzle.Leaderboard.Sqlite;
using Microsoft.Data.Sqlite;

namespace Mezzle.Leaderboard.Tests.Service;

/// <summary>The SQLite board's ranks come from bucket counts; they must agree with counting the rows above.</summary>
public sealed class SqliteBoardTests : IDisposable
{
    private readonly string _Folder = Directory.CreateTempSubdirectory("mezzle-sqlite-").FullName;

    private string DbPath => Path.Combine(_Folder, "board.db");

    public static TheoryData<string> ScoreShapes => ["whole numbers with many ties", "fractions and huge values", "all equal"];

    [Theory]
    [MemberData(nameof(ScoreShapes))]
    public async Task EveryRankEqualsOnePlusTheUsersWithAHigherBest(string shape)
    {
        using var file = new SqliteFile(DbPath);
        var store = new SqliteScoreStore(file);
        var random = new Random(shape.Length);
        double Next() => shape switch
        {
            "whole numbers with many ties" => random.Next(50),
            "fractions and huge values" => random.Next(4) switch { 0 => 0, 1 => random.NextDouble(), 2 => Math.Floor(random.NextDouble() * ScoreRules.MaxScore), _ => random.Next(1000) / 8.0 },
            _ => 7,
        };
        var best = new Dictionary<string, double>();
        for (var i = 0; i < 1500; i++)
        {
            var (user, score) = ($"u{random.Next(400)}", Next());
            var saved = await store.SaveAsync("B", user, score);
            best[user] = Math.Max(best.GetValueOrDefault(user, double.MinValue), score);
            Assert.Equal(best[user], saved.Value);
        }

        foreach (var (user, value) in best)
        {
            var entry = await store.GetAsync("B", user);
            Assert.Equal(1 + best.Values.Count(v => v > value), entry!.Rank);
        }
    }

    [Fact]
    public async Task AFileWrittenBeforeTheCountsIsCountedOnFirstOpen()
    {
        using (var old = new SqliteConnection($"Data Source={DbPath}"))
        {
            old.Open();
            SqliteFile.Execute(old, """
                CREATE TABLE scores (board TEXT NOT NULL, user_name TEXT NOT NULL, best REAL NOT NULL, score_id TEXT NOT NULL, PRIMARY KEY (board, user_name));
                CREATE INDEX scores_by_best ON scores (board, best);
                INSERT INTO scores VALUES ('B', 'a', 10, 'id-a'), ('B', 'b', 30, 'id-b'), ('B', 'c', 20, 'id-c'), ('Other', 'z', 99, 'id-z');
                """);
        }
        SqliteConnection.ClearAllPools();
        using var file = new SqliteFile(DbPath);
        var store = new SqliteScoreStore(file);

        var ranks = new[] { "a", "b", "c" }.Select(u => store.GetAsync("B", u).Result!.Rank).ToArray();
        var raised = await store.SaveAsync("B", "a", 40);

        Assert.Equal([3L, 1, 2], ranks);
        Assert.Equal((1L, "id-a"), (raised.Rank, raised.ScoreId));
    }

    [Fact]
    public async Task WritesAreFlushedOnEveryCommitAndOldNoncesAreFoundByIndex()
    {
        using var file = new SqliteFile(DbPath);
        _ = new SqliteNonceStore(file, TimeProvider.System);

        var (synchronous, journal, plan) = await file.WriteAsync(writer =>
        {
            var connection = writer.Connection;
            string One(string sql)
            {
                using var command = connection.CreateCommand();
                command.CommandText = sql;
                using var reader = command.ExecuteReader();
                var rows = new List<string>();
                while (reader.Read())
                {
                    rows.Add(reader.GetValue(reader.FieldCount - 1).ToString()!);
                }
                return string.Join("; ", rows);
            }
            return (One("PRAGMA synchronous"), One("PRAGMA journal_mode"), One("EXPLAIN QUERY PLAN DELETE FROM used_nonces WHERE expires < 5"));
        });

        // 2 is FULL
        Assert.Equal(("2", "wal"), (synchronous, journal));
        Assert.Contains("used_nonces_by_expiry", plan, StringComparison.Ordinal);
    }

    [Fact]
    public async Task ExpiredNoncesAreSweptInBoundedBitesUntilNoneAreLeftAndLiveOnesStaySpent()
    {
        using var file = new SqliteFile(DbPath);
        Task<bool> Use(SqliteNonceStore nonces, string nonce, TimeSpan memory) => file.WriteAsync(writer => nonces.TryUse(writer, "k", nonce, memory));
        var then = new SqliteNonceStore(file, TimeProvider.System);
        foreach (var i in Enumerable.Range(0, 450))
        {
            Assert.True(await Use(then, $"old-nonce-{i:D4}", TimeSpan.FromSeconds(10)));
        }
        var later = new SqliteNonceStore(file, new Client.TestClock { Offset = TimeSpan.FromMinutes(1) });

        // each call takes one bite of the expired ones; the fourth finds the last of them
        var fresh = Enumerable.Range(0, 4).Select(i => $"new-nonce-{i:D4}").ToArray();
        foreach (var nonce in fresh)
        {
            Assert.True(await Use(later, nonce, TimeSpan.FromMinutes(10)));
        }
        var left = await file.WriteAsync(writer =>
        {
            using var all = writer.Connection.CreateCommand();
            all.CommandText = "SELECT nonce FROM used_nonces ORDER BY nonce";
            using var reader = all.ExecuteReader();
            var nonces = new List<string>();
            while (reader.Read())
            {
                nonces.Add(reader.GetString(0));
            }
            return nonces;
        });

        Assert.Equal(fresh, left);
        Assert.False(await Use(later, fresh[0], TimeSpan.FromMinutes(10)));
    }

    [Fact]
    public async Task ARankingAnswersOnlyOnceTheNonceItSpentIsCommitted()
    {
        using var file = new SqliteFile(DbPath);
        var store = new SqliteScoreStore(file);
        var nonces = new SqliteNonceStore(file, TimeProvider.System);
        await store.SaveAsync("B", "a", 5);
        using var holding = new ManualResetEventSlim();
        using var letGo = new ManualResetEventSlim();
        using var inGroup = new ManualResetEventSlim();
        using var commit = new ManualResetEventSlim();

        // the writer is held on a write of its own, so the ranking and the write after it are taken as one group
        var hold = file.WriteAsync(_ => { holding.Set(); letGo.Wait(); return 0; });
        holding.Wait(TimeSpan.FromSeconds(10));
        var ranking = store.GetAsync("B", "a", 0, writer => nonces.TryUse(writer, "k", "ranking-nonce-0001", TimeSpan.FromMinutes(10)));
        var after = file.WriteAsync(_ => { inGroup.Set(); commit.Wait(); return 0; });
        letGo.Set();
        Assert.True(inGroup.Wait(TimeSpan.FromSeconds(10)));
        // the lookup after the spend runs on a reader, so an answer sent before the commit takes a moment to show
        var answeredBeforeCommit = await Task.WhenAny(ranking, Task.Delay(TimeSpan.FromSeconds(1))) == ranking;
        commit.Set();
        await Task.WhenAll(hold, after);

        // a kill -9 before the commit would lose the spend, so the same ranking would be taken again
        Assert.False(answeredBeforeCommit);
        Assert.Equal((true, 1L), ((await ranking).Fresh, (await ranking).Entry!.Rank));
    }

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(_Folder, recursive: true);
    }
}
