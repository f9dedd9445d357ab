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

    public string Configuration => $"127.0.0.1:{Port}";

    /// <summary>redis-benchmark's figures for one command: requests per second, p50 and p99 in ms.</summary>
    public (double PerSecond, double P50Ms, double P99Ms) Benchmark(int clients, int requests, params string[] command)
    {
        var start = new ProcessStartInfo("redis-benchmark") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-h", "127.0.0.1", "-p", Port.ToString(CultureInfo.InvariantCulture), "-c", clients.ToString(CultureInfo.InvariantCulture),
            "-n", requests.ToString(CultureInfo.InvariantCulture), "-r", "100000", "--csv" }.Concat(command))
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // "test","rps","avg_latency_ms","min_latency_ms","p50_latency_ms","p95_latency_ms","p99_latency_ms","max_latency_ms"
        var row = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last().Split("\",\"").Select(f => f.Trim('"', '\r')).ToArray();
        double At(int i) => double.Parse(row[i], CultureInfo.InvariantCulture);
        return (At(1), At(4), At(6));
    }

    public void Dispose()
    {
        _Process.Kill();
        _Process.WaitForExit();
        Directory.Delete(_Folder, recursive: true);
    }
}
