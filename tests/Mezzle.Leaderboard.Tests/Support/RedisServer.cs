using System.Diagnostics;
using System.Globalization;
using StackExchange.Redis;

namespace Mezzle.Leaderboard.Tests.Support;

/// <summary>
/// A private redis-server on a free loopback port, in a folder of its own. The shared one, for the whole test
/// run, logs every write to its append-only file as the service demands. When no redis-server is on PATH the
/// Redis tests skip with the reason, except under CI=true, where they fail.
/// </summary>
public sealed class RedisServer : IDisposable
{
    public static readonly string[] Persistent = ["--appendonly", "yes", "--appendfsync", "everysec"];

    private static readonly Lazy<RedisServer> _Shared = new(() => new RedisServer(Persistent));

    private string[] _Settings;
    private readonly string? _Folder;
    private Process? _Process;

    private RedisServer(string[] settings)
    {
        _Settings = settings;
        Executable = FindOnPath("redis-server");
        if (Executable is null)
        {
            Missing = "redis-server is not on PATH (.ci/install-services installs it)";
            return;
        }
        _Folder = Directory.CreateTempSubdirectory("mezzle-redis-").FullName;
        Port = FreePort.Pick();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Dispose();
        Start();
    }

    public static RedisServer Shared => _Shared.Value;

    /// <summary>A server of the test's own, with these settings (redis-server's command-line form).</summary>
    public static RedisServer StartPrivate(params string[] settings)
    {
        Shared.SkipIfMissing();
        return new RedisServer(settings);
    }

    public int Port { get; }

    private string? Executable { get; }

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

    /// <summary>Kills the server as a crash would (SIGKILL), then starts it again on its folder and port.</summary>
    public void CrashAndRestart()
    {
        _Process!.Kill();
        _Process.WaitForExit();
        Start();
    }

    /// <summary>Kills the server as a crash would (SIGKILL) and leaves it down.</summary>
    public void Kill()
    {
        if (_Process is { HasExited: false })
        {
            _Process.Kill();
            _Process.WaitForExit();
        }
    }

    /// <summary>Starts the server again on its folder and port, with other settings.</summary>
    public void StartWith(params string[] settings)
    {
        Kill();
        _Settings = settings;
        Start();
    }

    public void Dispose()
    {
        if (_Process is { HasExited: false })
        {
            _Process.Kill();
            _Process.WaitForExit(5000);
        }
    }

    private void Start()
    {
        var start = new ProcessStartInfo(Executable!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string[] common = ["--port", Port.ToString(CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--dir", _Folder!, "--save", ""];
        foreach (var arg in common.Concat(_Settings))
        {
            start.ArgumentList.Add(arg);
        }
        _Process = Process.Start(start)!;
        _Process.OutputDataReceived += (_, _) => { };
        _Process.ErrorDataReceived += (_, _) => { };
        _Process.BeginOutputReadLine();
        _Process.BeginErrorReadLine();
        WaitUntilReady();
    }

    // ready means loaded: a restarted server answers LOADING until its append-only file is read back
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
            catch (Exception e) when (e is RedisConnectionException or RedisServerException && deadline.Elapsed < TimeSpan.FromSeconds(10) && !_Process!.HasExited)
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
