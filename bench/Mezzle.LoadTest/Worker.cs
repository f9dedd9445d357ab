using System.Diagnostics;
using System.Text;
using Mezzle.Leaderboard.Client;
using Mezzle.Leaderboard.Hosting;
using Mezzle.Leaderboard.Players;

namespace Mezzle.LoadTest;

/// <summary>
/// One worker process: a connection of its own per loop (one HttpClient each, at most one connection), so
/// no loop waits for another's socket. Prints "status latency-µs start-ms" per call to stdout, in one block at the end, then "cpu µs" of its own.
/// </summary>
public static class Worker
{
    public static async Task<int> RunAsync(LoadSpec spec)
    {
        var signer = new RequestSigner(LoadKeys.ApiKey, LoadKeys.Secret);
        var keys = new PlayerKeys(new LeaderboardOptions { ServiceKey = LoadKeys.ServiceKey });
        if (spec.StartAtUnixMs > 0 && DateTimeOffset.FromUnixTimeMilliseconds(spec.StartAtUnixMs) - DateTimeOffset.UtcNow is { Ticks: > 0 } early)
        {
            await Task.Delay(early);
        }
        var stop = Stopwatch.StartNew();
        var loops = Enumerable.Range(0, spec.Connections).Select(i => Task.Run(() => LoopAsync(spec, signer, keys, i, stop))).ToArray();
        var results = await Task.WhenAll(loops);
        var output = new StringBuilder();
        foreach (var call in results.SelectMany(r => r))
        {
            output.Append(call.Status).Append(' ').Append(call.Micros).Append(' ').Append(call.StartMs).Append('\n');
        }
        // the worker's own CPU, so a row can show whether the load generator was the limit
        output.Append("cpu ").Append((long)Process.GetCurrentProcess().TotalProcessorTime.TotalMicroseconds).Append('\n');
        await Console.Out.WriteAsync(output.ToString());
        return 0;
    }

    private static async Task<List<LoadCall>> LoopAsync(LoadSpec spec, RequestSigner signer, PlayerKeys keys, int index, Stopwatch clock)
    {
        var secrets = new Dictionary<string, string>(StringComparer.Ordinal);
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1, UseProxy = false, PooledConnectionLifetime = Timeout.InfiniteTimeSpan })
        {
            Timeout = TimeSpan.FromSeconds(30),
        };
        var random = new Random(index * 7919 + Environment.ProcessId);
        var path = spec.Call == "save" ? "/v1/boards/Score/scores" : "/v1/boards/Score/ranking";
        var url = new Uri(spec.Service, path);
        var results = new List<LoadCall>(1 << 16);
        var gap = spec.PerConnectionRate > 0 ? 1.0 / spec.PerConnectionRate : 0;
        var next = 0.0;
        while (clock.Elapsed.TotalSeconds < spec.Seconds)
        {
            if (spec.OnOffSeconds > 0 && OffUntil(spec.OnOffSeconds, clock.Elapsed.TotalSeconds) is { } off)
            {
                await Task.Delay(TimeSpan.FromSeconds(off - clock.Elapsed.TotalSeconds));
                continue;
            }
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
            // scores a run could reach, each under a ticket of its own from long enough ago for any of them
            var body = spec.Call == "save"
                ? Encoding.UTF8.GetBytes($$"""{"user":"{{user}}","score":{{random.Next(10, 100_000) * 10}}}""")
                : Encoding.UTF8.GetBytes($$"""{"user":"{{user}}"}""");
            if (!secrets.TryGetValue(user, out var secret))
            {
                secrets[user] = secret = keys.SecretOf(user);
            }
            var ticket = spec.Call == "save" ? keys.Ticket("Score", user, DateTimeOffset.UtcNow.AddHours(-23).ToUnixTimeMilliseconds()) : null;
            var started = Stopwatch.GetTimestamp();
            var startMs = (int)clock.Elapsed.TotalMilliseconds;
            int status;
            try
            {
                using var request = signer.Post(url, body, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), secret, ticket);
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
                results.Add(new LoadCall(status, (int)Stopwatch.GetElapsedTime(started).TotalMicroseconds, startMs));
            }
        }
        return results;
    }

    /// <summary>Whether a call started <paramref name="seconds"/> into the run falls in an on window (the odd ones after the warm-up).</summary>
    public static bool IsOn(double windowSeconds, double seconds) =>
        seconds >= Load.WarmUpSeconds && (long)Math.Floor((seconds - Load.WarmUpSeconds) / windowSeconds) % 2 == 1;

    // when the current off window ends, or null inside an on window
    private static double? OffUntil(double windowSeconds, double seconds) =>
        IsOn(windowSeconds, seconds) ? null
            : seconds < Load.WarmUpSeconds ? Load.WarmUpSeconds + windowSeconds
            : Load.WarmUpSeconds + (Math.Floor((seconds - Load.WarmUpSeconds) / windowSeconds) + 1) * windowSeconds;
}
