using System.Globalization;
using Mezzle.Leaderboard.Ranking;
using Mezzle.Leaderboard.Sqlite;
using Mezzle.Leaderboard.Storage;
using StackExchange.Redis;

namespace Mezzle.LoadTest;

public static class Scenarios
{
    private const int Connections = 64;

    /// <summary>redis-benchmark's ZADD and ZREVRANK against the service's saves and rankings, on one Redis, one after the other.</summary>
    /// <param name="workers">Load worker processes; the 64 connections are split over them.</param>
    public static async Task RedisAgainstServiceAsync(Table table, double seconds, int workers)
    {
        using var redis = new RedisProcess();
        redis.ResetStats();
        var zadd = redis.Benchmark(Connections, 400_000, "ZADD", "bench:z", "__rand_int__", "player__rand_int__");
        var rawForks = redis.Forks();
        var zrevrank = redis.Benchmark(Connections, 400_000, "ZREVRANK", "bench:z", "player__rand_int__");
        var yardForks = redis.Forks();
        var yard = redis.Benchmark(Connections, 400_000, SaveYardstick.Command(redis.LoadScript(SaveYardstick.Script)));
        table.Add("raw Redis (redis-benchmark)", "ZADD", Connections, zadd.PerSecond, zadd.P50Ms, zadd.P99Ms, "");
        table.Add("raw Redis (redis-benchmark)", "ZREVRANK", Connections, zrevrank.PerSecond, zrevrank.P50Ms, zrevrank.P99Ms, "");
        table.Add("raw Redis (redis-benchmark): a save's work in one script", "EVALSHA", Connections, yard.PerSecond, yard.P50Ms, yard.P99Ms, "");
        table.Note(string.Create(CultureInfo.InvariantCulture,
            $"redis-benchmark's own CPU: {zadd.BenchmarkCores:0.00} cores on ZADD, {zrevrank.BenchmarkCores:0.00} on ZREVRANK, {yard.BenchmarkCores:0.00} on the save script; redis-server's: {zadd.RedisCores:0.00}, {zrevrank.RedisCores:0.00}, {yard.RedisCores:0.00}; append-only-file rewrites during them: {rawForks} on ZADD, {yardForks - rawForks} on ZREVRANK, {redis.Forks() - yardForks} on the save script"));

        await using var service = await ServiceProcess.StartAsync(new()
        {
            ["Leaderboard:Store"] = "Redis",
            ["Leaderboard:Redis"] = redis.Configuration,
        });
        var save = await RedisRowProfile.RunAsync(table, redis, "saves", seconds,
            async () => (await Load.RunAsync(workers, Spec(service, "save", Connections, seconds, players: 100_000)))[0]);
        var rank = await RedisRowProfile.RunAsync(table, redis, "rankings", seconds,
            async () => (await Load.RunAsync(workers, Spec(service, "rank", Connections, seconds, players: 100_000)))[0]);
        table.Add("service, Redis store", "save", Connections, save);
        table.Add("service, Redis store", "ranking", Connections, rank);
        table.Note(string.Create(CultureInfo.InvariantCulture,
            $"service / raw Redis: saves {save.PerSecond / yard.PerSecond:0.00}x the save script ({save.PerSecond / zadd.PerSecond:0.00}x ZADD; the script {yard.PerSecond / zadd.PerSecond:0.00}x ZADD), rankings {rank.PerSecond / zrevrank.PerSecond:0.00}x ZREVRANK"));
        await MemoryPerEntryAsync(table, redis);
    }

