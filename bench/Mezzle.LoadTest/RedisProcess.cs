using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using StackExchange.Redis;

namespace Mezzle.LoadTest;

/// <summary>A redis-server of the run's own on a free loopback port, persisting as the service demands.</summary>
public sealed class RedisProcess : IDisposable
{
    private readonly Process _Process;
    private readonly string _Folder;

    public RedisProcess()
    {
        _Folder = Directory.CreateTempSubdirectory("mezzle-load-redis-").FullName;
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        var start = new ProcessStartInfo("redis-server") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var arg in new[] { "--port", Port.ToString(CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--dir", _Folder, "--save", "", "--appendonly", "yes", "--appendfsync", "everysec" })
        {
            start.ArgumentList.Add(arg);
        }
        _Process = Process.Start(start)!;
        _Process.OutputDataReceived += (_, _) => { };
        _Process.BeginOutputReadLine();
        for (var tries = 0; ; tries++)
        {
            try
            {
                using var probe = ConnectionMultiplexer.Connect($"127.0.0.1:{Port}");
                probe.GetDatabase().Ping();
                break;
            }
            catch (RedisConnectionException) when (tries < 100)
            {
                Thread.Sleep(100);
            }
        }
    }

    public int Port { get; }

    public int ProcessId => _Process.Id;

    public string Configuration => $"127.0.0.1:{Port}";

    /// <summary>
    /// redis-benchmark's figures for one command: requests per second, p50 and p99 in ms, and the cores
    /// redis-benchmark itself used (it is one thread, so near 1 means it was the limit) and redis-server used,
    /// sampled while it ran.
    /// </summary>
    public (double PerSecond, double P50Ms, double P99Ms, double BenchmarkCores, double RedisCores) Benchmark(int clients, int requests, params string[] command)
    {
        var start = new ProcessStartInfo("redis-benchmark") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-h", "127.0.0.1", "-p", Port.ToString(CultureInfo.InvariantCulture), "-c", clients.ToString(CultureInfo.InvariantCulture),
            "-n", requests.ToString(CultureInfo.InvariantCulture), "-r", "100000", "--csv" }.Concat(command))
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        var reading = process.StandardOutput.ReadToEndAsync();
        var clock = Stopwatch.StartNew();
        var redisFrom = ProcessCpu.Seconds(ProcessId) ?? 0;
        var (cpu, redisCpu, at) = (0.0, 0.0, 0.0);
        while (!process.WaitForExit(100))
        {
            (cpu, redisCpu, at) = (ProcessCpu.Seconds(process.Id) ?? cpu, (ProcessCpu.Seconds(ProcessId) ?? redisFrom) - redisFrom, clock.Elapsed.TotalSeconds);
        }
        var output = reading.Result;
        // "test","rps","avg_latency_ms","min_latency_ms","p50_latency_ms","p95_latency_ms","p99_latency_ms","max_latency_ms"
        var row = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last().Split("\",\"").Select(f => f.Trim('"', '\r')).ToArray();
        double At(int i) => double.Parse(row[i], CultureInfo.InvariantCulture);
        return (At(1), At(4), At(6), at > 0 ? cpu / at : double.NaN, at > 0 ? redisCpu / at : double.NaN);
    }

    /// <summary>Clears Redis's per-command counts, so the next <see cref="CommandStats"/> covers one row.</summary>
    public void ResetStats()
    {
        using var admin = Admin();
        admin.GetServer(admin.GetEndPoints()[0]).Execute("CONFIG", "RESETSTAT");
    }

    /// <summary>Redis's per-command counts since <see cref="ResetStats"/>: calls and microseconds of Redis's time per call.</summary>
    public IReadOnlyList<(string Command, long Calls, double MicrosPerCall)> CommandStats()
    {
        using var admin = Admin();
        var lines = admin.GetServer(admin.GetEndPoints()[0]).Info("commandstats").SelectMany(g => g);
        // cmdstat_zadd: calls=12,usec=34,usec_per_call=2.83,rejected_calls=0,failed_calls=0
        return [.. lines.Select(l =>
        {
            var fields = l.Value.Split(',').Select(f => f.Split('=')).ToDictionary(f => f[0], f => f[1]);
            return (l.Key["cmdstat_".Length..], long.Parse(fields["calls"], CultureInfo.InvariantCulture),
                double.Parse(fields["usec_per_call"], CultureInfo.InvariantCulture));
        }).OrderByDescending(c => c.Item2 * c.Item3)];
    }

    /// <summary>Forks since <see cref="ResetStats"/>: with snapshots off, each one is a rewrite of the append-only file.</summary>
    public long Forks()
    {
        using var admin = Admin();
        var stats = admin.GetServer(admin.GetEndPoints()[0]).Info("stats").SelectMany(g => g);
        return long.Parse(stats.First(p => p.Key == "total_forks").Value, CultureInfo.InvariantCulture);
    }

    /// <summary>Loads a Lua script into the server's script cache, for redis-benchmark's EVALSHA.</summary>
    public string LoadScript(string script)
    {
        using var admin = Admin();
        return Convert.ToHexStringLower(admin.GetServer(admin.GetEndPoints()[0]).ScriptLoad(script));
    }

    private ConnectionMultiplexer Admin() => ConnectionMultiplexer.Connect(Configuration + ",allowAdmin=true");

    public void Dispose()
    {
        _Process.Kill();
        _Process.WaitForExit();
        Directory.Delete(_Folder, recursive: true);
    }
}
