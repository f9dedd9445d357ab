using StackExchange.Redis;

namespace Mezzle.Leaderboard.Storage;

/// <summary>
/// A few connections to Redis, taken in turn. One connection reads every reply on one socket, so under load
/// replies queue behind that one reader; several spread the reading over threads.
/// </summary>
public sealed class RedisConnections : IDisposable
{
    private readonly ConnectionMultiplexer[] _Connections;
    private int _Next;

    public RedisConnections(ConfigurationOptions configuration, int count)
    {
        _Connections = [.. Enumerable.Range(0, count).Select(_ => ConnectionMultiplexer.Connect(configuration))];
    }

    public RedisConnections(IConnectionMultiplexer one)
    {
        _Connections = [(ConnectionMultiplexer)one];
    }

    public IConnectionMultiplexer First => _Connections[0];

    public IReadOnlyList<ConnectionMultiplexer> All => _Connections;

    public IDatabase Database() => _Connections[(int)((uint)Interlocked.Increment(ref _Next) % _Connections.Length)].GetDatabase();

    public void Dispose()
    {
        foreach (var connection in _Connections)
        {
            connection.Dispose();
        }
    }
}
