using System.Diagnostics;
using StackExchange.Redis;

namespace Mezzle.Leaderboard.Tests.Support;

/// <summary>
/// A private redis-server on a free loopback port, with no persistence, for the whole test run. When no
/// redis-server is on PATH the Redis tests skip with the reason, except under CI=true, where they fail.
/// </summary>
public sealed class RedisServer : IDisposable
{
    private static readonly Lazy<RedisServer> _Shared = new(() => new RedisServer());

    private readonly Process? _Process;

    private RedisServer()
    {
        var executable = FindOnPath("redis-server");
        if (executable is null)
        {
            Missing = "redis-server is not on PATH (.ci/install-services installs it)";
            return;
        }
        Port = FreePort.Pick();
        var start = new ProcessStartInfo(executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "--port", Port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--save", "", "--appendonly", "no" })
        {
            start.ArgumentList.Add(arg);
        }
        _Process = Process.Start(start)!;
        _Process.OutputDataReceived += (_, _) => { };
        _Process.ErrorDataReceived += (_, _) => { };
        _Process.BeginOutputReadLine();
        _Process.BeginErrorReadLine();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Dispose();
        WaitUntilReady();
    }

    public static RedisServer Shared => _Shared.Value;

    public int Port { get; }

    public string Configuration => $"127.0.0.1:{Port},abortConnect=false";

    /// <summary>Why there is no server, or null when it runs.</summary>
    public string? Missing { get; }

    /// <summary>Skips the calling test when there is no server, unless CI demands one.</summary>
    public void SkipIfMissing()
    {
        if (Missing is null)
        {
            return;
        }
        if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
        {
            throw new InvalidOperationException($"CI needs the Redis tests to run: {Missing}");
        }
        Skip.If(true, Missing);
    }

    public void Dispose()
    {
        if (_Process is { HasExited: false })
        {
            _Process.Kill();
            _Process.WaitForExit(5000);
        }
    }

    private void WaitUntilReady()
    {
        var deadline = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                using var connection = ConnectionMultiplexer.Connect($"127.0.0.1:{Port},connectTimeout=500");
                connection.GetDatabase().Ping();
                return;
            }
            catch (RedisConnectionException) when (deadline.Elapsed < TimeSpan.FromSeconds(10) && !_Process!.HasExited)
            {
                Thread.Sleep(50);
            }
        }
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}
