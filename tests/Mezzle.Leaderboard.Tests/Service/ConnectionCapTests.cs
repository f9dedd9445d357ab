using System.Net.Sockets;
using Mezzle.Leaderboard.Tests.Support;

namespace Mezzle.Leaderboard.Tests.Service;

/// <summary>Open connections are capped below the process's file limit, so idle sockets cannot take the service down.</summary>
public sealed class ConnectionCapTests
{
    private const int FileLimit = 400;

    [Fact]
    public async Task IdleSocketsPastTheFileLimitLeaveTheServiceAnswering()
    {
        using var service = await ServiceProcess.StartAsync(FileLimit);
        // a player already connected before the idle sockets come
        using var player = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1, PooledConnectionIdleTimeout = TimeSpan.FromMinutes(5) });
        var requests = new SignedRequests(service.Address, player);
        await requests.SaveAsync("Score", "calm", 500).RecordAsync();

        var idle = new List<TcpClient>();
        try
        {
            for (var i = 0; i < FileLimit + 100; i++)
            {
                var socket = new TcpClient();
                idle.Add(socket);
                try
                {
                    await socket.ConnectAsync(service.Address.Host, service.Address.Port);
                }
                catch (SocketException e)
                {
                    Assert.Fail($"idle socket {i}: {e.Message}; the service {service.Output}");
                }
            }
            // Kestrel takes the queued connections in as it can; give it the time to reach its cap
            await Task.Delay(TimeSpan.FromSeconds(1));

            var onItsConnection = Assert.Single((await requests.RankingAsync("Score", "calm").RecordAsync()).Scores);
            Assert.Equal(("calm", "1"), (onItsConnection.UserName, onItsConnection.Rank));
            Assert.False(service.HasExited);
        }
        finally
        {
            idle.ForEach(s => s.Dispose());
        }

        // once the idle sockets go, new connections are taken again
        var fresh = await RetryAsync(() => new SignedRequests(service.Address).SaveAsync("Score", "late", 900).RecordAsync());
        Assert.Equal("1", Assert.Single(fresh.Scores).Rank);
    }

    [Fact]
    public async Task TheCapIsTakenFromKestrelLimitsInTheConfiguration()
    {
        using var service = await ServiceProcess.StartAsync(settings: new Dictionary<string, string> { ["Kestrel__Limits__MaxConcurrentConnections"] = "2" });
        using var first = new TcpClient();
        using var second = new TcpClient();
        await first.ConnectAsync(service.Address.Host, service.Address.Port);
        await second.ConnectAsync(service.Address.Host, service.Address.Port);
        using var late = new HttpClient { Timeout = TimeSpan.FromSeconds(1) };

        // the two idle sockets hold both places, so a third connection is not taken in while they stay
        var waiting = await Record.ExceptionAsync(() => new SignedRequests(service.Address, late).RankingAsync("Score", "a"));
        first.Dispose();
        var taken = await RetryAsync(() => new SignedRequests(service.Address).RankingAsync("Score", "a").RecordAsync());

        Assert.IsType<TaskCanceledException>(waiting);
        Assert.Empty(taken.Scores);
    }

    // the service closes the sockets it refused as it gets to them; a connection made before it has may be refused too
    private static async Task<T> RetryAsync<T>(Func<Task<T>> call)
    {
        for (var tries = 0; ; tries++)
        {
            try
            {
                return await call();
            }
            catch (HttpRequestException) when (tries < 50)
            {
                await Task.Delay(100);
            }
        }
    }
}
