using System.Diagnostics;
using System.Text;
using Mezzle.Leaderboard.Client;

namespace Mezzle.LoadTest;

/// <summary>
/// One worker process: a connection of its own per loop (one HttpClient each, at most one connection), so
/// no loop waits for another's socket. Prints "status latency-µs" per call to stdout, in one block at the end, then "cpu µs" of its own.
/// </summary>
public static class Worker
{
    public static async Task<int> RunAsync(LoadSpec spec)
    {
        var signer = new RequestSigner(LoadKeys.ApiKey, LoadKeys.Secret);
        var stop = Stopwatch.StartNew();
        var loops = Enumerable.Range(0, spec.Connections).Select(i => Task.Run(() => LoopAsync(spec, signer, i, stop))).ToArray();
        var results = await Task.WhenAll(loops);
        var output = new StringBuilder();
        foreach (var (status, micros) in results.SelectMany(r => r))
        {
            output.Append(status).Append(' ').Append(micros).Append('\n');
        }
        // the worker's own CPU, so a row can show whether the load generator was the limit
        output.Append("cpu ").Append((long)Process.GetCurrentProcess().TotalProcessorTime.TotalMicroseconds).Append('\n');
        await Console.Out.WriteAsync(output.ToString());
        return 0;
    }

    private static async Task<List<(int Status, int Micros)>> LoopAsync(LoadSpec spec, RequestSigner signer, int index, Stopwatch clock)
    {
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1, UseProxy = false, PooledConnectionLifetime = Timeout.InfiniteTimeSpan })
        {
            Timeout = TimeSpan.FromSeconds(30),
        };
        var random = new Random(index * 7919 + Environment.ProcessId);
        var path = spec.Call == "save" ? "/v1/boards/Score/scores" : "/v1/boards/Score/ranking";
        var url = new Uri(spec.Service, path);
        var results = new List<(int, int)>(1 << 16);
        var gap = spec.PerConnectionRate > 0 ? 1.0 / spec.PerConnectionRate : 0;
        var next = 0.0;
        while (clock.Elapsed.TotalSeconds < spec.Seconds)
        {
            if (gap > 0)
            {
                next += gap;
                var wait = next - clock.Elapsed.TotalSeconds;
                if (wait > 0)
                {
                    await Task.Delay(TimeSpan.FromSeconds(wait));
                }
            }
            var user = spec.Flooder ?? $"player{random.Next(spec.Players)}";
            var body = spec.Call == "save"
                ? Encoding.UTF8.GetBytes($$"""{"user":"{{user}}","score":{{random.Next(1_000_000)}}}""")
                : Encoding.UTF8.GetBytes($$"""{"user":"{{user}}"}""");
            var started = Stopwatch.GetTimestamp();
            int status;
            try
            {
                using var request = signer.Post(url, body, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
                using var response = await http.SendAsync(request);
                await response.Content.ReadAsByteArrayAsync();
                status = (int)response.StatusCode;
            }
            catch (HttpRequestException)
            {
                status = 0;
            }
            if (clock.Elapsed.TotalSeconds > Load.WarmUpSeconds)
            {
                results.Add((status, (int)Stopwatch.GetElapsedTime(started).TotalMicroseconds));
            }
        }
        return results;
    }
}
