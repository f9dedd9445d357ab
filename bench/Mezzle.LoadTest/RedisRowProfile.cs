using System.Diagnostics;
using System.Globalization;

namespace Mezzle.LoadTest;

/// <summary>
/// Runs one row against the Redis-backed service and notes where the CPU went: redis-server, the service
/// (this process), the load workers, and Redis's own time per command, counted inside scripts too.
/// </summary>
public static class RedisRowProfile
{
    public static async Task<LoadResult> RunAsync(Table table, RedisProcess redis, string row, Func<Task<LoadResult>> run)
    {
        redis.ResetStats();
        var (redisBefore, serviceBefore) = (ProcessCpu.Seconds(redis.ProcessId) ?? 0, ProcessCpu.Seconds(Environment.ProcessId) ?? 0);
        var clock = Stopwatch.StartNew();
        var result = await run();
        var seconds = clock.Elapsed.TotalSeconds;
        var redisCores = ((ProcessCpu.Seconds(redis.ProcessId) ?? 0) - redisBefore) / seconds;
        var serviceCores = ((ProcessCpu.Seconds(Environment.ProcessId) ?? 0) - serviceBefore) / seconds;
        var commands = redis.CommandStats().Take(8).Select(c => string.Create(CultureInfo.InvariantCulture,
            $"{c.Command} {c.Calls / seconds:0}/s at {c.MicrosPerCall:0.0} µs"));
        table.Note(string.Create(CultureInfo.InvariantCulture,
            $"{row}: cores used: redis-server {redisCores:0.00}, service {serviceCores:0.00}, load workers {result.WorkerCores:0.00}; Redis: {string.Join(", ", commands)}"));
        return result;
    }
}
