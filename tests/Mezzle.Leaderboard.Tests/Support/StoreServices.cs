using Mezzle.Leaderboard.Hosting;

namespace Mezzle.Leaderboard.Tests.Support;

/// <summary>
/// One running service per store, started on first use and shared by the tests of a class; each test
/// takes boards of its own, so none sees another's scores.
/// </summary>
public sealed class StoreServices : IAsyncLifetime
{
    private readonly Dictionary<StoreKind, Task<ServiceHost>> _Hosts = [];
    private int _Boards;

    public static TheoryData<StoreKind> Stores => [StoreKind.Sqlite, StoreKind.Redis];

    public async Task<SignedRequests> RequestsFor(StoreKind store)
    {
        if (store == StoreKind.Redis)
        {
            RedisServer.Shared.SkipIfMissing();
        }
        Task<ServiceHost> host;
        lock (_Hosts)
        {
            if (!_Hosts.TryGetValue(store, out host!))
            {
                host = ServiceHost.StartAsync(store);
                _Hosts[store] = host;
            }
        }
        return new SignedRequests((await host).Address);
    }

    public string FreshBoard() => $"Score{Interlocked.Increment(ref _Boards)}";

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        foreach (var host in _Hosts.Values)
        {
            await (await host).DisposeAsync();
        }
    }
}