    /// <summary>The SQLite store filled to each size, then saves and rankings from 16 callers.</summary>
    public static async Task SqliteBySizeAsync(Table table, double seconds, int[] sizes)
    {
        foreach (var size in sizes)
        {
            var folder = Directory.CreateTempSubdirectory("mezzle-load-sqlite-").FullName;
            try
            {
                var path = Path.Combine(folder, "leaderboard.db");
                var filled = System.Diagnostics.Stopwatch.StartNew();
                await FillAsync(path, size);
                table.Note($"SQLite filled with {size} entries in {filled.Elapsed.TotalSeconds:0.0} s");
                // the limit is off here: at 1,000 entries 16 callers would save as each player more than 30 times
                await using var service = await ServiceProcess.StartAsync(new() { ["Leaderboard:Store"] = "Sqlite", ["Leaderboard:SqlitePath"] = path, ["Leaderboard:PlayerSaveLimit"] = "0" });
                var save = (await Load.RunAsync(2, Spec(service, "save", 16, seconds, size)))[0];
                var rank = (await Load.RunAsync(2, Spec(service, "rank", 16, seconds, size)))[0];
                table.Add($"service, SQLite, {size:N0} entries", "save", 16, save);
                table.Add($"service, SQLite, {size:N0} entries", "ranking", 16, rank);
            }
            finally
            {
                Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    internal static LoadSpec Spec(ServiceProcess service, string call, int connections, double seconds, int players) =>
        new(service.Address, call, connections, seconds, players, null, 0);

    internal static async Task FillAsync(string path, int size)
    {
        using var file = new SqliteFile(path);
        var store = new SqliteScoreStore(file);
        var random = new Random(size);
        const int chunk = 20_000;
        for (var from = 0; from < size; from += chunk)
        {
            var scores = Enumerable.Range(from, Math.Min(chunk, size - from)).Select(i => ($"player{i}", (double)random.Next(1_000_000))).ToList();
            await store.SaveManyAsync("Score", scores);
        }
    }

    // measured on a board of its own through the store's own writes, so the figure is what a board costs
    private static async Task MemoryPerEntryAsync(Table table, RedisProcess redis)
    {
        const int entries = 200_000;
        using var connection = await ConnectionMultiplexer.ConnectAsync(redis.Configuration + ",allowAdmin=true");
        var server = connection.GetServer(connection.GetEndPoints()[0]);
        long Used() => long.Parse(server.Info("memory").SelectMany(g => g).First(p => p.Key == "used_memory").Value, CultureInfo.InvariantCulture);
        var before = Used();
        var store = new RedisScoreStore(new RedisConnections(connection), "memory:", RedisWriteGate.Open());
        var random = new Random(1);
        for (var from = 0; from < entries; from += 1000)
        {
            // as the game's saves leave an entry: the run ticket it spent and the player's name beside its id
            var ticket = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            await Task.WhenAll(Enumerable.Range(from, 1000).Select(i =>
                store.SaveAsync("Score", $"player{i:D7}", random.Next(10, 100_000) * 10, new Mezzle.Leaderboard.Ranking.RunSpend(ticket + i, $"Dadirur {i % 10_000:D4}"))));
        }
        var perEntry = (Used() - before) / (double)entries;
        table.Note(string.Create(CultureInfo.InvariantCulture,
            $"Redis memory per board entry: {perEntry:0} bytes (used_memory over {entries} entries, 13-character user names, ids of 32 hex digits, a run ticket's time and a 12-character name)"));
        before = Used();
        var skew = new Mezzle.Leaderboard.Hosting.LeaderboardOptions().MaxClockSkewSeconds;
        var held = TimeSpan.FromSeconds(2 * skew + RedisScoreStore.NonceSlotSeconds);
        // a ranking call spends its nonce and writes nothing else, so what grows is the used nonces
        for (var from = 0; from < entries; from += 1000)
        {
            await Task.WhenAll(Enumerable.Range(from, 1000).Select(_ => store.GetAsync("Score", "player0000000", 0,
                new NonceUse(LoadKeys.ApiKey, Mezzle.Leaderboard.Signing.RequestSignature.NewNonce(), DateTimeOffset.UtcNow.ToUnixTimeSeconds(), TimeSpan.FromSeconds(2 * skew)))));
        }
        var perNonce = (Used() - before) / (double)entries;
        table.Note(string.Create(CultureInfo.InvariantCulture,
            $"Redis memory per used nonce: {perNonce:0} bytes, each held at most {held.TotalSeconds:0} s (twice the {skew} s clock allowance and a slot): {perNonce * held.TotalSeconds / 1024:0.0} KB of Redis per sustained call per second"));
    }
}
