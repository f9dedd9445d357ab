using Mezzle.Leaderboard.Hosting;
using StackExchange.Redis;

namespace Mezzle.Leaderboard.Storage;

/// <summary>
/// Checks that every Redis node, primary or replica (a replica may be promoted), logs each write to its
/// append-only file and is new enough for the scripts, and closes <see cref="RedisWriteGate"/> while one does
/// not: a crash of such a node loses the saves acknowledged since its last snapshot, and the used nonces with
/// them, which lets a captured request be accepted again. It checks at start, whenever a connection comes
/// back (a Redis restarted with other settings, a failover) and every <see cref="LeaderboardOptions.RedisCheckSeconds"/>;
/// a node that cannot be reached is checked once it can, and the service runs meanwhile.
/// </summary>
public sealed class RedisPersistenceCheck(LeaderboardOptions options, RedisConnections data, RedisWriteGate gate, ILogger<RedisPersistenceCheck> log) : BackgroundService
{
    public static readonly Version Oldest = new(7, 0);

    // how soon to look again while a node the service writes to is not yet reachable on the check's connection
    private static readonly TimeSpan _Soon = TimeSpan.FromMilliseconds(200);

    private readonly SemaphoreSlim _Wake = new(0);
    private ConnectionMultiplexer? _Admin;
    private string? _Reported;

    // the first check is done before the service takes calls, so a reachable Redis is taken at once
    public override async Task StartAsync(CancellationToken cancellationToken)
    {
        // a connection of its own with admin commands allowed, so the service's own connections need none
        var configuration = RedisSettings.Options(options.Redis, options.RedisTimeoutMilliseconds);
        configuration.AllowAdmin = true;
        _Admin = await ConnectionMultiplexer.ConnectAsync(configuration);
        _Admin.ConnectionRestored += (_, _) => Wake();
        _Admin.ConfigurationChanged += (_, _) => Wake();
        foreach (var connection in data.All)
        {
            connection.ConnectionRestored += (_, _) =>
            {
                gate.Reconnected();
                Wake();
            };
            connection.ConfigurationChanged += (_, _) => Wake();
        }
        await base.StartAsync(cancellationToken);
    }

    public override async Task StopAsync(CancellationToken cancellationToken)
    {
        await base.StopAsync(cancellationToken);
        if (_Admin is not null)
        {
            await _Admin.DisposeAsync();
        }
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        while (!stoppingToken.IsCancellationRequested)
        {
            var complete = await CheckOnceAsync();
            try
            {
                await _Wake.WaitAsync(complete ? TimeSpan.FromSeconds(options.RedisCheckSeconds) : _Soon, stoppingToken);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    private async Task<bool> CheckOnceAsync()
    {
        var (problem, complete) = await CheckAsync(_Admin!);
        if (problem != _Reported)
        {
            Report(problem);
            _Reported = problem;
        }
        if (complete || problem is not null)
        {
            gate.Checked(options.AllowRedisWithoutPersistence && problem?.StartsWith(VersionProblem, StringComparison.Ordinal) != true ? null : problem);
        }
        return complete;
    }

    private void Wake() => _Wake.Release();

    private const string VersionProblem = "version";

    // the first problem found, and whether every node the service is connected to was checked
    private async Task<(string? Problem, bool Complete)> CheckAsync(ConnectionMultiplexer admin)
    {
        var reached = admin.GetServers().Where(s => s.IsConnected).ToDictionary(s => s.EndPoint.ToString()!, StringComparer.Ordinal);
        var used = data.All.SelectMany(c => c.GetServers()).Where(s => s.IsConnected).Select(s => s.EndPoint.ToString()!).Distinct(StringComparer.Ordinal).ToList();
        // with no node reached yet, nothing was checked: saves wait, and would fail meanwhile anyway
        var complete = used.Count > 0 && used.All(reached.ContainsKey);
        foreach (var server in reached.Values)
        {
            try
            {
                if (server.Version < Oldest)
                {
                    return ($"{VersionProblem}: Redis at {server.EndPoint} is version {server.Version}; the leaderboard needs Redis {Oldest} or later", true);
                }
                if (await ProblemAsync(server) is { } problem)
                {
                    return ($"Redis at {server.EndPoint} {problem}", true);
                }
            }
            catch (Exception e) when (RedisFaults.Unavailable(e) is not null)
            {
                // gone between the listing and the check; it is checked when it comes back
                complete = false;
            }
        }
        return (null, complete);
    }

    private void Report(string? problem)
    {
        if (problem is null)
        {
            log.LogInformation("leaderboard: every Redis node reached keeps an append-only file; saves are taken");
        }
        else if (problem.StartsWith(VersionProblem, StringComparison.Ordinal))
        {
            log.LogError("leaderboard: saves refused: {Problem}", problem[(VersionProblem.Length + 2)..]);
        }
        else if (options.AllowRedisWithoutPersistence)
        {
            log.LogWarning("leaderboard: {Problem}; saves are taken because AllowRedisWithoutPersistence is set, which is for development only", problem);
        }
        else
        {
            log.LogError(
                "leaderboard: saves refused: {Problem}, so a crash of Redis would lose acknowledged saves and let replayed requests in. " +
                "Set 'appendonly yes' and 'appendfsync everysec' (or 'always') in its redis.conf, or, for development only, {Section}:AllowRedisWithoutPersistence=true.",
                problem, LeaderboardOptions.Section);
        }
    }

    private static async Task<string?> ProblemAsync(IServer server)
    {
        string appendOnly, fsync;
        try
        {
            var config = (await server.ConfigGetAsync("append*")).ToDictionary(p => p.Key, p => p.Value, StringComparer.OrdinalIgnoreCase);
            appendOnly = config.GetValueOrDefault("appendonly", "no");
            fsync = config.GetValueOrDefault("appendfsync", "");
        }
        catch (Exception e) when (e is RedisServerException or RedisCommandException)
        {
            // hosted Redis often refuses CONFIG; INFO still tells whether the append-only file is on
            var persistence = (await server.InfoAsync("persistence")).SelectMany(g => g).ToDictionary(p => p.Key, p => p.Value, StringComparer.OrdinalIgnoreCase);
            return persistence.GetValueOrDefault("aof_enabled") == "1" ? null : "has its append-only file off (aof_enabled:0)";
        }
        if (!appendOnly.Equals("yes", StringComparison.OrdinalIgnoreCase))
        {
            return $"has 'appendonly {appendOnly}'";
        }
        return fsync.ToLowerInvariant() is "everysec" or "always" ? null : $"has 'appendfsync {fsync}', which leaves flushing to the operating system";
    }
}
