using System.Diagnostics;
using System.Globalization;
using StackExchange.Redis;

namespace Mezzle.Leaderboard.Tests.Support;

/// <summary>
/// A Redis Cluster of real redis-server processes on loopback: three primaries, each with a replica that takes
/// over two seconds after its primary stops answering, every node persisting as the service demands and serving
/// its own slots while another's are uncovered, as the service's README asks.
/// </summary>
public sealed class RedisCluster : IDisposable
{
    private readonly List<RedisServer> _Nodes = [];

    private RedisCluster()
    {
        for (var i = 0; i < 6; i++)
        {
            _Nodes.Add(RedisServer.StartPrivate([.. RedisServer.Persistent, "--cluster-enabled", "yes", "--cluster-config-file", "nodes.conf",
                "--cluster-node-timeout", "2000", "--cluster-require-full-coverage", "no", "--repl-diskless-sync-delay", "0", "--cluster-port", FreePort.Pick().ToString(CultureInfo.InvariantCulture)]));
        }
        var create = new ProcessStartInfo("redis-cli") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        create.ArgumentList.Add("--cluster");
        create.ArgumentList.Add("create");
        foreach (var node in _Nodes)
        {
            create.ArgumentList.Add($"127.0.0.1:{node.Port}");
        }
        foreach (var arg in new[] { "--cluster-replicas", "1", "--cluster-yes" })
        {
            create.ArgumentList.Add(arg);
        }
        using (var cli = Process.Start(create)!)
        {
            var output = cli.StandardOutput.ReadToEndAsync();
            cli.StandardError.ReadToEnd();
            cli.WaitForExit();
            if (cli.ExitCode != 0)
            {
                throw new InvalidOperationException($"redis-cli --cluster create failed: {output.Result}");
            }
        }
        // a replica that never synced with its primary counts its data as too old to take over
        WaitUntil(() => _Nodes.All(n => Info(n, "CLUSTER", "INFO").Contains("cluster_state:ok", StringComparison.Ordinal))
            && _Nodes.Count(n => Info(n, "INFO", "replication").Contains("master_link_status:up", StringComparison.Ordinal)) == 3);
    }

    public static RedisCluster Start()
    {
        RedisServer.Shared.SkipIfMissing();
        return new RedisCluster();
    }

    /// <summary>Every node, as the service is given them.</summary>
    public string Configuration => string.Join(',', _Nodes.Select(n => $"127.0.0.1:{n.Port}")) + ",abortConnect=false";

    /// <summary>The node that serves <paramref name="key"/>'s slot as primary now.</summary>
    public RedisServer PrimaryOf(RedisKey key)
    {
        using var redis = ConnectionMultiplexer.Connect(Configuration);
        var port = ((System.Net.IPEndPoint)redis.GetServer(key).EndPoint).Port;
        return _Nodes.Single(n => n.Port == port);
    }

    public void Dispose() => _Nodes.ForEach(n => n.Dispose());

    private static string Info(RedisServer node, string command, string argument)
    {
        using var redis = ConnectionMultiplexer.Connect(node.Configuration + ",allowAdmin=true");
        return (string)redis.GetServer("127.0.0.1", node.Port).Execute(command, argument)!;
    }

    private static void WaitUntil(Func<bool> holds)
    {
        var waited = Stopwatch.StartNew();
        while (!holds())
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(30))
            {
                throw new InvalidOperationException("the cluster did not come up in 30 s");
            }
            Thread.Sleep(200);
        }
    }
}
