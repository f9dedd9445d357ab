using System.Diagnostics;
using System.Globalization;

namespace Mezzle.LoadTest;

/// <summary>
/// Runs one row against the Redis-backed service and notes where the CPU went: redis-server, the service
/// (this process), the load workers, and Redis's own time per command, counted inside scripts too.
/// </summary>
public static class RedisRowProfile
{
    /// <param name="seconds">The row's length: CPU is read over its measured part, after the warm-up, while the workers run.</param>
    public static async Task<LoadResult> RunAsync(Table table, RedisProcess redis, string row, double seconds, Func<Task<LoadResult>> run)
    {
        redis.ResetStats();
        var clock = Stopwatch.StartNew();
        var running = run();
        await Task.Delay(TimeSpan.FromSeconds(Load.WarmUpSeconds + 1));
        var (redisFrom, serviceFrom, from) = (ProcessCpu.Seconds(redis.ProcessId) ?? 0, ProcessCpu.Seconds(Environment.ProcessId) ?? 0, clock.Elapsed.TotalSeconds);
        await Task.Delay(TimeSpan.FromSeconds(seconds - Load.WarmUpSeconds - 2));
        var span = clock.Elapsed.TotalSeconds - from;
        var redisCores = ((ProcessCpu.Seconds(redis.ProcessId) ?? 0) - redisFrom) / span;
        var serviceCores = ((ProcessCpu.Seconds(Environment.ProcessId) ?? 0) - serviceFrom) / span;
        var result = await running;
        var commands = redis.CommandStats().Take(8).Select(c => string.Create(CultureInfo.InvariantCulture,
            $"{c.Command} {c.Calls / clock.Elapsed.TotalSeconds:0}/s at {c.MicrosPerCall:0.0} µs"));
        table.Note(string.Create(CultureInfo.InvariantCulture,
            $"{row}: cores used: redis-server {redisCores:0.00} ({redisCores * 1e6 / result.PerSecond:0} µs a call), service {serviceCores:0.00} ({serviceCores * 1e6 / result.PerSecond:0} µs), load workers {result.WorkerCores:0.00} over the whole row; append-only-file rewrites {redis.Forks()}; Redis: {string.Join(", ", commands)}"));
        return result;
    }
}
