using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;

namespace Mezzle.Leaderboard.Tests.Support;

/// <summary>
/// The published service as a process of its own, for what a test cannot do to its own process: a file
/// limit of its own, a kill. SQLite in a fresh folder; the test's one client; settings as environment variables.
/// </summary>
public sealed class ServiceProcess : IDisposable
{
    private readonly Process _Process;
    private readonly string _Folder;
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _Output = new();

    private ServiceProcess(Process process, string folder, Uri address)
    {
        _Process = process;
        _Folder = folder;
        Address = address;
    }

    public Uri Address { get; }

    public bool HasExited => _Process.HasExited;

    public int Id => _Process.Id;

    /// <summary>What the process wrote, for a failing test's message.</summary>
    public string Output => $"{(_Process.HasExited ? $"exited with {_Process.ExitCode}" : "running")}:\n{string.Join('\n', _Output)}";

    /// <param name="fileLimit">The most files (sockets among them) the process may hold open, or null for the test's own.</param>
    public static async Task<ServiceProcess> StartAsync(int? fileLimit = null, IReadOnlyDictionary<string, string>? settings = null)
    {
        var folder = Directory.CreateTempSubdirectory("mezzle-service-").FullName;
        var port = FreePort.Pick();
        var executable = Path.Combine(AppContext.BaseDirectory, "Mezzle.Leaderboard");
        var start = new ProcessStartInfo("/bin/sh") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = AppContext.BaseDirectory };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(fileLimit is { } limit ? $"ulimit -n {limit.ToString(CultureInfo.InvariantCulture)} && exec \"$0\"" : "exec \"$0\"");
        start.ArgumentList.Add(executable);
        start.Environment["ASPNETCORE_URLS"] = $"http://127.0.0.1:{port}";
        start.Environment["Leaderboard__Store"] = "Sqlite";
        start.Environment["Leaderboard__SqlitePath"] = Path.Combine(folder, "leaderboard.db");
        start.Environment["Leaderboard__Clients__0__ApiKey"] = TestKeys.ApiKey;
        start.Environment["Leaderboard__Clients__0__Secret"] = TestKeys.Secret;
        start.Environment["Leaderboard__ServiceKey"] = TestKeys.ServiceKey;
        start.Environment["Logging__LogLevel__Default"] = "Warning";
        foreach (var (name, value) in settings ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        var process = Process.Start(start)!;
        var service = new ServiceProcess(process, folder, new Uri($"http://127.0.0.1:{port}"));
        process.OutputDataReceived += (_, line) => service.Keep(line.Data);
        process.ErrorDataReceived += (_, line) => service.Keep(line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var waited = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                using var probe = new TcpClient();
                await probe.ConnectAsync("127.0.0.1", port);
                return service;
            }
            catch (SocketException) when (waited.Elapsed < TimeSpan.FromSeconds(20) && !process.HasExited)
            {
                await Task.Delay(50);
            }
            catch
            {
                service.Dispose();
                throw;
            }
        }
    }

    private void Keep(string? line)
    {
        if (line is null)
        {
            return;
        }
        _Output.Enqueue(line);
        while (_Output.Count > 200 && _Output.TryDequeue(out _))
        {
        }
    }

    public void Dispose()
    {
        if (!_Process.HasExited)
        {
            _Process.Kill();
            _Process.WaitForExit(5000);
        }
        _Process.Dispose();
        Directory.Delete(_Folder, recursive: true);
    }
}
